using Xunit.Abstractions;

namespace Kelvast.Tests.Playthrough;

/// <summary>The game from signup on, with story and tutorial. KELVAST_WHOLE_CAMPAIGN=1 plays all of it instead of two provinces.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    private const int MostDays = 40;

    private static readonly int[] HoursBetweenVisits = [6, 6, 12];

    /// <summary>What opens after the second province.</summary>
    private static readonly Feature[] LateFeatures = [Feature.Training];

    [Fact]
    public void A_new_player_plays_the_campaign_and_uses_every_feature()
    {
        var playsAll = Environment.GetEnvironmentVariable("KELVAST_WHOLE_CAMPAIGN") == "1";
        using var game = TestGame.Start(new TestOptions { Story = true });
        var provinces = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!.provinces[..(playsAll ? ^0 : 2)];
        var player = new Player(game, levelsToWin: provinces.Sum(province => province.levels.Length));
        var signup = game.Clock.GetUtcNow();
        var unused = Enum.GetValues<Feature>().Except(playsAll ? [] : LateFeatures).Except(player.Uses.Keys);

        for (var visit = 0; ; visit++)
        {
            Watch(game, player);
            var days = (game.Clock.GetUtcNow() - signup).TotalDays;
            output.WriteLine($"Day {days:0.00}: {player}");
            Assert.Empty(game.AssertServerAgrees().Errors);

            // With bad luck, something is affordable or ready only a visit or two after the last win.
            if (player.IsDone && !unused.Any())
                break;
            Assert.True(days < MostDays, $"Stuck after {player}. Not used: {string.Join(", ", unused)}");

            // The game is closed for the night, and merely left open by day.
            var absence = TimeSpan.FromHours(HoursBetweenVisits[visit % HoursBetweenVisits.Length]);
            if (absence.TotalHours == HoursBetweenVisits.Max())
                game.Restart(absence);
            else
                game.Jump(absence);
        }

        output.WriteLine(string.Join(", ", player.Uses.OrderBy(use => use.Key).Select(use => $"{use.Key} {use.Value}")));
        AssertNothingWentUntold(game, player, provinces.Length, playsAll);
        Assert.Empty(game.Profile.sagaMapProgress.availableFinalRewardsIndexes ?? []);
        if (!playsAll)
            return;

        game.Restart().CloseAlerts().Tap("PlayButton").WaitFor<CommonPopup>().AssertServerAgrees();
        Assert.Equal(LocalizationManager.GetString("SagaMap_All_Levels_Finished_Warning"), game.TextOf("CommonPopup/Message"));
    }

    /// <summary>A failure hours into the game is hard to read without a picture of it.</summary>
    private void Watch(TestGame game, Player player)
    {
        try
        {
            player.Visit();
        }
        catch
        {
            output.WriteLine($"Stopped after {player}; see artifacts/playthrough.png");
            game.SavePicture("playthrough.png");
            throw;
        }
    }

    private static void AssertNothingWentUntold(TestGame game, Player player, int provinces, bool playsAll)
    {
        var rules = game.Controller.metagame;
        var scenes = game.Await(rules.GetConfig<SagaMapNarrativeConfig>())!.provinces[..provinces].SelectMany(province => province.sequences);
        var lines = scenes.SelectMany(scene => scene.dialogs).Select(line => line.dialogKey).ToList();
        Assert.Equal(lines, playsAll ? player.LinesRead : player.LinesRead.Take(lines.Count));

        // A sequence whose target goes missing ends as if it had been seen, so the steps are counted as they show.
        var lessons = game.Await(rules.GetConfig<TutorialConfig>())!.sequences!
            .Where(lesson => playsAll || !lesson.sequenceID.StartsWith(nameof(Feature.Training)));
        var steps = lessons.SelectMany(lesson => lesson.items!.Select(item => $"{lesson.sequenceID} {item.index}"));
        Assert.Equal(steps.Order(), player.StepsShown.Order());
    }
}
