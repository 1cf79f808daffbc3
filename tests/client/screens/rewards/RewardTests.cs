/*
 * Drives the reward screens in a running game and checks what a player sees and receives. A test
 * starts its own TestGame, puts a screen up directly or through the navigator, then taps by node
 * path and reads texts, profile and navigator state back. The `using` ends that game with the
 * test. The calls that wait, settle or run time set the order: a screen must have come up before
 * it is tapped, and the old one must have gone before the same path is used again.
 */
namespace Kelvast.Tests;

public class RewardTests
{
    /// <summary>
    /// Read anew at each use rather than kept in a field, so a test gets the instance that is
    /// current after its own game has started.
    /// </summary>
    private static RootNavigator Root => RootNavigator.Instance;

    [Fact]
    public void The_reward_popup_claims_once_however_often_it_is_closed()
    {
        using var game = TestGame.Start().OpenShop(ShopCategoryType.Gem);
        var claims = 0;
        Reward[] rewards = [new(RewardType.Gem, 25000), new(RewardType.Gold, 25000)];
        // The count goes up before the delay, so a second claim begun while the first is still
        // running would already make it 2.
        game.Await(game.Find<ShopMenu>().ShowRewardPopup(rewards, onClaim: () =>
        {
            claims++;
            return Game.Delay(1000);
        }));
        game.WaitFor<RewardPopupPanel>();
        // The same 25000 is written in two ways: gems in full, with the grouping commas stripped
        // here before comparing, and gold shortened to 25K.
        Assert.Equal(("25000", "25K"), (game.TextOf("Reward_Gem/Amount").Replace(",", ""), game.TextOf("Reward_Gold/Amount")));

        // Three closings in a row, two by the button and one by the back key. The shop must still
        // be showing afterwards, so the surplus ones may not close it either.
        game.Tap("CollectButton").Tap("CollectButton").Back().WaitForGone<RewardPopupPanel>();

        Assert.Equal(1, claims);
        Assert.True(game.IsShowing<ShopMenu>());
    }

    [Fact]
    public void Of_two_overlapping_fills_only_the_later_is_shown()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        var panel = game.Show(new RewardsPanel());

        // Arguments are evaluated left to right, so both fills are started before either is
        // awaited, and the ArenaTicket one is the later. Leftovers of the first fill would show as
        // up to three tiles instead of one.
        game.Await(Task.WhenAll(
            panel.InitRewards([new(RewardType.FantasticGachaTicket, 1), new(RewardType.Gold, 5)]),
            panel.InitRewards([new(RewardType.ArenaTicket, 2)])));

        Assert.Equal([RewardType.ArenaTicket], panel.GetComponentsInChildren<RewardUI>().Select(tile => tile.RewardType));
    }

    [Fact]
    public void A_bubble_opens_only_for_a_list_and_closes_at_a_touch_outside()
    {
        using var game = TestGame.Start();
        var bubble = game.Show(new RewardSpeechBubble());

        game.Await(bubble.Show(new([new(RewardType.Gold, 5), new(RewardType.Gem, 1)])));
        // A touch on the bubble itself must leave it open; only the next one, near the corner of
        // the screen, closes it.
        game.Step().Tap("Bubble");
        Assert.Equal((true, 2), (bubble.isOpen, bubble.GetComponentsInChildren<RewardUI>().Count));
        game.Tap(new Vector2(4, 4));
        Assert.False(bubble.isOpen);

        // A null list is accepted: the call completes and the bubble stays closed.
        game.Await(bubble.Show(new(null)));
        Assert.False(bubble.isOpen);
    }

    /// <summary>
    /// The price is 500, so the two cases stand on either side of the limit: having exactly the
    /// price is enough, and one less is not.
    /// </summary>
    [Theory, InlineData(500, true), InlineData(499, false)]
    public void A_cost_button_turns_red_below_its_price_and_hides_without_one(int gold, bool isAffordable)
    {
        using var game = TestGame.Start(profile => profile.gold = gold);
        var button = game.Show(new CostButton());

        button.Init("", null, data: new CostButton.Data(new Cost { resourceType = ResourceType.Gold, amount = 500 }));
        var price = button.GetComponentInChildren<AmountLabel>()!.Value;
        Assert.Equal(("500", isAffordable), (price.Text, price.Color != Theme.Bad));

        // The same button is set up again without cost data. It must hide even though isActive is
        // true, so the missing price outweighs that argument.
        button.Init("", null, isActive: true);
        Assert.False(button.Node.ActiveSelf);
    }

    /// <summary>
    /// Levels 2 and 3 wait with 20 and 30 gems. The single overlay names the higher level, and one
    /// tap on its button pays 20 + 30 = 50.
    /// </summary>
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void One_overlay_claims_every_waiting_level_and_the_next_is_dropped(Language language)
    {
        using var game = TestGame.Start(
            profile => profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20)), new(3, new(RewardType.Gem, 30))], language);
        var gems = game.Gems;

        game.Controller.profileChangeController.OnLevelUp();
        game.Controller.profileChangeController.OnLevelUp();
        game.Screenshot<LevelUpRewardMenu>();
        Assert.Equal("3", game.TextOf("LevelUpRewardMenu/Level"));
        Assert.True(game.IsShowing("LevelUpRewardMenu/Reward_Gem"));
        game.Tap("LevelUpRewardMenu/ClaimButton").WaitForGone<LevelUpRewardMenu>();

        Assert.Equal(gems + 50, game.Gems);
        // The second OnLevelUp must not linger as a queued request, or an overlay with nothing
        // left to claim could follow.
        Assert.Empty(Root.QueuedRequests);
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void New_heroes_are_introduced_one_after_the_other(Language language)
    {
        using var game = TestGame.Start(language: language);
        var units = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!;
        UnitID[] heroes = [UnitID.Shield, UnitID.Fencer];
        // Both pages are queued before the first is looked at, so awaiting the queueing does not
        // wait for a page to be closed.
        foreach (var hero in heroes)
            game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(units.GetUnitData(hero, 1, 0)!))));

        foreach (var hero in heroes)
        {
            game.Screenshot<NewHeroPage>();
            Assert.Equal(LocalizationManager.GetUnitName(hero), game.TextOf("NewHeroPage/Name"));
            Assert.NotNull(game.Find<NewHeroPage>().GetComponentInChildren<UnitView>());
            // Settling lets the next page take over before the loop reads a name; otherwise the
            // page being left could be read again.
            game.Tap("ContinueButton").Settle();
        }

        Assert.False(game.IsShowing<NewHeroPage>());
    }

    /// <summary>
    /// The second new hero's page comes up in place of the first, with its Continue where the first one's was: a double click on
    /// the first one's Continue leaves the second hero to be seen and heard.
    /// </summary>
    [Theory, InlineData(0.1f), InlineData(0.2f), InlineData(0.45f)]
    public void A_double_click_on_the_first_new_hero_s_Continue_does_not_pass_over_the_second(float secondsApart)
    {
        UnitID[] heroes = [UnitID.Shield, UnitID.Fencer];
        // Each hero gets a two second voice clip under its own name, so that the test can tell
        // from the clips started which hero was heard.
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Network = network => Array.ForEach(heroes, hero => network.ExtraDownloads.Add(ExtraDownloads.Tone($"VO_NewHero_{hero}_En", seconds: 2))),
        });
        var units = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!;
        foreach (var hero in heroes)
            game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(units.GetUnitData(hero, 1, 0)!))));
        // The second of running time lets the first hero's voice start before the listener below
        // is attached, which keeps it out of the list.
        game.WaitFor<NewHeroPage>().Run(1);

        var voices = new List<string>();
        game.Game.Audio.Started += (clip, group) => voices.AddRange(group.Name == nameof(SoundCategory.Voice) ? [clip.Name] : []);
        // The screen point is worked out once, before the first click, so the second click lands
        // on the same spot whatever page is there by then.
        game.ClickRepeatedly(game.ScreenPointOf(game.Find("NewHeroPage/ContinueButton")), 2, secondsApart);
        game.Settle().Run(1);
        Assert.True(game.IsShowing<NewHeroPage>(), "The second hero's page was closed unseen.");
        Assert.Equal(LocalizationManager.GetUnitName(UnitID.Fencer), game.TextOf("NewHeroPage/Name"));
        // Exactly one voice may start after the clicks: the second hero's, neither missing nor
        // repeated.
        Assert.Equal([$"VO_NewHero_{UnitID.Fencer}_En"], voices);
    }

    /// <summary>
    /// In province 0 neither the market nor the simulation room is offered; in province 2 both are.
    /// The shop is offered in all three cases and must open on the gem page.
    /// </summary>
    [Theory]
    [InlineData(Language.En, 0, false), InlineData(Language.En, 2, true), InlineData(Language.Fa, 2, true)]
    public void Only_unlocked_places_are_offered_for_a_missing_resource(Language language, int province, bool isUnlocked)
    {
        using var game = TestGame.Start(Profiles.At(province, 1), language).CloseAlerts();
        game.Await(Root.Navigator.Show(ShowRequest.For<ResourceAcquisitionPopup>(ResourceAcquisitionPopup.BeforeShowData.AllTypes())));
        game.Screenshot<ResourceAcquisitionPopup>(isUnlocked ? null : "early");
        Assert.Equal((isUnlocked, isUnlocked), (game.IsShowing("Source_Market"), game.IsShowing("Source_SimulationRoom")));

        game.Tap("Source_Shop/GoButton").WaitFor<ShopMenu>();

        Assert.True(game.IsShowing("Page_Gem"));
        Assert.False(game.IsShowing<HomeMenu>());
    }
}
