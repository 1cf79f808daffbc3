/*
 * Describes walks through the game as lists of stops, which GalleryTests plays and inspects. A
 * tour sets up a profile, options or a changed server, and each stop then acts on the game as the
 * stop before left it, after which Stop.At waits for the screen. The order of stops therefore
 * matters: many begin with Back or Close to leave the previous screen, so adding or removing one
 * may mean changing the next. The helpers at the end hold the steps that need more than a tap.
 */
using Kelvast.Tests.UI;
using static Kelvast.Tests.Gallery.Stop;

namespace Kelvast.Tests.Gallery;

/// <summary>The way to every page and popup of the game. A new one needs a stop here.</summary>
internal static class Tours
{
    /// <summary>
    /// A tour is walked only if it is listed here. These are properties, so each reading builds the
    /// tours anew.
    /// </summary>
    public static IReadOnlyList<Tour> All =>
        [Title, Outdated, Prompts, Story, Campaign, Battle, Heroes, Summon, Shop, Offers, FirstOffer, Work, Arena];

    private static RootNavigator Root => RootNavigator.Instance;

    /// <summary>
    /// The terms come up unasked. Closing them uncovers the connection scene, whose panel is then
    /// switched on by hand.
    /// </summary>
    private static Tour Title => new(nameof(Title), new TestOptions { Settings = new() { Store = Store.GooglePlay } },
        At<TermsPopup>(),
        At<ConnectionSceneManager>(game => game.Find<TermsPopup>().Close()),
        At<ConnectionScreenPanel>(game => game.Find<ConnectionScreenUI>().SetConnectionPanelActive(true)))
    { StartsOnTitleScreen = true };

    /// <summary>
    /// The server's information carries a forced update, so the popup needs no tap, and the walk
    /// must not wait for a login first.
    /// </summary>
    private static Tour Outdated => new(nameof(Outdated),
        new TestOptions { Network = network => network.Information = new() { ForceUpdateResponse = new() { UpdateUrl = "https://kelvast.example" } } },
        At<ForceUpdatePopup>())
    { StartsOnTitleScreen = true };

    /// <summary>
    /// Back on the home page asks whether to leave the game, and a second Back takes that question
    /// away. The two stops at CommonPopup carry a state, without which their names and pictures
    /// would be the same.
    /// </summary>
    private static Tour Prompts => new(nameof(Prompts), new TestOptions(),
        At<HomeMenu>(seconds: 3),
        At<ExitApplicationPopup>(game => game.Back()),
        At<SettingsMenu>(game => game.Back().Open<SettingsMenu>()),
        At<UpdatePopup>(game => game.Back().Open<UpdatePopup>(new UpdatePopup.BeforeShowData("https://kelvast.example", "9.1"))),
        At<AppRatingPopup>(game => game.Back().Ask(Root.ShowAppRatingPopup).Tap("Star_4")),
        At<ConnectionErrorPopup>(game => game.Tap("SendButton").Ask(Root.ShowConnectionErrorPopup)),
        At<CommonPopup>(game => game.Back().Ask(() => OfflineNotice.RefuseFailed("A page failed", () => Task.CompletedTask)), "PageFetchFailed"),
        At<CommonPopup>(game => game.Back().Ask(AskForADocument), "GameDataFetchFailed"),
        At<Blocker>(game => LoseTrackOfTime(game.Back().Settle())));

    private static Tour Story => new(nameof(Story), new TestOptions { Profile = Profiles.At(0, 1) }.WithStoryAlone(),
        At<NarrativeView>(seconds: 3));

    /// <summary>
    /// Rewards can raise the player's level, and the menus that follow would cover the next button,
    /// so they are claimed before the walk goes on. Two Backs lead from the avatar popup over the
    /// profile to the map.
    /// </summary>
    private static Tour Campaign => new(nameof(Campaign), Profiles.Veteran + Profiles.At(1, 5),
        At<SagaMapMenu>(game => game.Restart(closedFor: TimeSpan.FromDays(3)).CloseAlerts(), seconds: 3),
        At<LevelDialogPanel>(game => game.Tap("PlayButton")),
        At<InstantRewardsPopup>(game => game.Back().Tap("InstantRewardsButton")),
        At<InstantRewardsResultPopup>(game => game.Tap("GemButton")),
        At<IdleRewardsPanel>(game => ClaimLevelUps(game.Tap("OkButton")).Tap("LootBox")),
        At<NewsMenu>(game => ClaimLevelUps(game.Back()).Tap("NewsButton").Tap("News_1")),
        At<ProfileMenu>(game => game.Back().Tap("ProfileButton")),
        At<ChooseAvatarPopup>(game => game.Tap("AvatarButton")),
        At<QuestMenu>(game => game.Back().Back().Tap("QuestButton")),
        At<RewardSpeechBubble>(game => game.Tap("Chest_100")));

    /// <summary>
    /// With a single hero placed, the start button brings up a question. Cancelling it returns to
    /// the placement, where the other heroes are set before the real fight. The starting level and
    /// progress are chosen so that this one fight leads to both the level-up menu and the cleared
    /// province.
    /// </summary>
    private static Tour Battle => new(nameof(Battle), Profiles.Veteran + Profiles.At(0, 11) + AboutToLevelUp,
        At<CommonPopup>(game =>
            game.CloseAlerts().Tap("PlayButton").Tap("PlayLevelButton").WaitForPlacement().Tap("DeckCard_0").Tap("StartBattleButton")),
        At<UnitPlacer>(game => game.Tap("CommonPopup/CancelButton").Settle().PlaceHeroes()),
        At<HUD>(game => game.StartFight()),
        At<BattlePauseMenu>(game => game.Tap("PauseButton")),
        At<BattleResultMenu>(game => game.Tap("ResumeButton").FightToResult()),
        At<BattleResultRecordPanel>(game => game.Tap("RecordsButton"), seconds: 2.5f),
        At<LevelUpRewardMenu>(game => game.Tap("RecordsBackButton").LeaveResult()),
        At<ProvinceClearMenu>(game => ClaimLevelUps(game)),
        At<ProvinceIntroductionMenu>(game => game.Tap("ProvinceClearMenu/ContinueButton"), seconds: 2));

    /// <summary>
    /// The helmet slot is tapped twice on purpose: empty, it offers items to equip, and once Item_1
    /// is on, the same tap opens the popup for taking it off. Waiting for each popup to go keeps
    /// the next tap from coming too early. For merging, two cards are picked for the first picture
    /// and the third just before the merge.
    /// </summary>
    private static Tour Heroes => new(nameof(Heroes), Profiles.At(1, 0) + WellEquippedCrew,
        At<InventoryMenu>(game => game.CloseAlerts().Tap("InventoryButton")),
        At<DescriptionSpeechBubble>(game => game.Tap("ResourceCard_Gold")),
        At<ItemStatPopup>(game => game.Tap("Tab_Equipment").Tap("Tab_Equipment").Tap("ResourceCard_Helmet_Heavy_Rare")),
        At<HeroesMenu>(game => game.Close().Back().OpenRoster()),
        At<HeroUpgradeMenu>(game => game.Tap("HeroCard_Legendary")),
        At<EquipItemPopup>(game => game.Tap("Slot_Helmet")),
        At<UnequipItemPopup>(game => game.Tap("Item_1/ChooseButton").WaitForGone<EquipItemPopup>().Pass(1).Tap("Slot_Helmet")),
        At<ChangeItemPopup>(game => game.Tap("ChangeButton")),
        At<HeroStatPopup>(game => game.Tap("ChooseButton").WaitForGone<ChangeItemPopup>().Pass(2).Tap("StatsButton")),
        At<HeroGalleryPage>(game => game.Back().Back().Tap("Tab_1")),
        At<UnitMenu>(game => game.Tap("GalleryCard_Changiz")),
        At<UnitStoryPopup>(game => game.Tap("StoryButton")),
        At<MergingMenu>(game => game.Back().Back().Ask(Root.ShowMerging).WaitFor<MergingMenu>().Tap("MergeCard_0").Tap("MergeCard_1")),
        At<MergingResult>(game => game.Tap("MergeCard_2").Tap("MergeUpButton"), seconds: 2));

    /// <summary>
    /// The four seconds after a summon let it play before the next button is tapped or the result
    /// is awaited.
    /// </summary>
    private static Tour Summon => new(nameof(Summon), Profiles.Veteran + ReadyToSummon,
        At<PrebuiltBaseMenu>(game => game.CloseAlerts().Tap("BaseTab")),
        At<GachaMenu>(game => game.Tap("GachaBuilding")),
        At<FragmentsPanel>(game => game.Tap("FragmentsButton")),
        At<GachaSummaryMenu>(game => game.Tap("CloseButton").Tap("SummonButton_10").Pass(4).Tap("RevealAllButton"), seconds: 6),
        At<GachaHeroSummonResultPanel>(game => game.Tap("NextButton").Tap("GachaTab_Legendary").Tap("SummonButton_1").Pass(4), seconds: 2));

    /// <summary>
    /// Ten gems are too few for the legendary ticket, so trying to buy it leads to
    /// NotEnoughResourcePopup. ShopMenu is visited twice, and the state "tickets" keeps the two
    /// pictures apart.
    /// </summary>
    private static Tour Shop => new(nameof(Shop), Profiles.Veteran + (profile => profile.gem = 10),
        At<DailyRewardsAlertPopup>(),
        At<DailyRewardsPage>(game => game.Tap("OpenShopButton")),
        At<RewardPopupPanel>(game => game.Tap("Page_DailyRewards/ClaimButton")),
        At<DailyOfferShopPage>(game => game.Tap("CollectButton").Tap("Tab_DailyOffer")),
        At<FirstPurchaseOfferPage>(game => game.Tap("Tab_FirstPurchaseOffer")),
        At<ShopGroupedPage>(game => game.Tap("Tab_Bundle").Tap("Page_Bundle/Tab_1")),
        At<ShopMenu>(game => game.Tap("Tab_Ticket"), "tickets"),
        At<PurchasePopup>(game => game.Tap("Shop_Item_LegendaryTicket/BuyButton")),
        At<NotEnoughResourcePopup>(game => game.Tap("PurchaseButton")),
        At<ShopMenu>(game => game.Tap("OpenShopButton").WaitForGone<NotEnoughResourcePopup>()),
        At<GemConfirmPopup>(game => game.Tap("Shop_Item_Gems1/BuyButton")),
        At<ResourceAcquisitionPopup>(game => game.Back().Open<ResourceAcquisitionPopup>(ResourceAcquisitionPopup.BeforeShowData.AllTypes())),
        At<NewHeroPage>(game => Introduce(game.Back().Back(), UnitID.Fencer), seconds: 2));

    /// <summary>
    /// The player stands at 2, 2 and the offer's condition is set to the same pair, so its alert
    /// comes up without a tap. The shop data must hold a starter offer, or the edit throws.
    /// </summary>
    private static Tour Offers => new(nameof(Offers),
        new TestOptions
        {
            Profile = Profiles.Veteran + Profiles.At(2, 2),
            Network = network => network.EditGameData<ShopConfig>(shop => shop.starterOffer!.ShowCondition = new(2, 2)),
        },
        At<StarterOfferAlertPopup>(),
        At<ShopStarterOfferPage>(game => game.Tap("OpenShopButton")),
        At<StarterOfferClaimErrorPopup>(game => game.Tap("Claimable_Temple/ClaimButton")));

    /// <summary>
    /// A tour of its own, because this alert needs other progress than the starter offer and comes
    /// up by itself.
    /// </summary>
    private static Tour FirstOffer => new(nameof(FirstOffer), Profiles.Veteran + Profiles.At(1, 2), At<FirstPurchaseOfferAlertPopup>());

    /// <summary>
    /// Goes from building to building on the base tab: Close ends the last popup and Back leaves
    /// the building, which makes the next one tappable. The reward popup has to be gone before the
    /// training hall is looked at.
    /// </summary>
    private static Tour Work => new(nameof(Work), Profiles.Veteran,
        At<MissionMenu>(game => game.CloseAlerts().Tap("BaseTab").Tap("MissionBuilding")),
        At<MissionRefreshPopup>(game => game.Tap("RefreshButton")),
        At<AssignmentBoardUpgradePopup>(game => game.Close().Tap("UpgradeButton")),
        At<MissionHeroesPopup>(game => game.Close().Tap("DeployButton").Tap("Slot_0")),
        At<DeployMissionPopup>(game => game.Close().Tap("QuickSelectButton"), seconds: 2),
        At<TrainingSelectStudentPopup>(game => game.Close().Back().Tap("TrainingHallBuilding").Tap("Slots/Unlocked").Tap("StudentCard_0")),
        At<TrainingBlessingStudentPopup>(game => game.Tap("AcceptButton")),
        At<TrainingHallMenu>(game => game.Tap("ContinueButton").Tap("CollectButton").WaitForGone<RewardPopupPanel>(), seconds: 2),
        At<TrainingPurchaseSlotPopup>(game => game.Tap("Slots/LockedByGem")),
        At<MarketMenu>(game => game.Close().Back().Tap("MarketBuilding")),
        At<MarketRefreshPopup>(game => game.Tap("RefreshButton")),
        At<MarketResourcePurchasePopup>(game => game.Close().Tap("Offer_0")),
        At<MarketEquipmentPurchasePopup>(game => game.Close().Tap(EquipmentOnSale(game))),
        At<TowerModeMenu>(game => game.Close().Back().Tap("TowerModeBuilding")),
        At<HintPageOverlay>(game => game.Open<HintPageOverlay>(new HintPageOverlay.BeforeShowData("Hint_TowerMode"))));

    /// <summary>
    /// In the formation menu StartBattleButton ends the placing of the defence and leads back to
    /// the arena. The state "Arena" keeps the picture of this result apart from the one in the
    /// Battle tour.
    /// </summary>
    private static Tour Arena => new(nameof(Arena), Profiles.Veteran + (profile => Array.ForEach(profile.heroes, hero => hero.level = 100)),
        At<ArenaModeMenu>(game => game.CloseAlerts().Tap("BaseTab").Tap("ArenaModeBuilding"), seconds: 3),
        At<ArenaModeFormationMenu>(game => game.Tap("DefenseButton").WaitForPlacement()),
        At<ArenaModeRewardsPopupMenu>(game => game.Tap("StartBattleButton").Tap("RewardsButton")),
        At<ArenaModeChallengePopupMenu>(game => game.Back().Tap("ChallengeButton")),
        At<BattleResultMenu>(game => game.Tap("Opponent_0/FightButton").WaitForPlacement().PlaceHeroes().FightToResult(), "Arena"),
        At<ArenaModeHistoryPopupMenu>(game => game.LeaveResult().Pass(3).Tap("HistoryButton")));

    /// <summary>
    /// Actions joined with + run from left to right on one profile, so this one, added last, has
    /// the final word on level and xp.
    /// </summary>
    private static Action<UserProfile> AboutToLevelUp => profile => (profile.playerXp.level, profile.playerXp.xp) = (1, 60);

    /// <summary>
    /// The two spare helmets let the Heroes tour put one on and still find another to change it
    /// for. Its tap on the rare helmet's card in the inventory also relies on them.
    /// </summary>
    private static Action<UserProfile> WellEquippedCrew =>
        Crew.Of((UnitID.Boxer, 25, 1), (UnitID.Balsamic, 1, 0), (UnitID.Balsamic, 1, 0), (UnitID.Olive, 5, 0), (UnitID.Changiz, 20, 0),
            (UnitID.Bane, 14, 0), (UnitID.Medic, 12, 2), (UnitID.Shotgun, 9, 0), (UnitID.Thief, 7, 1))
        + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare) + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Epic)
        + Crew.Spare(UnitItemType.Armor, UnitItemRarity.Legendary);

    /// <summary>
    /// Twelve normal tickets cover the summon of ten, and the one legendary ticket covers the
    /// single summon after it. The fragments give FragmentsPanel something to show.
    /// </summary>
    private static Action<UserProfile> ReadyToSummon => profile =>
    {
        (profile.gachaState.normalTicket, profile.gachaState.legendaryTicket) = (12, 1);
        profile.gachaState.AddFragment(UnitID.Ninja, 3);
        profile.gachaState.AddFragment(UnitID.Fencer, 1);
    };

    private static TestGame Close(this TestGame game) => game.Tap("CloseButton").Settle();

    /// <summary>
    /// Waits until the task of show is over, so it suits only tasks that end while their popup is
    /// still open.
    /// </summary>
    private static TestGame Ask(this TestGame game, Func<Task> show)
    {
        game.Settle().Await(show());
        return game;
    }

    private static TestGame ClaimLevelUps(TestGame game)
    {
        // Several levels may have been gained, each with its own menu, or none, in which case
        // nothing is tapped. Settling before each look gives the next menu time to appear, and
        // waiting for the old one to go avoids claiming it twice.
        while (game.Settle().IsShowing<LevelUpRewardMenu>())
            game.Tap("LevelUpRewardMenu/ClaimButton").WaitForGone<LevelUpRewardMenu>();
        return game;
    }

    // The plain word for a document that did not come waits for its answer, which the next stop gives by going back.
    private static Task AskForADocument()
    {
        // Left to run, since Ask would otherwise wait for an answer that cannot come before the
        // stop is reached.
        OfflineNotice.WaitForTryAgain(OfflineNotice.GameDataFetchFailedKey).Forget();
        return Task.CompletedTask;
    }

    private static void LoseTrackOfTime(TestGame game)
    {
        // The clock must be wrong before the pause, for it is on the return from the pause that
        // the game is to notice and show Blocker.
        game.SetClockError(TimeSpan.FromDays(2)).Game.SetPaused(true);
        game.Game.SetPaused(false);
    }

    private static void Introduce(TestGame game, UnitID hero)
    {
        // Fetches the hero's data at level 1, and fails if there is none. The page is queued for
        // the main menu, which is why the stop goes back twice before calling this.
        var unit = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!.GetUnitData(hero, 1, 0)!;
        game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(unit))));
    }

    /// <summary>
    /// Finds the card by what it sells, as its place in the market is not fixed here. The stop
    /// calls this after Close has run, and First throws when no equipment is on sale.
    /// </summary>
    private static IHasNode EquipmentOnSale(TestGame game) =>
        game.Find<MarketMenu>().GetComponentsInChildren<MarketCard>().First(card => card.Purchasable!.items[0].itemType == PurchasableItemType.Equipment);
}
