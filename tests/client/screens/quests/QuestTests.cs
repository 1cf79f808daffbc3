/*
 * Works through the quest menu: doing and claiming quests, opening chests, changing tabs and
 * following Go buttons. Open reaches the menu, Listed reads the quest indexes from the screen, and
 * Advance makes progress through the quest controller without playing. The indexes are looked up
 * in the profile's quest state, so the screen and the stored quests are checked against each
 * other. After Advance, some tests switch tabs before they use the list.
 */
namespace Kelvast.Tests.Screens;

public class QuestTests
{
    private static TestGame Open(TestGame game) => game.CloseAlerts().Tap("QuestButton").WaitFor<QuestMenu>();

    /// <summary>
    /// Indexes come in the order shown, and just for the tab that is open.
    /// </summary>
    private static int[] Listed(TestGame game) => [.. game.Find("Quests").GetComponentsInChildren<QuestViewItem>().Select(item => item.questIndex)];

    /// <summary>
    /// Fails at once if the controller refuses the step, and returns the game so that calls can be
    /// chained.
    /// </summary>
    private static TestGame Advance(TestGame game, QuestID quest, int steps)
    {
        Assert.True(game.Await(game.Controller.questController.PerformQuestStep(quest, steps)));
        return game;
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_quest_is_done_on_its_screen_and_its_points_open_a_chest(Language language)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran, language));
        // With no points yet, tapping a chest only shows a speech bubble with its contents and
        // claims nothing.
        game.Tap("Chest_100").Screenshot<RewardSpeechBubble>("quest");
        Assert.DoesNotContain(game.Profile.questState.chests, chest => chest.claimed);

        game.Tap("Quest_LevelupMainHero/GoButton").WaitFor<HeroUpgradeMenu>().Tap("UpgradeButton").Run(1);
        Advance(game, QuestID.PlaySagaMap, 2).Back().Screenshot<QuestMenu>();
        // The two quests with progress made here are expected at the top of the list, in this
        // order.
        Assert.Equal([QuestID.LevelupMainHero, QuestID.PlaySagaMap], Listed(game)[..2].Select(index => game.Profile.questState.GetQuest(index)!.questID));

        game.Tap("Quest_LevelupMainHero/ClaimButton");
        // The shown points lag behind the claim: still 0 right after the tap, then 20 once the row
        // has gone.
        Assert.Equal("0", game.TextOf("QuestPoints"));
        game.WaitUntil(() => game.TextOf("QuestPoints") == "20" && !game.IsShowing("Quest_LevelupMainHero"));
        game.Screenshot<QuestMenu>("chest");

        var gold = game.Profile.gold;
        game.Tap("Chest_20").WaitFor<RewardPopupPanel>().Tap("CollectButton").WaitForGone<RewardPopupPanel>();
        // Assert.Single also proves that one chest and no more was claimed, and its first reward
        // is the gold that was added.
        Assert.Equal(gold + Assert.Single(game.Profile.questState.chests, chest => chest.claimed).rewards![0].amount, game.Profile.gold);

        game.Tap("Chest_20").WaitFor<RewardSpeechBubble>().Tap("WeeklyTab").Settle();
        Assert.All(Listed(game), index => Assert.Equal(QuestType.Weekly, game.Profile.questState.GetQuest(index)!.questType));
        // The last digit of the third group and the whole fourth group are left open, so the time
        // the test itself takes does not break the match.
        Assert.Matches(@"03:13:5\d:\d\d", game.TextOf("QuestTimer"));
        Assert.Equal("0", game.TextOf("QuestPoints"));
        game.AssertServerAgrees();
    }

    [Fact]
    public void Claiming_everything_fills_the_bar_and_midnight_renews_the_open_list()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran));
        // ToList keeps the quests of this day, so that they can be compared with the list after
        // midnight.
        var quests = game.Profile.questState.quests.Where(quest => quest.questType == QuestType.Daily).ToList();
        quests.ForEach(quest => Advance(game, quest.questID, quest.steps));
        game.Tap("WeeklyTab").Tap("DailyTab");

        // Listed is evaluated once, before the loop, so rows that vanish as they are claimed do
        // not disturb it. Each claim waits for its own row to go.
        foreach (var index in Listed(game))
            game.Tap($"Quest_{game.Profile.questState.GetQuest(index)!.questID}/ClaimButton").Hurry(() => !Listed(game).Contains(index));
        game.Screenshot<QuestMenu>("done");
        // The points add up to 140 in the profile, but the number on the bar stops at 100.
        Assert.Equal((140, "100"), (game.Profile.questState.dailyPoints, game.TextOf("QuestPoints")));

        game.Jump(TimeSpan.FromHours(14)).Run(2);
        Assert.Equal(quests.Count, Listed(game).Length);
        // The same number of quests is listed as before, but none with an old index, so the list
        // was renewed while it stayed open.
        Assert.DoesNotContain(Listed(game), index => quests.Exists(old => old.questIndex == index));
        Assert.Equal("0", game.TextOf("QuestPoints"));
        game.AssertServerAgrees();
    }

    [Theory]
    [InlineData(QuestID.CollectIdleReward, nameof(IdleRewardsPanel))]
    [InlineData(QuestID.CollectInstantReward, nameof(InstantRewardsPopup))]
    [InlineData(QuestID.PlaySagaMap, nameof(LevelDialogPanel))]
    [InlineData(QuestID.UseGacha, nameof(GachaMenu))]
    public void Go_leads_to_where_the_quest_is_done(QuestID quest, string page)
    {
        using var game = Open(TestGame.Start(Profiles.Veteran).Jump(TimeSpan.FromHours(1)));
        game.Tap($"Quest_{quest}/GoButton").Find(page);
        game.WaitForGone<QuestMenu>();
    }

    [Fact]
    public void A_second_quick_flick_begun_on_a_Go_button_scrolls_the_list_again()
    {
        using var game = Open(TestGame.Start(Profiles.Veteran)).Run(1);
        // The flick starts on a button inside a row, so the drag has to reach the list and not end
        // as a click on Go.
        var (first, second) = game.FlickTwice(game.Find("Quests").FindAll("GoButton", includeInactive: false).First());
        Assert.True(first > 50 && second > 50, $"The flicks moved the list by {first} and {second}.");
    }

    [Fact]
    public void A_quick_press_just_below_Back_on_the_daily_tab_that_its_click_showed_again_changes_nothing()
    {
        // Back stays where it is, and the quests come back on their weekly list with the daily tab just under it.
        using var game = Open(TestGame.Start(Profiles.Veteran)).Tap("WeeklyTab").Tap("Quest_UseGacha/GoButton").WaitFor<GachaMenu>().Settle();
        var back = game.Find("BackButton").WorldBox;
        // This is the bottom edge of Back in screen coordinates: 3 above it is still on the
        // button, 24 below it is on the daily tab.
        var edge = Camera.WorldToScreen(new Vector2(back.Position.X, back.Min.Y), Camera.MainView);
        game.Tap(edge + new Vector2(0, 3)).Run(0.2f);
        Assert.Contains("DailyTab", game.WaitFor<QuestMenu>().Game.Drawing.HitTest(edge - new Vector2(0, 24))!.Path);
        // Marked as a repeat of the click on Back, the press must leave the weekly list as it is.
        game.Press(edge - new Vector2(0, 24), repeatsClick: true).Release();
        Assert.All(Listed(game.Run(0.5f)), index => Assert.Equal(QuestType.Weekly, game.Profile.questState.GetQuest(index)!.questType));

        // A fresh tap on the same point does switch to the daily list, so the tab itself works.
        game.Tap(edge - new Vector2(0, 24));
        Assert.All(Listed(game.Settle()), index => Assert.Equal(QuestType.Daily, game.Profile.questState.GetQuest(index)!.questType));
    }

    [Fact]
    public void A_quest_that_is_claimed_twice_pays_once()
    {
        using var game = Advance(Open(TestGame.Start(Profiles.Veteran)), QuestID.LevelupMainHero, 1);
        game.Tap("WeeklyTab").Tap("DailyTab").Run(1);

        // The second tap follows before the row is gone. One claim is worth 20 points, so a double
        // payment would show as 40.
        game.TapTwice("Quest_LevelupMainHero/ClaimButton").Run(0.1f);

        Assert.Equal(20, game.Profile.questState.dailyPoints);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_kind_of_quest_that_is_locked_has_no_tab()
    {
        // At this point of the campaign the daily quests are open and the weekly ones are not.
        using var game = Open(TestGame.Start(Profiles.At(1, 0)));
        Assert.Equal((true, false), (game.IsShowing("DailyTab"), game.IsShowing("WeeklyTab")));
    }
}
