/*
 * Holds the components that carry out the game's rules and builds them for one metagame.
 * InitComponents creates each through CreateComponent, which awaits the component's Init before
 * the property is set. Components reach one another through these properties, so operations may
 * run only after InitComponents has finished. RestartGenerators later runs Init again on two of
 * the existing components without replacing them.
 */
using KelvastShared.Meta.InstantRewards;

namespace KelvastShared.Meta;

public partial class Metagame
{
    /// <summary>
    /// The properties are declared non-null but hold null until InitComponents reaches them, and
    /// the compiler gives no warning about a read that comes too early.
    /// </summary>
    public SagaMapComponent sagaMapComponent { get; set; } = null!;
    public TowerModeComponent towerModeComponent { get; set; } = null!;
    public HeroUpgradeComponent heroUpgradeComponent { get; set; } = null!;
    public ItemEquipmentComponent itemEquipmentComponent { get; set; } = null!;
    public GachaComponent gachaComponent { get; set; } = null!;
    public MergingComponent mergingComponent { get; set; } = null!;
    public IdleRewardsComponent idleRewardsComponent { get; set; } = null!;
    public ShopComponent shopComponent { get; set; } = null!;
    public ProfileInfoComponent profileInfoComponent { get; set; } = null!;
    public BattleDataComponent battleDataComponent { get; set; } = null!;
    public ProfileChangeObserverComponent profileChangeObserverComponent { get; set; } = null!;
    public RewardComponent rewardComponent { get; set; } = null!;
    public PlayerXpComponent playerXpComponent { get; set; } = null!;
    public PurchaseComponent PurchaseComponent { get; set; } = null!;
    public InstantRewardsComponent InstantRewardsComponent { get; set; } = null!;
    public UnitRewardComponent UnitRewardComponent { get; set; } = null!;
    public ArenaModeComponent arenaModeComponent { get; set; } = null!;
    public MarketComponent MarketComponent { get; set; } = null!;
    public QuestComponent QuestComponent { get; set; } = null!;
    public TrainingComponent trainingComponent { get; set; } = null!;
    public MissionComponent MissionComponent { get; set; } = null!;
    public DailyRewardsComponent DailyRewardsComponent { get; set; } = null!;
    public NewsComponent NewsComponent { get; set; } = null!;
    public DailyOfferComponent DailyOfferComponent { get; set; } = null!;

    /// <summary>One after another, in this order: some components repair the profile, and later ones rely on that.</summary>
    public async Task InitComponents()
    {
        // During this first build, the Init of a component can use only the properties assigned
        // above its line; its own is still null too. SagaMapComponent can come first because its
        // Init needs just the profile and the config.
        sagaMapComponent = await CreateComponent<SagaMapComponent>();
        towerModeComponent = await CreateComponent<TowerModeComponent>();
        heroUpgradeComponent = await CreateComponent<HeroUpgradeComponent>();
        itemEquipmentComponent = await CreateComponent<ItemEquipmentComponent>();
        gachaComponent = await CreateComponent<GachaComponent>();
        mergingComponent = await CreateComponent<MergingComponent>();
        idleRewardsComponent = await CreateComponent<IdleRewardsComponent>();
        shopComponent = await CreateComponent<ShopComponent>();
        profileInfoComponent = await CreateComponent<ProfileInfoComponent>();
        battleDataComponent = await CreateComponent<BattleDataComponent>();
        profileChangeObserverComponent = await CreateComponent<ProfileChangeObserverComponent>();
        // Campaign and daily rewards are paid through this component, yet sagaMapComponent is
        // built before it. That works because it is looked up when an operation runs, not during
        // Init.
        rewardComponent = await CreateComponent<RewardComponent>();
        playerXpComponent = await CreateComponent<PlayerXpComponent>();
        PurchaseComponent = await CreateComponent<PurchaseComponent>();
        InstantRewardsComponent = await CreateComponent<InstantRewardsComponent>();
        UnitRewardComponent = await CreateComponent<UnitRewardComponent>();
        arenaModeComponent = await CreateComponent<ArenaModeComponent>();
        MarketComponent = await CreateComponent<MarketComponent>();
        QuestComponent = await CreateComponent<QuestComponent>();
        trainingComponent = await CreateComponent<TrainingComponent>();
        MissionComponent = await CreateComponent<MissionComponent>();
        DailyRewardsComponent = await CreateComponent<DailyRewardsComponent>();
        NewsComponent = await CreateComponent<NewsComponent>();
        DailyOfferComponent = await CreateComponent<DailyOfferComponent>();
    }

    /// <summary>Puts the generators of local operations where a metagame newly built from this profile has them.</summary>
    public async Task RestartGenerators()
    {
        // Init runs on the instances already in place, so references to them stay good. Both need
        // the earlier InitComponents, and they run in the same order as there.
        await QuestComponent.Init(this);
        await MissionComponent.Init(this);
    }

    /// <summary>
    /// Returns the component without storing it, so the caller has to assign the property. If Init
    /// throws, the caller gets nothing, and InitComponents stops with the later properties still
    /// unset.
    /// </summary>
    public async Task<T> CreateComponent<T>() where T : MetagameComponent, new()
    {
        var component = new T();
        await component.Init(this);
        return component;
    }
}
