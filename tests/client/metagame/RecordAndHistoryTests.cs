using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

/// <summary>The user record and the history of its profile on the device, and a kill between or after their writes.</summary>
public class RecordAndHistoryTests
{
    // The player levels a hero up and the game is killed at once, long before the history's next timed write. The key of the
    // history's list or of the record refuses the write that the level-up makes, as if the kill had come just before it: the
    // record is never written without the history of its profile, and a history that got ahead of its record goes with it. The
    // game starts again with both or neither, and no disagreement with the server.
    [ReadOnlyFolderTheory]
    [InlineData(null, true), InlineData(HistoryStorableItem.StoreName + "_Meta", false), InlineData(DataRepository.USER_DATA_KEY, false)]
    public void A_kill_right_after_an_operation_keeps_the_record_and_its_history_together(string? refusingKey, bool isKept)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var hero = game.Profile.heroes[^1];
        var level = hero.level;
        var stored = Storage.GetRawPref(DataRepository.USER_DATA_KEY);

        using (refusingKey is null ? null : new ReadOnlyFolder(game.Game.Device.Preferences.PathOf(refusingKey)))
        {
            Assert.True(game.Await(game.Controller.heroUpgradeController.UpgradeHero(hero.heroIndex)));
            Assert.Equal(refusingKey is null, Storage.GetRawPref(DataRepository.USER_DATA_KEY) != stored);
            game.Relaunch(killed: true);
        }

        game.WaitForLogin();
        Assert.Equal(isKept ? level + 1 : level, game.Profile.heroes[^1].level);
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }
}
