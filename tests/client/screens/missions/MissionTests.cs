/*
 * Plays the mission board from the base: picking a crew, sending it out, claiming the reward,
 * refreshing and upgrading. Most tests put WithRaid on top of a profile, which replaces the whole
 * mission state with one known mission of index 10, so node names such as Mission_10 can be relied
 * on. The helpers read the cards and seats from the screen, and the tests compare them with the
 * profile. Several tests leave the menu or start a second operation while one is under way, so the
 * order of taps and waits is part of what they check.
 */
namespace Kelvast.Tests.Screens;

public class MissionTests
{
    private const int Captain = 0;

    /// <summary>One mission for three heroes, led by a brawler, that lasts until the board's next refresh.</summary>
    private static readonly Action<UserProfile> WithRaid = profile => profile.missionState = new MissionState
    {
        nextMissionIndex = 11,
        nextRefreshTime = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc),
        randomGeneratorState = RandomGeneratorState.NewState,
        missions =
        [
            new Mission(
                10,
                new MissionCatalog { rank = 2, slots = 3, rating = 1000, length = TimeSpan.FromHours(1), rewards = [new(RewardType.Gem, 50)] },
                UnitClass.Brawler),
        ],
    };

    private static TestGame Open(TestGame game) => game.CloseAlerts().Tap("BaseTab").Tap("MissionBuilding").WaitFor<MissionMenu>();

    private static int[] Cards(TestGame game) => [.. game.Find("Missions").GetComponentsInChildren<MissionView>().Select(card => card.missionIndex)];

    /// <summary>
    /// There is one entry for each seat in slot order, with null for an empty seat.
    /// </summary>
    private static int?[] Seated(TestGame game) =>
        [.. game.Find<DeployMissionPopup>().GetComponentsInChildren<MissionHeroCardButton>().Select(card => card.Assignee?.heroIndex)];

    /// <summary>
    /// Waits for the picker to go, then a little longer, so that the caller's next tap lands on the
    /// crew popup.
    /// </summary>
    private static TestGame Pick(TestGame game, int slot, int nominee) =>
        game.Tap($"Slot_{slot}").Tap($"Nominee_{nominee}").Tap("ChooseButton").WaitForGone<MissionHeroesPopup>().Run(0.5f);

    /// <summary>
    /// Both sides are sorted, so the order of the cards is free, but a missing, stale or doubled
    /// card fails.
    /// </summary>
    private static void AssertOneCardEach(TestGame game) =>
        Assert.Equal(game.Profile.missionState.missions.Select(mission => mission.index).Order(), Cards(game).Order());

    /// <summary>
    /// The expected text is looked up by key in the current language, so the check holds for each
    /// language of a theory.
    /// </summary>
    private static void AssertWarned(string key) => Assert.Equal(LocalizationManager.GetString(key), RootNavigator.Instance.OnScreenMessage.Message);

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_crew_is_picked_sent_out_and_paid(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + WithRaid, language));
        Assert.Equal(LocalizationManager.GetString("Mission_Item_Name_3_3"), game.TextOf("MissionName"));

        game.Tap("Mission_10/DeployButton").Screenshot<DeployMissionPopup>("empty");
        Pick(game, Captain, nominee: 0).Tap("Slot_0").Screenshot<MissionHeroesPopup>("captain");
        Assert.True(game.IsShowing("Nominee_0/Check"));
        // Closing the picker keeps the captain. Nominee 3 then takes the second seat, which leaves
        // the third of the three slots empty, so confirming must be refused with a warning.
        game.Tap("MissionHeroesPopup/CloseButton").Tap("Slot_1").Tap("Nominee_3").Screenshot<MissionHeroesPopup>().Tap("ChooseButton").Run(1);
        game.Tap("DeployMissionPopup/ConfirmButton").Settle();
        AssertWarned(MissionController.Message_CountConditionNotMet);

        game.Tap("QuickSelectButton").Screenshot<DeployMissionPopup>(afterSeconds: 3);
        // The seats are read before confirming, because the popup that holds them is gone
        // afterwards.
        var crew = Seated(game);
        game.Tap("DeployMissionPopup/ConfirmButton").WaitForGone<DeployMissionPopup>();
        Assert.Equal(crew, game.Profile.missionState.GetMission(10)!.heroIndices!.Cast<int?>());
        Assert.Equal((false, false), (game.IsShowing("DeployButton"), game.IsShowing("RefreshButton")));
        // The mission lasts one hour, so after the two seconds run here the clock reads 00:59:5
        // and some last digit.
        Assert.StartsWith("00:59:5", game.Run(2).TextOf("TimeLeft"));

        var gems = game.Profile.gem;
        // The jump covers the whole length of the mission, which turns its card from a countdown
        // into one with a claim button. The reward is the 50 gems set in WithRaid.
        game.Jump(TimeSpan.FromHours(1)).Tap("Mission_10/ClaimButton").Tap("CollectButton").WaitForGone<RewardPopupPanel>();
        Assert.Equal((gems + 50, false, true), (game.Profile.gem, game.IsShowing("Mission_10/ClaimButton"), game.IsShowing("Mission_10/Done")));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_quick_selection_moves_a_hero_instead_of_seating_it_twice()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + WithRaid + Crew.Of((UnitID.Boxer, 30, 0), (UnitID.Medic, 20, 0))));
        game.Tap("DeployButton");
        // Hero 0 is put in the last seat by hand, so the quick selection below finds it already in
        // use.
        Assert.Equal([null, null, 0], Seated(Pick(game, slot: 2, nominee: 0)));

        // Hero 1 is still free but is not offered for the captain's seat, so the tap brings a
        // warning instead of the picker.
        game.Tap("Slot_0").Settle();
        AssertWarned("Mission_Message_NoHeroToAssign");
        // Hero 0 moves from the third seat to the first and hero 1 takes the second. With two
        // heroes for three seats, the last one must end up empty.
        Assert.Equal([0, 1, null], Seated(game.Tap("QuickSelectButton").Run(1)));
    }

    [Fact]
    public void Going_back_from_the_picker_leaves_no_popup_for_the_next_visit()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + WithRaid));
        game.Tap("DeployButton").Tap("Slot_1").WaitFor<MissionHeroesPopup>();

        // The menu is left with the picker still open, then entered again: an overlay that
        // survived would cover the board.
        Open(game.Back().WaitForGone<MissionMenu>());
        Assert.False(game.IsShowing<MenuOverlay>());
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_paid_refresh_keeps_the_deployed_missions_and_the_board_can_grow(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + WithRaid, language)).Jump(TimeSpan.FromHours(14)).Run(2);
        AssertOneCardEach(game);
        game.Tap("Mission_10/DeployButton").Tap("QuickSelectButton").Run(1.5f).Tap("DeployMissionPopup/ConfirmButton");
        game.WaitForGone<DeployMissionPopup>().Screenshot<MissionMenu>();
        // Taken after the crew has left and before anything is paid, so the later checks cover
        // just the refresh and the upgrade.
        var (before, gems, gold) = (Cards(game), game.Profile.gem, game.Profile.gold);

        game.Tap("RefreshButton").Screenshot<MissionRefreshPopup>().Tap("MissionRefreshPopup/ConfirmButton").Run(3);
        // Mission 10 is the only card present both before and after: the deployed mission stays
        // and the others are replaced.
        Assert.Equal([10], Cards(game).Intersect(before));
        AssertOneCardEach(game);

        game.Jump(TimeSpan.FromHours(1)).Tap("UpgradeButton").Screenshot<AssignmentBoardUpgradePopup>().Tap("ConfirmButton");
        game.WaitForGone<AssignmentBoardUpgradePopup>().Screenshot<MissionMenu>("upgraded");
        // The 20 gems are the total for the refresh and the upgrade together, since the amounts
        // were read before both.
        Assert.Equal(("2", gems - 20, gold - 3000), (game.TextOf("BoardLevel"), game.Profile.gem, game.Profile.gold));

        game.Tap("UpgradeButton").Settle();
        AssertWarned("Mission_Message_BoardUpgradeConditionNotMet");
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_refresh_that_overtakes_another_leaves_one_card_for_each_mission()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran));
        // The second refresh is asked for without waiting for the cards of the first, and the run
        // at the end gives both time to finish.
        game.Tap("RefreshButton").Tap("ConfirmButton").Tap("RefreshButton").Tap("ConfirmButton").Run(4);
        Assert.Equal(2, game.Profile.missionState.forcedRefreshTryCount);
        AssertOneCardEach(game);

        // This time the menu is left right after confirming, so the refresh has to be reflected
        // when the board is next opened.
        game.Tap("RefreshButton").Tap("ConfirmButton").Back().WaitForGone<MissionMenu>();
        AssertOneCardEach(Open(game).Run(3).AssertServerAgrees());
    }

    [Fact]
    public void A_crew_sent_out_as_the_player_leaves_is_under_way_at_the_next_visit()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran + WithRaid));
        game.Tap("DeployButton").Tap("QuickSelectButton").Run(1.5f);

        // Operations are held until the block ends, so the menu closes while the deployment is
        // still pending.
        using (game.HoldOperations())
            game.Tap("DeployMissionPopup/ConfirmButton").Back().WaitForGone<MissionMenu>();

        Assert.True(Open(game.Run(0.5f)).Run(1).IsShowing("Mission_10/TimeLeft"));
        game.AssertServerAgrees();
    }

    [Theory, InlineData("UpgradeButton"), InlineData("RefreshButton")]
    public void A_player_who_is_short_of_gems_is_offered_gems(string purchase)
    {
        // This must be added last: the combined actions run in order, and WithRaid replaces the
        // mission state, which would discard a board level set earlier.
        Action<UserProfile> withoutGems = profile => (profile.gem, profile.missionState.assignmentBoardLevel) = (0, 1);
        using var game = Open(TestGame.Start(Profiles.Veteran + Profiles.At(4, 0) + WithRaid + withoutGems));

        game.Tap(purchase).Tap("ConfirmButton").WaitFor<NotEnoughResourcePopup>();
        Assert.Contains("Not enough Gems", game.TextOf(nameof(NotEnoughResourcePopup)));
        // Neither purchase went through: the level stays at 1 and no forced refresh is counted.
        Assert.Equal((1, 0), (game.Profile.missionState.assignmentBoardLevel, game.Profile.missionState.forcedRefreshTryCount));
        game.AssertServerAgrees();
    }
}
