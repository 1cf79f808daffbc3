/*
 * Plays the hero screen as a player would and checks what it shows against the profile. A test
 * starts a game with a profile edit, mostly Trio, and Open leads from the roster to the first
 * hero's screen. Taps, drags and holds on named nodes follow, with waits between them because
 * popups, texts and purchases take game time. Worn and AssertTold then read the first hero's items
 * and the last on-screen message, and many tests end by checking that the server holds the same
 * state.
 */
using System.Numerics;

namespace Kelvast.Tests;

public sealed class HeroUpgradeTests
{
    /// <summary>
    /// The order and levels carry the expected numbers elsewhere: Changiz is hero 0 at level 20,
    /// the next hero is Boxer, and the one before him, round the end of the list, is Olive. At rank
    /// 0 his cap is 30, so there are ten levels to buy.
    /// </summary>
    private static readonly Action<UserProfile> Trio = Crew.Of((UnitID.Changiz, 20, 0), (UnitID.Boxer, 12, 2), (UnitID.Olive, 3, 0));

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Items_are_equipped_changed_and_removed(Language language)
    {
        // Whatever the hero's class, three helmets and one pair of boots fit him, and no armour
        // does, so the armour slot can only answer with a message.
        var stock = Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare) + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Legendary)
            + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Common) + Crew.Spare(UnitItemType.Boots, UnitItemRarity.Epic);
        using var game = Open(TestGame.Start(Trio + stock, language));
        // Read while nothing is worn, as the baseline that equipping must change and removing must
        // bring back.
        var bareHealth = game.TextOf("Health");

        game.Tap("Slot_Armor").Settle();
        AssertTold("ItemEquipment_NoItemsToEquip");
        // The popup does not list helmets in the order they were added: that would put the
        // legendary one at Item_1, yet choosing Item_1 puts on the rare one.
        game.Tap("Slot_Helmet").Screenshot<EquipItemPopup>(afterSeconds: 2.5f).Tap("Item_1/ChooseButton").WaitForGone<EquipItemPopup>().Run(1);
        Assert.Equal([UnitItemRarity.Rare], Worn(game));
        Assert.NotEqual(bareHealth, game.TextOf("Health"));

        game.Tap("Slot_Helmet").Screenshot<UnequipItemPopup>().Tap("ChangeButton").Screenshot<ChangeItemPopup>();
        game.Tap("Item_0/ChooseButton").WaitForGone<ChangeItemPopup>();
        Assert.Equal([UnitItemRarity.Legendary], Worn(game));
        game.Tap("Slot_Helmet").Tap("RemoveButton").WaitForGone<UnequipItemPopup>().Run(1);
        Assert.Equal(bareHealth, game.TextOf("Health"));

        // With the helmet off again, better items than the worn ones are free, so the badge shows.
        // Quick equip takes the legendary helmet over the rare and common ones, and the epic
        // boots. After that nothing better is left, so the badge goes and a second tap only gives
        // a message.
        Assert.True(game.IsShowing("QuickEquipButton/Badge"));
        game.Tap("QuickEquipButton").Screenshot<HeroUpgradeMenu>(afterSeconds: 2);
        Assert.Equal([UnitItemRarity.Legendary, UnitItemRarity.Epic], Worn(game));
        Assert.False(game.IsShowing("QuickEquipButton/Badge"));
        game.Tap("QuickEquipButton").Settle();
        AssertTold("ItemEquipment_CurrentlyBestEquipped");

        // Back must close the statistics popup alone; the hero screen is checked to be still there
        // below.
        game.Tap("UnequipAllButton").Tap("StatsButton").Screenshot<HeroStatPopup>(afterSeconds: 2.5f).Back().WaitForGone<HeroStatPopup>();
        Assert.Empty(Worn(game));
        Assert.True(game.IsShowing<HeroUpgradeMenu>());
        game.AssertServerAgrees();
    }

    /// <summary>
    /// A drag of 200 in 10 frames turns to the neighbour, left for the next hero and right for the
    /// previous one. The three Changiz cases each break one condition: 40 is too short, 120 across
    /// with 160 up or down is not sideways enough, and 100 frames is too slow.
    /// </summary>
    [Theory]
    [InlineData(-200, 0, 10, UnitID.Boxer), InlineData(200, 0, 10, UnitID.Olive)]
    [InlineData(-40, 0, 10, UnitID.Changiz), InlineData(-120, 160, 10, UnitID.Changiz), InlineData(-200, 0, 100, UnitID.Changiz)]
    public void Only_a_quick_sideways_drag_changes_the_hero(int x, int y, int frames, UnitID expected)
    {
        using var game = Open(TestGame.Start(Trio));
        game.Drag("HeroChanger", new Vector2(x, y), frames).Run(0.2f);

        // The name and the hero's model are checked separately, since one could change without the
        // other.
        Assert.Equal(LocalizationManager.GetUnitName(expected), game.TextOf("HeroName"));
        Assert.Equal(expected, game.Find<UnitView>().unitID);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_popup_or_the_ability_bubble_holds_the_carousel_still(Language language)
    {
        using var game = Open(TestGame.Start(Trio, language));
        game.Tap("SpecialAbilityButton").Screenshot<HeroUpgradeMenu>("Ability");
        // The first drag meets the open ability bubble and the second the popup's window. Either
        // one getting through to the carousel would select another hero.
        game.Drag("HeroChanger", new Vector2(-200, 0));
        game.Tap("StatsButton").WaitFor<HeroStatPopup>().Drag("Window", new Vector2(-200, 0));
        Assert.Equal(UnitID.Changiz, game.Find<HeroUpgradeMenu>().SelectedHero.unitID);

        // Shows that the carousel was only held: once the popup is closed, the button moves on by
        // exactly one hero.
        game.Back().Tap("NextHeroButton");
        Assert.Equal(UnitID.Boxer, game.Find<HeroUpgradeMenu>().SelectedHero.unitID);
    }

    [Fact]
    public void A_hero_levels_up_by_tap_and_by_holding_until_merging_is_offered()
    {
        using var game = Open(TestGame.Start(Trio));
        // Fetched once and read after every purchase, so the test relies on upgrades changing this
        // same object.
        var hero = game.Profile.GetHero(0)!;
        // The second tap comes while the first level's gains are still appearing and is dropped,
        // so two taps make 21 and not 22.
        game.Tap("UpgradeButton").Tap("UpgradeButton").Screenshot<HeroUpgradeMenu>("Upgraded", afterSeconds: 0.25f).Run(1);
        Assert.Equal(21, hero.level);
        // The expected texts are worked out from the hero at his new level, so a screen still
        // showing level 20 figures fails.
        var stat = game.Await(game.Controller.metagame.GetHeroStatProvider()).GetHeroOverallStat(hero);
        Assert.Equal($"{stat.hp}", game.TextOf("Health"));
        Assert.Equal($"{PowerRating.GetUnitPowerRating(hero.unitID, stat)}", game.TextOf("Power"));

        // The fifth repeat offers the fast upgrade, once; the back key declines it.
        game.Hold("UpgradeButton", 3);
        // Five repeats take level 21 to 26, and the offer then stops the rest of the hold from
        // buying more.
        Assert.Equal(26, hero.level);
        Assert.Equal(LocalizationManager.GetString("HeroUpgrade_FastUpgrade_Message"), game.TextOf("CommonPopup/Message"));
        // Having been declined, the offer stays away: this hold runs from 26 to the cap of 30,
        // where the way to merging is offered instead.
        game.Back().WaitForGone<CommonPopup>().Hold("UpgradeButton", 3);
        Assert.Equal("30 /30", game.TextOf("HeroUpgradeStatPanel/Level"));
        Assert.Equal(LocalizationManager.GetString("HeroUpgrade_GoToMerge_Message"), game.TextOf("CommonPopup/Message"));

        game.Back().WaitForGone<CommonPopup>().Tap("UpgradeButton").Tap("ConfirmButton").WaitFor<MergingMenu>();
        Assert.False(game.IsShowing<HeroUpgradeMenu>());
        game.AssertServerAgrees();
    }

    // The window loses its focus while the button is held, as on a switch to another window: the press ends without a tap.
    [Fact]
    public void A_press_on_level_up_that_the_window_ends_when_it_loses_its_focus_buys_nothing()
    {
        using var game = Open(TestGame.Start(Trio));
        var gold = game.Profile.gold;
        game.Press(game.ScreenPointOf(game.Find("UpgradeButton")));
        game.Game.SetFocus(false);
        // Two frames pass without focus, so that the game has time to act on the loss before the
        // focus returns.
        game.Step(2);
        game.Game.SetFocus(true);
        // A late purchase would have this second to show itself.
        game.Run(1);

        Assert.Equal((20, gold), (game.Profile.GetHero(0)!.level, game.Profile.gold));
    }

    // No quicker: the screen takes one level at a time, and drops a click that comes while the last one's gains still come up, 0.08 s apart.
    [Fact]
    public void Both_presses_of_a_double_click_on_Equip_best_act_the_second_saying_that_the_best_is_on()
    {
        // The button stays where it is and nothing else comes under it, so a quick repeat is meant for it too.
        using var game = Open(TestGame.Start(Trio + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare)));
        // The rare helmet is the only fitting item, so the first press puts it on and leaves the
        // second nothing to improve.
        game.DoubleClick("QuickEquipButton").Run(2);
        Assert.Equal([UnitItemRarity.Rare], Worn(game));
        AssertTold("ItemEquipment_CurrentlyBestEquipped");
    }

    [Theory, InlineData(0.2f), InlineData(0.3f)]
    public void Level_up_pressed_four_times_quickly_gains_four_levels_and_pays_for_four(float secondsApart)
    {
        using var game = Open(TestGame.Start(Trio));
        var (hero, gold, xp, rules) = (game.Profile.GetHero(0)!, game.Profile.gold, game.Profile.heroXP, game.Controller.metagame.heroUpgradeComponent);
        game.ClickRepeatedly(game.ScreenPointOf(game.Find("UpgradeButton")), 4, secondsApart);

        // Costs are looked up by the level being left: going from 20 to 24 pays for 20, 21, 22 and
        // 23.
        var levels = Enumerable.Range(20, 4).ToList();
        // The extra second runs inside this assertion, so the checks on gold and hero XP below
        // must stay after it.
        Assert.Equal(24, game.Run(1).Profile.GetHero(0)!.level);
        Assert.Equal(gold - levels.Sum(level => game.Await(rules.GetUpgradeGoldCost(level))), game.Profile.gold);
        Assert.Equal(xp - levels.Sum(level => game.Await(rules.GetUpgradeHeroXPCost(level))), game.Profile.heroXP);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_fast_upgrade_goes_as_far_as_the_cap()
    {
        using var game = Open(TestGame.Start(Crew.Of((UnitID.Changiz, 1, 0))));
        // Holding brings up the fast upgrade offer, and confirming it goes from there to 30.
        // Crew.Of gives a million of both currencies, so the cap is the limit and not the purse.
        game.Hold("UpgradeButton", 2);
        game.Tap("ConfirmButton").WaitForGone<CommonPopup>();

        Assert.Equal(30, game.Profile.GetHero(0)!.level);
        game.AssertServerAgrees();
    }

    [Theory, InlineData("QuickEquipButton"), InlineData("UpgradeButton")]
    public void An_operation_that_ends_after_the_screen_was_left_stands_and_is_not_celebrated_later(string button)
    {
        using var game = Open(TestGame.Start(Trio + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare)));

        // The operation stays pending inside this block, so the screen is gone before it can
        // finish. It completes during the second that runs before the screen is opened again.
        using (game.HoldOperations())
            game.Tap(button).Run(0.1f).Back().WaitForGone<HeroUpgradeMenu>();
        Open(game.Run(1));

        // One check serves both buttons: quick equip leaves one item worn, and level up leaves
        // level 21.
        Assert.True(Worn(game).Length == 1 || game.Profile.GetHero(0)!.level == 21);
        Assert.False(game.IsShowing("HeroUpgradeMenu/MessageText"));
        game.AssertServerAgrees();
    }

    [Fact]
    public void An_item_popup_does_not_outlive_the_hero_that_it_was_opened_for()
    {
        using var game = Open(TestGame.Start(Trio + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare)));
        // Moves off the first hero on purpose: the return lands on him, so a surviving popup would
        // belong to a different hero than the one shown.
        game.Tap("NextHeroButton").Tap("Slot_Helmet").WaitFor<EquipItemPopup>();

        // The resource bar stays in reach above the popup, and the way back from another page starts on the first hero.
        game.Await(RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.Show<InventoryMenu>());
        game.WaitFor<InventoryMenu>().Back().WaitFor<HeroUpgradeMenu>();

        Assert.False(game.IsShowing<EquipItemPopup>());
    }

    [Fact]
    public void An_empty_purse_leads_to_ways_of_filling_it()
    {
        // The edits run in order, so the gold must be emptied after Trio, which sets it to a
        // million. Hero XP stays plentiful, leaving gold as the only thing missing.
        using var game = Open(TestGame.Start(Trio + (profile => profile.gold = 0)));
        game.Screenshot<HeroUpgradeMenu>("Poor").Tap("UpgradeButton").WaitFor<ResourceAcquisitionPopup>();
        Assert.Equal(20, game.Profile.GetHero(0)!.level);
    }

    // A lesson holds the home screen's alerts back, and the way to the campaign is the first return home after it.
    [Fact]
    public void The_campaign_offered_for_missing_hero_xp_opens_a_level_dialog_that_one_back_closes()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(0, 6) + (profile => profile.heroXP = 0) });
        game.FollowHand().OpenRoster().Tap("HeroList/Hero_Boxer").WaitFor<HeroUpgradeMenu>().Run(0.3f);

        game.Tap("UpgradeButton").WaitFor<ResourceAcquisitionPopup>().Tap("Source_Sagamap/GoButton").WaitFor<LevelDialogPanel>().Settle();
        game.Back().WaitForGone<LevelDialogPanel>().Settle();

        Assert.True(game.IsShowing<SagaMapMenu>());
        Assert.True(game.IsShowing("ResourceBar/Resource_Gem"));
        // The map shows while home is still the navigator's current page, so closing the dialog
        // has not moved the player to another page.
        Assert.IsType<HomeMenu>(RootNavigator.Instance.GetMenuManager()!.InnerNavigator!.GetCurrentPage());

        // The alert that could not come with the dialog comes at the next return home.
        game.OpenRoster().Tap("HeroList/Hero_Boxer").WaitFor<HeroUpgradeMenu>().Back().WaitFor<DailyRewardsAlertPopup>();
    }

    [Fact]
    public void A_student_has_a_notice_in_place_of_the_button_and_its_cost()
    {
        // Must follow Trio, which replaces the hero list that this edit reaches into.
        using var game = Open(TestGame.Start(Trio + (profile => profile.heroes[0].isStudent = true)));
        game.Screenshot<HeroUpgradeMenu>("Student");
        Assert.Equal((true, false, false), (game.IsShowing("StudentWarning"), game.IsShowing("UpgradeButton"), game.IsShowing("Cost")));
    }

    [Fact]
    public void Without_heroes_the_screen_says_so()
    {
        using var game = TestGame.Start(Crew.Of());
        // Goes straight to the screen, as Open needs a hero card to tap.
        game.Await(RootNavigator.Instance.ShowHeroUpgrade());
        game.WaitFor<HeroUpgradeMenu>();

        Assert.True(game.IsShowing("HeroUpgradeMenu/EmptyState"));
        Assert.False(game.IsShowing("UpgradeButton"));
    }

    [Fact]
    public void A_stat_without_attack_time_shows_no_attack_speed()
    {
        using var game = Open(TestGame.Start(Trio));
        // Hands the popup a blank UnitStat instead of a hero's own, to see that the text is still
        // a plain number.
        game.Await(game.Find<HeroUpgradeMenu>().InnerNavigator!.Show(ShowRequest.For<HeroStatPopup>(new HeroStatPopup.BeforeShowData(new UnitStat()))));
        Assert.Equal("0.00", game.WaitFor<HeroStatPopup>().TextOf("AttackSpeed"));
    }

    /// <summary>
    /// Expects the roster to be within reach and to hold a legendary card; with Trio that card is
    /// Changiz, hero 0.
    /// </summary>
    private static TestGame Open(TestGame game) => game.OpenRoster().Tap("HeroCard_Legendary").WaitFor<HeroUpgradeMenu>().Run(0.3f);

    /// <summary>
    /// Reads hero 0 whichever hero is on screen, and gives an empty array when he has no item list.
    /// Callers compare the order too, helmet before boots.
    /// </summary>
    private static UnitItemRarity[] Worn(TestGame game) => [.. (game.Profile.itemState.GetHeroItems(0) ?? []).Select(item => item.itemRarity)];

    /// <summary>
    /// Looks the text up by key, so it holds in whichever language the test runs.
    /// </summary>
    private static void AssertTold(string key) => Assert.Equal(LocalizationManager.GetString(key), RootNavigator.Instance.OnScreenMessage.Message);
}
