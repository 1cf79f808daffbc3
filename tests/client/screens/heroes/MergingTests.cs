namespace Kelvast.Tests;

public sealed class MergingTests
{
    // The boxer's next rank takes two common brawlers, and the legendary brawler's takes one rare one.
    private static readonly Action<UserProfile> Gym = Crew.Of(
        (UnitID.Boxer, 25, 1), (UnitID.Balsamic, 10, 0), (UnitID.Balsamic, 1, 0), (UnitID.Olive, 5, 0),
        (UnitID.Changiz, 8, 0), (UnitID.Bane, 1, 0), (UnitID.Medic, 60, 5));

    // Enough brawlers to scroll, the latest listed first after the boxer.
    private static readonly Action<UserProfile> Brawlers = Crew.Of([(UnitID.Boxer, 25, 1), .. Enumerable.Repeat((UnitID.Balsamic, 10, 0), 24)]);

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_merge_raises_the_rank_and_gives_back_what_the_materials_held(Language language)
    {
        using var game = Open(TestGame.Start(Gym + Crew.Spare(UnitItemType.Armor, UnitItemRarity.Epic), language));
        game.Await(game.Controller.itemEquipmentController.QuickEquip(1));
        var (gold, refund) = (game.Profile.gold, game.Await(game.Controller.metagame.heroUpgradeComponent.GetAccumulatedUpgradeGoldCost(10)));

        game.Screenshot<MergingMenu>("Empty").Tap("MergeCard_0").Tap("MergeCard_1").Screenshot<MergingMenu>();
        game.Tap("MergeCard_2").Tap("MergeUpButton").Screenshot<MergingMenu>("Result", afterSeconds: 2.5f);
        Assert.Equal(2, game.Profile.GetHero(0)!.rank);
        Assert.DoesNotContain(game.Profile.heroes, hero => hero.unitID == UnitID.Balsamic);
        Assert.Equal(gold + refund, game.Profile.gold);
        Assert.Equal(3, game.Profile.itemState.GetAvailableItems()!.Length);
        Assert.Equal(
            "AlreadyHas NewStar NotAcquired NotAcquired NotAcquired",
            string.Join(' ', game.Find<MergingResult>().GetComponentsInChildren<MergingResultRankUIStar>().Select(star => star.State)));

        game.Screenshot<RewardPopupPanel>("Merge").Tap("CollectButton").WaitForGone<RewardPopupPanel>().Tap("OkButton").WaitForGone<MergingResult>();
        Assert.False(game.IsShowing("MergeCard_1"));
        game.AssertServerAgrees();
    }

    [Fact]
    public void Cards_and_slots_put_a_merge_together_and_take_it_apart()
    {
        using var game = Open(TestGame.Start(Gym));
        var (menu, mergeUp) = (game.Find<MergingMenu>(), game.Find("MergeUpButton").GetComponent<Button>()!);
        Assert.Equal((true, false), (game.IsShowing("Filter_Brawler/Badge"), game.IsShowing("Filter_Gunman/Badge")));

        game.Tap("MergeCard_6");
        Assert.False(menu.IsMerging);

        game.Tap("MergeCard_0").Tap("MergeCard_3").Tap("MergeCard_1");
        Assert.Equal(MergingHeroCardButtonState.NotChoosable, game.Find("MergeCard_3").GetComponent<MergingHeroCardButton>()!.mergingState);
        Assert.False(mergeUp.Interactable || game.IsShowing("Filter_Brawler/Badge"));
        game.Tap("MergeCard_2");
        Assert.True(mergeUp.Interactable);

        game.Tap("MaterialSlot_0");
        Assert.True(!mergeUp.Interactable && game.IsShowing("MaterialSlot_0/MergingSlotHeroHint"));
        game.Tap("TargetSlot");
        Assert.False(menu.IsMerging);

        game.Tap("MergeCard_4").Screenshot<MergingMenu>("ClassHint");
        Assert.True(game.IsShowing("MaterialSlot_0/MergingSlotClassHint"));
        game.Tap("Filter_Gunman");
        Assert.False(menu.IsMerging || game.IsShowing("MergeCard_0"));
    }

    [Fact]
    public void A_double_click_on_a_card_chooses_its_hero_and_not_the_one_that_the_list_moved_under_the_pointer()
    {
        using var game = Open(TestGame.Start(Gym));
        var menu = game.Find<MergingMenu>();

        // The chosen brawler goes to the top, and the other one, a material it can take, comes up into its cell.
        game.DoubleClick("MergeCard_1").Settle();
        Assert.Equal(1, menu.CurrentTargetHero?.heroIndex);
        Assert.Equal(MergingHeroCardButtonState.Choosable, game.Find("MergeCard_2").GetComponent<MergingHeroCardButton>()!.mergingState);

        // The boxer stays in the first cell: both clicks reach it, and the second lets it go again.
        game.Tap("TargetSlot").DoubleClick("MergeCard_0").Settle();
        Assert.False(menu.IsMerging);
    }

    [Theory, InlineData("nothing"), InlineData("wheel"), InlineData("key")]
    public void A_click_and_a_quick_click_in_one_stalled_frame_choose_two_cards_where_the_wheel_or_a_key_came_between(string between)
    {
        // Enough brawlers to scroll, the latest listed first after the boxer. The frame stalls while the player clicks the second
        // card, which goes to the top with the next brawler coming up into its cell, turns the wheel or presses a key that does
        // nothing here, and clicks again.
        using var game = Open(TestGame.Start(Crew.Of([(UnitID.Boxer, 25, 1), .. Enumerable.Repeat((UnitID.Balsamic, 10, 0), 24)])));
        var menu = game.Find<MergingMenu>();
        var (input, at) = (game.Game.Input, game.Game.Display.ScreenToWindow(game.ScreenPointOf(game.Find("MergeCard_24"))));
        input.PointerDown(at);
        input.PointerUp(at);
        if (between == "wheel")
            input.Scroll(-1);
        else if (between == "key")
            input.PressKey(Key.Enter);
        input.PointerDown(at, repeatsClick: true);
        input.PointerUp(at);
        game.Step(8);
        game.Settle();

        // The second click, a press of its own once the player has done something between, takes the card now there.
        Assert.Equal(24, menu.CurrentTargetHero?.heroIndex);
        var materials = game.Find<MergingMenu>().GetComponentsInChildren<MergingHeroCardButton>()
            .Count(card => card.mergingState == MergingHeroCardButtonState.SelectedAsMergeMaterial);
        Assert.Equal(between == "nothing" ? 0 : 1, materials);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_key_held_down_through_a_double_click_on_a_card_leaves_the_second_click_stray(bool held)
    {
        // The player holds an arrow key, from habit, and double-clicks the second card, which goes to the top with the next
        // brawler coming up into its cell; the key repeats between the clicks. Let go and pressed anew, it is something else
        // done between them, and the second click takes the card now there.
        using var game = Open(TestGame.Start(Brawlers));
        var menu = game.Find<MergingMenu>();
        var at = game.ScreenPointOf(game.Find("MergeCard_24"));
        game.CountsRepeats = true;
        game.PressKey(Key.Down).Tap(at).PressKey(Key.Down, held).PressKey(Key.Down, held).Tap(at);
        game.Settle();

        Assert.Equal(24, menu.CurrentTargetHero?.heroIndex);
        var materials = menu.GetComponentsInChildren<MergingHeroCardButton>()
            .Count(card => card.mergingState == MergingHeroCardButtonState.SelectedAsMergeMaterial);
        Assert.Equal(held ? 0 : 1, materials);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_turn_of_the_wheel_scrolls_the_cards_only_where_it_turned_over_them_in_a_stalled_frame(bool overCards)
    {
        // In one stalled frame the player turns the wheel over the cards and heads for the slots, or turns it over the slots on
        // the way to the cards.
        using var game = Open(TestGame.Start(Brawlers));
        var list = game.Find<MergingHeroListPanel>().Node.GetComponentInChildren<RecyclingList>()!;
        var (cards, slots) = (game.ScreenPointOf(list.Node), game.ScreenPointOf(game.Find("TargetSlot")));
        var input = game.Game.Input;
        input.PointerMove(game.Game.Display.ScreenToWindow(overCards ? cards : slots));
        input.Scroll(-2);
        input.PointerMove(game.Game.Display.ScreenToWindow(overCards ? slots : cards));
        game.Step().Run(1);

        Assert.Equal(overCards, list.Position > 0);
    }

    [Fact]
    public void Escape_over_the_result_closes_only_the_refund_popup_and_then_leaves_the_screen()
    {
        using var game = Open(TestGame.Start(Gym));
        var menu = game.Find<MergingMenu>();
        game.Tap("MergeCard_0").Tap("MergeCard_1").Tap("MergeCard_2").Tap("MergeUpButton").WaitFor<RewardPopupPanel>().Settle();

        game.Back().WaitForGone<RewardPopupPanel>().Settle();
        Assert.True(game.IsShowing<MergingMenu>() && game.IsShowing("OkButton"));

        game.Back().WaitForGone<MergingMenu>().Settle();
        Assert.False(menu.IsMerging);
        game.AssertServerAgrees();
    }

    [Fact]
    public void An_early_OK_skips_the_refund_popup_and_frees_the_screen_for_the_next_merge()
    {
        using var game = Open(TestGame.Start(Gym));
        game.Tap("MergeCard_0").Tap("MergeCard_1").Tap("MergeCard_2").Tap("MergeUpButton").Tap("OkButton");
        game.Tap("MergeCard_4").Tap("MergeCard_5").Tap("MergeUpButton").Settle();
        Assert.Equal(1, game.Profile.GetHero(4)!.rank);

        // The second merge had nothing to give back.
        Assert.False(game.Run(6).IsShowing<RewardPopupPanel>());
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_refused_merge_keeps_the_selection_and_restores_the_resource_bar()
    {
        using var game = Open(TestGame.Start(Gym));
        game.Tap("MergeCard_4").Tap("MergeCard_5");
        game.Profile.GetHero(5)!.rank = 1;
        game.Tap("MergeUpButton").Settle().ForgiveErrors();

        Assert.True(game.Find<MergingMenu>().IsMerging && !game.IsShowing<MergingResult>());
        Assert.True(game.IsShowing<ResourceBarItem>());
    }

    [Fact]
    public void A_selection_dropped_while_its_merge_runs_leaves_no_spent_hero_in_the_list()
    {
        using var game = Open(TestGame.Start(Gym));

        using (game.HoldOperations())
            game.Tap("MergeCard_4").Tap("MergeCard_5").Tap("MergeUpButton").Tap("TargetSlot");
        game.Run(0.5f);

        Assert.Equal((1, false, true), (game.Profile.GetHero(4)!.rank, game.IsShowing("MergeCard_5"), game.IsShowing<ResourceBarItem>()));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_slot_whose_filling_was_called_off_reports_it_as_an_error()
    {
        using var game = Open(TestGame.Start(Gym));
        var handler = game.Find<MergingSlotHandler>();
        handler.initCancellationTokenSource.Cancel();

        game.Await(handler.InitMaterialSlot(0, game.Profile.heroes[1]));
        game.ExpectError("Merg up UI init hero operation canceled");
    }

    private static TestGame Open(TestGame game)
    {
        game.Await(RootNavigator.Instance.ShowMerging());
        return game.WaitFor<MergingMenu>();
    }
}
