/*
 * Holds the feature controllers and fills them in one after another at login. CreateControllers
 * asks the factory for each one, and the factory awaits its Init and registers it if it listens
 * before handing it back for assignment. The arena controller alone is chosen by connection mode.
 * Other code reaches the features through these properties, which only this class can set.
 */
namespace Kelvast.Meta;

// The feature controllers. Each login makes new ones.
public sealed partial class MetagameController
{
    /// <summary>
    /// Null until CreateControllers first assigns it, despite the non-nullable type. A later login
    /// puts another object here, so a reference kept from before it leads to the old controller;
    /// read the property again instead.
    /// </summary>
    public MetagameOperationController operationController { get; private set; } = null!;
    public SagaMapController sagaMapController { get; private set; } = null!;
    public TowerModeController towerModeController { get; private set; } = null!;
    public HeroUpgradeController heroUpgradeController { get; private set; } = null!;
    public ItemEquipmentController itemEquipmentController { get; private set; } = null!;
    public GachaController gachaController { get; private set; } = null!;
    public MergingController mergingController { get; private set; } = null!;
    public RewardsController RewardsController { get; private set; } = null!;
    public PurchaseController purchaseController { get; private set; } = null!;
    public ProfileInfoController profileInfoController { get; private set; } = null!;
    public BattleController battleController { get; private set; } = null!;
    public ProfileChangeController profileChangeController { get; private set; } = null!;
    public FeatureUnlockController featureUnlockController { get; private set; } = null!;
    public MarketController marketController { get; private set; } = null!;
    public QuestController questController { get; private set; } = null!;
    public MissionController missionController { get; private set; } = null!;
    public AppRatingController appRatingController { get; private set; } = null!;
    /// <summary>
    /// Typed by the interface because the class behind it depends on the connection mode.
    /// </summary>
    public IArenaModeController arenaModeController { get; private set; } = null!;
    public ShopController shopController { get; private set; } = null!;
    public FraudController fraudControlller { get; private set; } = null!;
    public TrainingController trainingController { get; private set; } = null!;
    public DailyRewardsController dailyRewardsController { get; private set; } = null!;
    public NewsController NewsController { get; private set; } = null!;
    public CinematicController CinematicController { get; private set; } = null!;

    // This is also the order in which those that listen are called.
    private async Task CreateControllers(MetagamFeatureFactory factory)
    {
        // One at a time on purpose: started together, the controllers would register in whatever
        // order their Init calls finished. While one prepares, those above it are already set, and
        // those below are still null or left from the previous login. An exception ends the
        // sequence there and leaves the properties in that mixed state.
        operationController = await factory.CreateController<MetagameOperationController>();
        sagaMapController = await factory.CreateController<SagaMapController>();
        towerModeController = await factory.CreateController<TowerModeController>();
        heroUpgradeController = await factory.CreateController<HeroUpgradeController>();
        itemEquipmentController = await factory.CreateController<ItemEquipmentController>();
        gachaController = await factory.CreateController<GachaController>();
        mergingController = await factory.CreateController<MergingController>();
        RewardsController = await factory.CreateController<RewardsController>();
        purchaseController = await factory.CreateController<PurchaseController>();
        profileInfoController = await factory.CreateController<ProfileInfoController>();
        battleController = await factory.CreateController<BattleController>();
        profileChangeController = await factory.CreateController<ProfileChangeController>();
        featureUnlockController = await factory.CreateController<FeatureUnlockController>();
        marketController = await factory.CreateController<MarketController>();
        questController = await factory.CreateController<QuestController>();
        missionController = await factory.CreateController<MissionController>();
        appRatingController = await factory.CreateController<AppRatingController>();
        // Awaited in its place in the sequence, so either arena controller gets the same turn
        // among the listeners.
        arenaModeController = await CreateArenaModeController(factory);
        shopController = await factory.CreateController<ShopController>();
        fraudControlller = await factory.CreateController<FraudController>();
        trainingController = await factory.CreateController<TrainingController>();
        dailyRewardsController = await factory.CreateController<DailyRewardsController>();
        NewsController = await factory.CreateController<NewsController>();
        // A new controller needs both a property and a line in this method; where the line stands
        // decides its turn.
        CinematicController = await factory.CreateController<CinematicController>();
    }

    /// <summary>
    /// Reads this object's own ConnectionMode, which must therefore be set before the controllers
    /// are created. Every mode but OfflineTest gets the online controller, and both go through the
    /// factory, so Init and registration work alike.
    /// </summary>
    private async Task<IArenaModeController> CreateArenaModeController(MetagamFeatureFactory factory) =>
        ConnectionMode == ConnectionMode.OfflineTest
            ? await factory.CreateController<OfflineTestArenaModeController>()
            : await factory.CreateController<OnlineArenaModeController>();
}
