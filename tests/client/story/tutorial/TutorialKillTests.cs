using Kelvast.Tests.Controllers;

namespace Kelvast.Tests;

/// <summary>Lessons whose last tap makes something, with the game killed right after that tap.</summary>
public class TutorialKillTests
{
    private const int Glance = 7;

    // What each lesson's last tap makes, read from the profile: the first win booked (fought with the Ultimate, left with
    // Victory), Dex a level up, his gadget on, the idle rewards claimed, the fifth hero summoned.
    private static readonly Dictionary<string, Func<UserProfile, string>> Made = new()
    {
        ["Ultimate"] = SagaMapPosition,
        ["Victory"] = SagaMapPosition,
        ["Upgrade"] = profile => $"Dex at level {Dex(profile).level}",
        ["Equipment"] = profile => $"gadget {profile.itemState.GetHeroItems(Dex(profile).heroIndex, UnitItemType.Gadget) is not null}",
        ["IdleRewards"] = profile => $"idle since {profile.idleRewardsState.timeBucket.lastUpdatedUTCTime:O}, {profile.gold} gold",
        ["Summon"] = profile => $"{profile.heroes.Length} heroes",
    };

    // The step that the kill follows, and the one before which nothing of the lesson's making is there yet: the win that Victory
    // leaves is booked as its screen comes up.
    private static readonly Dictionary<string, ((string, int) Last, (string, int) Start)> Steps = new()
    {
        ["Ultimate"] = (("Ultimate", 0), ("Ultimate", 0)),
        ["Victory"] = (("Victory", 0), ("Ultimate", 0)),
        ["Upgrade"] = (("Upgrade", 2), ("Upgrade", 0)),
        ["Equipment"] = (("Equipment", 2), ("Equipment", 0)),
        ["IdleRewards"] = (("IdleRewards", 1), ("IdleRewards", 0)),
        ["Summon"] = (("Summon", 3), ("Summon", 0)),
    };

    public static TheoryData<string, float> Kills => new()
    {
        { "Ultimate", 0 }, { "Ultimate", 1 }, { "Ultimate", 3 }, { "Ultimate", 6 },
        { "Victory", 0 }, { "Victory", 1 }, { "Victory", 3 },
        { "Upgrade", 0 }, { "Upgrade", 1 }, { "Upgrade", 3 },
        { "Equipment", 0 }, { "Equipment", 1 }, { "Equipment", 3 },
        { "IdleRewards", 0 }, { "IdleRewards", 1 }, { "IdleRewards", 3 },
        { "Summon", 0 }, { "Summon", 1 }, { "Summon", 3 },
    };

    // The player follows the hand, and the game is killed some seconds after the tap with which a lesson ends. Started again,
    // the game has both what the tap made and the lesson, or neither: then the hand leads to the same act once more. Playing on,
    // every lesson of the first hour is taught, nothing is made twice, and the server agrees.
    [Theory, MemberData(nameof(Kills))]
    public void A_kill_after_a_lesson_s_last_tap_keeps_the_lesson_and_what_it_made_together(string lesson, float seconds)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var isKept = false;

        var isKilled = PlayToTheLastTap(game, lesson, (before, atTap) =>
        {
            var atKill = Made[lesson](game.Run(seconds).Profile);
            game.Relaunch(killed: true).WaitForLogin();

            isKept = game.FinishedTutorials.Contains(lesson);
            AssertBothOrNeither(isKept, Made[lesson](game.Profile), before, atTap, atKill);
            game.AssertServerAgrees();
        });

        AssertTheFirstHourTaughtOnce(game, isKilled, isKept && lesson == "Summon");
    }

    // After ten idle minutes, the idle rewards' Claim first flies the loot to the bar and books the claim only then. The game is
    // killed during the flight or after it. Started again, it has the claim and the lesson, or neither: then the lesson comes
    // back with the chest, and its Claim is booked once.
    [Theory, InlineData(0.08f), InlineData(0.15f), InlineData(0.25f), InlineData(2f)]
    public void A_kill_as_the_claimed_loot_flies_keeps_the_claim_and_its_lesson_together(float seconds)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(0, 6) });
        Assert.Equal(("IdleRewards", 0), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, game.WaitForHand()?.index));
        game.Jump(TimeSpan.FromMinutes(10));
        game.FollowHandOnce();
        Assert.Equal(("IdleRewards", 1), (TutorialManager.Instance.CurrentBehaviour?.SequenceID, game.WaitForHand()?.index));
        var (before, gold) = (Made["IdleRewards"](game.Profile), game.Profile.gold);

        game.Step(Glance).Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
        game.Run(seconds).Relaunch(killed: true).WaitForLogin();
        var isKept = game.FinishedTutorials.Contains("IdleRewards");
        Assert.True(isKept == (Made["IdleRewards"](game.Profile) != before),
            $"Before the claim: {before}; after the kill: {Made["IdleRewards"](game.Profile)}, with the lesson {(isKept ? "kept" : "to teach again")}.");
        game.AssertServerAgrees();

        game.FollowHand();
        Assert.Contains("IdleRewards", game.FinishedTutorials);
        Assert.True(game.Profile.gold > gold);
        game.AssertServerAgrees();
    }

    public static TheoryData<string> Lessons => [.. Steps.Keys];

    // The game is killed just after a lesson's own write, before the next one: the device refuses every write from then on,
    // as a dead game makes none. The tap's act was written in the same write, or before it, or is still to come.
    [ReadOnlyFolderTheory, MemberData(nameof(Lessons))]
    public void A_kill_right_after_a_lesson_is_written_keeps_the_lesson_and_what_it_made_together(string lesson)
    {
        using var game = TestGame.Start(new TestOptions { Story = true });
        var (isKept, isRefused, refusals) = (false, false, new List<ReadOnlyFolder>());
        string[] keys = [DataRepository.USER_DATA_KEY, HistoryStorableItem.StoreName + "_Meta"];
        game.Game.Log.Written += entry =>
        {
            if (!isRefused && entry.Text.EndsWith($"Tutorial Sequence Completed : {lesson}", StringComparison.Ordinal))
            {
                isRefused = true;
                refusals.AddRange(keys.Select(key => new ReadOnlyFolder(game.Game.Device.Preferences.PathOf(key))));
            }
        };

        var isKilled = false;
        try
        {
            isKilled = PlayToTheLastTap(game, lesson, (before, atTap) =>
            {
                // The ultimate fired is booked with the fight's result, and its lesson with it.
                game.Run(1);
                if (lesson == "Ultimate")
                    game.Hurry(() => isRefused, "the fight's result");
                Assert.NotEmpty(refusals);
                var written = Made[lesson](SharedJson.Deserialize<PersistentUserData>(Storage.GetRawPref(DataRepository.USER_DATA_KEY))!.profile);
                GiveBack(refusals);
                game.Relaunch(killed: true).WaitForLogin();

                // The server may have made the summon whose answer the device could no longer write: the login then brings it.
                if (lesson == "Summon" && game.Profile.heroes.Length == 5 && written != Made[lesson](game.Profile))
                    game.ExpectError("History sync with server in login failed").AssertOneReset();
                isKept = game.FinishedTutorials.Contains(lesson);
                var after = Made[lesson](game.Profile);
                AssertBothOrNeither(isKept, after, before, atTap, lesson == "Summon" && isKept ? after : written);
                game.AssertServerAgrees();
            });
        }
        finally
        {
            // Before the game's folder goes, even when the test fails on the way.
            GiveBack(refusals);
        }

        AssertTheFirstHourTaughtOnce(game, isKilled, isKept && lesson == "Summon");
    }

    /// <summary>
    /// Follows the hand through the first hour, and taps the lesson's last step once, then hands over with what there was before
    /// the lesson and at the tap. False when the step never came.
    /// </summary>
    private static bool PlayToTheLastTap(TestGame game, string lesson, Action<string, string> afterTap)
    {
        var (isTapped, before) = (false, (string?)null);
        TutorialJourneyTests.PlayFirstHour(game, item =>
        {
            var step = (TutorialManager.Instance.CurrentBehaviour!.SequenceID, item.index);
            if (step == Steps[lesson].Start)
                before ??= Made[lesson](game.Profile);
            if (isTapped || step != Steps[lesson].Last)
                return;

            isTapped = true;
            var atTap = Made[lesson](game.Profile);
            game.Step(Glance).Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
            afterTap(before!, atTap);
        });
        return isTapped;
    }

    // A lesson kept has what it made: the state at the kill, past what there was before the lesson. One taught again has nothing of
    // its last tap's making, though what came before the tap stays (the win that Victory only leaves).
    private static void AssertBothOrNeither(bool isKept, string after, string beforeLesson, string atTap, string made) =>
        Assert.True(isKept ? after == made && after != beforeLesson : after == atTap,
            $"Before the lesson: {beforeLesson}; at its last tap: {atTap}; made: {made}; after the kill: {after}, with the lesson "
            + (isKept ? "kept." : "to teach again."));

    // A summon kept through a kill is not followed by the lesson on its result, whose show went with the game. Victory, when it
    // is taught again, waits for the next win.
    private static void AssertTheFirstHourTaughtOnce(TestGame game, bool isKilled, bool isSummonKept)
    {
        Assert.True(isKilled);
        var taught = TutorialJourneyTests.FirstHour.Except(isSummonKept ? ["Summoned"] : []);
        Assert.Equal(taught.Order(), game.FinishedTutorials.Except(["Defeat"]).Order());
        Assert.Equal(2, Dex(game.Profile).level);
        Assert.Equal(5, game.Profile.heroes.Length);
        game.AssertServerAgrees();
    }

    private static void GiveBack(List<ReadOnlyFolder> refusals)
    {
        refusals.ForEach(refusal => refusal.Dispose());
        refusals.Clear();
    }

    private static string SagaMapPosition(UserProfile profile) =>
        $"at {profile.sagaMapProgress.provinceIndex + 1}-{profile.sagaMapProgress.levelIndex + 1} with {profile.gold} gold";

    private static Hero Dex(UserProfile profile) => profile.heroes.Single(hero => hero.unitID == UnitID.Boxer);
}
