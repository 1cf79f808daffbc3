/*
 * Drives the training hall through its menus: a hero is put into a free slot, trains at the
 * blessing level, is taken out again, and leaves the slot in a cooldown that either runs out for
 * free or is cut short for gems. Open enters the hall, TrainAndCancel then produces one cooling
 * slot, and ComeBackAfter leaves the hall, moves the clock and enters again. Several tests end by
 * checking that the server agrees with the client.
 */
using System.Text.RegularExpressions;

namespace Kelvast.Tests.Screens;

public class TrainingHallTests
{
    /// <summary>
    /// Has to match the game's own cooldown, since tests jump to ten seconds before its end or
    /// exactly to it.
    /// </summary>
    private static readonly TimeSpan Cooldown = TimeSpan.FromHours(8);

    private static TestGame Open(TestGame game) => game.CloseAlerts().Tap("BaseTab").Tap("TrainingHallBuilding").WaitFor<TrainingHallMenu>();

    private static StudentSlotStatus[] Slots(TestGame game) =>
        [.. game.Find("Slots").GetComponentsInChildren<StudentSlotView>().Select(view => view.slot.status)];

    /// <summary>
    /// Needs the hall open with an unlocked slot, and ends with the hall open and that slot cooling
    /// down. Called twice, it leaves two slots cooling.
    /// </summary>
    private static TestGame TrainAndCancel(TestGame game) => game
        .Tap("Slots/Unlocked").Tap("StudentCard_0").Tap("AcceptButton").Tap("ContinueButton").Tap("CollectButton")
        .Tap("Slots/Occupied").Tap("ContinueButton").WaitForGone<TrainingBlessingStudentPopup>();

    private static TestGame ComeBackAfter(TestGame game, TimeSpan time) => Open(game.Back().WaitForGone<TrainingHallMenu>().Jump(time));

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_sixth_hero_trains_and_leaves_and_the_slot_opens_again_for_free(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran, language));
        var (gems, gold) = (game.Profile.gem, game.Profile.gold);
        Assert.Equal("20", game.TextOf("BlessingLevel"));

        // The second tap on the same card takes the choice back, which is why the accept button is
        // dead on the next line.
        game.Tap("Slots/Unlocked").Tap("StudentCard_1").Tap("StudentCard_1");
        Assert.False(game.Find("AcceptButton").GetComponent<Button>()!.Interactable);
        game.Tap("StudentCard_1").Tap("StudentCard_0").Screenshot<TrainingSelectStudentPopup>().Tap("AcceptButton");
        game.Screenshot<TrainingBlessingStudentPopup>();
        Assert.Equal("12 20", game.TextOf("LevelChange"));
        game.Tap("ContinueButton").Tap("CollectButton").WaitForGone<RewardPopupPanel>().Screenshot<TrainingHallMenu>(afterSeconds: 2);
        var student = Assert.Single(game.Profile.heroes, hero => hero.isStudent);
        Assert.Equal((UnitID.Shield, 20, true), (student.unitID, student.level, game.Profile.gold > gold));

        game.Tap("Slots/Occupied").Screenshot<TrainingBlessingStudentPopup>("cancel").Tap("CancelButton").Settle();
        Assert.True(student.isStudent);
        game.Tap("Slots/Occupied").Tap("ContinueButton").WaitForGone<TrainingBlessingStudentPopup>().Screenshot<TrainingHallMenu>("cooldown");
        // Leaving drops the hero to level 1, not to the 12 it had before training.
        Assert.Equal((false, 1), (student.isStudent, student.level));

        // Ten seconds of cooldown remain, so the popup opened here must close by itself when they
        // run out, without a tap on its purchase button.
        ComeBackAfter(game, Cooldown - TimeSpan.FromSeconds(10)).Tap("Slots/InCooldown").Screenshot<TrainingPurchaseSlotPopup>("cooldown");
        game.WaitForGone<TrainingPurchaseSlotPopup>().Run(1);
        Assert.DoesNotContain(StudentSlotStatus.InCooldown, Slots(game));
        Assert.Equal(gems, game.Profile.gem);

        game.Tap("Slots/LockedByGem").Screenshot<TrainingPurchaseSlotPopup>().Tap("PurchaseButton").Settle();
        Assert.Equal(gems - 300, game.Profile.gem);
        // The statuses are compared as numbers, so renumbering StudentSlotStatus would fail this
        // check.
        Assert.Equal([2, 2, 2, 3, 4, 5, 5, 5, 5, 5], Slots(game).Select(status => (int)status));
        game.Tap("Slots/LockedByGem").WaitFor<TrainingPurchaseSlotPopup>();
        Assert.Equal("600", game.TextOf("PurchaseButton"));
        Assert.EndsWith("3", game.TextOf("Subtitle"));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_countdown_that_outruns_the_clock_counts_again_instead_of_paying()
    {
        using var game = ComeBackAfter(TrainAndCancel(Open(TestGame.Start(Profiles.Veteran))), Cooldown - TimeSpan.FromSeconds(10));
        var gems = game.Profile.gem;

        // Ten seconds are left on the clock. At five times the speed, a countdown on scaled time
        // uses them up in two, so after four the slot must still be cooling and no gems may be
        // spent.
        Time.TimeScale = 5;
        Assert.Contains(StudentSlotStatus.InCooldown, Slots(game.Run(4)));
        game.WaitUntil(() => !Slots(game).Contains(StudentSlotStatus.InCooldown));
        Assert.Equal(gems, game.Profile.gem);
        game.AssertServerAgrees();
    }

    // The offer to cut a cooldown short counts the same seconds as the slot beneath it, at any moment of a second.
    [Fact]
    public void The_offer_over_a_cooldown_shows_the_time_that_its_slot_shows()
    {
        using var game = TrainAndCancel(Open(TestGame.Start(Profiles.Veteran)));
        var slot = game.Find<SlotViewCooldownSection>().GetComponentsInChildren<CustomText>().Single();
        game.Tap("Slots/InCooldown").WaitFor<TrainingPurchaseSlotPopup>();
        // Samples at 0.3, 0.6, 0.9 and 1.2 seconds, a span longer than a second, so the comparison
        // also covers a change of the shown time.
        for (var step = 0; step < 4; step++)
        {
            game.Run(0.3f);
            Assert.Equal(ClockIn(slot.Text), ClockIn(game.TextOf("Subtitle")));
        }

        static string ClockIn(string text) => Regex.Match(text, @"\d\d:\d\d:\d\d").Value;
    }

    [Fact]
    public void Cooldowns_that_ended_while_the_player_was_away_all_open_for_free()
    {
        using var game = TrainAndCancel(TrainAndCancel(Open(TestGame.Start(Profiles.Veteran))));
        var gems = game.Profile.gem;

        ComeBackAfter(game.Tap("Slots/InCooldown"), Cooldown).Run(1);
        Assert.Equal([StudentSlotStatus.Unlocked, StudentSlotStatus.Unlocked], Slots(game)[..2]);
        Assert.Equal((gems, false), (game.Profile.gem, game.IsShowing<MenuOverlay>()));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_training_that_begins_as_the_player_leaves_opens_no_popup_behind_their_back()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran));
        // Kept from before the exit, as the closed hall is asked later whether a popup opened
        // inside it.
        var hall = game.Find<TrainingHallMenu>();

        // Operations stay held until the hall is gone, so the training completes only after the
        // player has left.
        using (game.HoldOperations())
            game.Tap("Slots/Unlocked").Tap("StudentCard_0").Tap("AcceptButton").Back().WaitForGone<TrainingHallMenu>();

        Assert.Single(game.Run(1).Profile.heroes, hero => hero.isStudent);
        Assert.Null(hall.InnerNavigator!.GetCurrentPage());
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_double_click_on_a_free_slot_leaves_the_picker_open()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran));
        game.DoubleClick("Slots/Unlocked").Settle();
        Assert.True(game.IsShowing<TrainingSelectStudentPopup>());

        game.Tap("StudentCard_0").Tap("AcceptButton").WaitFor<TrainingBlessingStudentPopup>();
        Assert.Single(game.Profile.heroes, hero => hero.isStudent);
    }

    /// <summary>
    /// The price is 100 gems: 100 leaves 0 and opens the slot, while 99 leaves all 99 and the
    /// cooldown running. The popup closes in both cases.
    /// </summary>
    [Theory, InlineData(100, 0, StudentSlotStatus.Unlocked), InlineData(99, 99, StudentSlotStatus.InCooldown)]
    public void A_cooldown_is_cut_short_only_for_its_full_price(int gems, int gemsLeft, StudentSlotStatus status)
    {
        using var game = TrainAndCancel(Open(TestGame.Start(Profiles.Veteran + (profile => profile.gem = gems))));

        game.Tap("Slots/InCooldown").Tap("PurchaseButton").WaitForGone<TrainingPurchaseSlotPopup>();
        Assert.Equal((gemsLeft, status), (game.Profile.gem, Slots(game)[0]));
        game.AssertServerAgrees();
    }
}
