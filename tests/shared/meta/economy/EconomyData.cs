/*
 * Builds players with known prices, chances and offers, so that the economy tests can state exact
 * amounts. Creating a player adds three documents to its data, fixes the random seed and the gems,
 * and then lets the test change both data and profile. The documents are made anew for each
 * player, so such changes do not reach another test.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Tests.Progression;

namespace KelvastShared.Tests.Economy;

/// <summary>A small summon table, market and shop on top of <see cref="SmallGameData"/>.</summary>
internal static class EconomyData
{
    /// <summary>
    /// A fixed id lets a test name this pack; other entries get a new id each time.
    /// </summary>
    public static readonly Guid GemPackId = new("00000000-0000-0000-0000-000000000001");

    public static Task<TestPlayer> Player(Action<TestPlayer>? arrange = null) => TestPlayer.Create(player =>
    {
        player.Data.Add(Gacha());
        player.Data.Add(Market());
        player.Data.Add(Shop());
        player.Profile.gachaState = new GachaState { randomGeneratorState = new(7, 0) };
        player.Profile.gem = 1000;
        // This runs last so that a test can override the values set above and edit the documents
        // already added.
        arrange?.Invoke(player);
    });

    public static ResourcePaymentInfo Gems(int amount, Fix discount = default) => new(ResourceType.Gem, amount, discount);

    /// <summary>
    /// Each entry costs 100 gems without a discount and holds a single item.
    /// </summary>
    public static Purchasable Entry(PurchasableItemType type, int amount, object? item = null, Guid? id = null) => new()
    {
        id = id ?? Guid.NewGuid(),
        paymentInfos = [Gems(100)],
        items = [new PurchasableItem { itemType = type, amount = amount, item = item }],
    };

    /// <summary>
    /// Prices exist only for 1 and 10 pulls, so another count cannot be paid in gems. The chances
    /// add up to 100: 50 + 35 + 13 + 2.
    /// </summary>
    private static GachaConfig Gacha() => new()
    {
        fragmentsToHero = 5,
        normalTicketGemEquivalent = new() { ["1"] = 100, ["10"] = 900 },
        normalGachaConfig = new NormalGachaConfig
        {
            legendaryHeroPityCounter = 50,
            resultChances =
            [
                new() { type = GachaResultType.CommonHero, chance = 50 },
                new() { type = GachaResultType.TwoRareFragment, chance = 35 },
                new() { type = GachaResultType.RareHero, chance = 13 },
                new() { type = GachaResultType.LegendaryHero, chance = 2 },
            ],
        },
    };

    private static MarketGenerationConfig Market()
    {
        // The same candidate fills its slot twice, so whichever is picked, the result is the same.
        var rareItem = Candidate(MarketGenerationItemType.RareEquipment, 1);
        // Only the first and third slots can produce an entry: the second has no candidates, and
        // the type of the fourth is not a known one.
        MarketGenerationSlotConfig[] slots =
        [
            new() { items = [Candidate(MarketGenerationItemType.Gold, 0)] },
            new() { items = [] },
            new() { items = [rareItem, rareItem] },
            new() { items = [Candidate((MarketGenerationItemType)99, 1)] },
        ];
        // A possibility of 1 makes the quarter discount certain wherever discounts apply. The
        // checkpoints are out of order, so the right one has to be found by its province and not
        // by its position.
        return new MarketGenerationConfig
        {
            localRefreshTimeSpan = "04:00:00",
            refreshCost = Gems(50),
            discounts = [new() { possibility = 1, discount = Fix.Fraction(1, 4) }],
            checkpoints = [After(-1), After(5), After(2)],
        };

        // The checkpoints share one slot array, so editing a slot through one changes it for them
        // all.
        MarketGenerationCheckpointConfig After(int province) => new() { clearedProvinceIndex = province, slots = slots };

        static MarketGenerationItemConfig Candidate(MarketGenerationItemType type, int amount) =>
            new() { itemType = type, amount = amount, cost = Gems(100) };
    }

    /// <summary>
    /// The daily offers turn at 05:00, an hour after the market, which lets a test tell the two
    /// refreshes apart.
    /// </summary>
    private static ShopConfig Shop() => new()
    {
        categories =
        [
            new GroupedShopCategory
            {
                type = ShopCategoryType.Gem,
                groups = [new() { purchasables = [Entry(PurchasableItemType.Gem, 100, id: GemPackId)] }],
            },
            new DailyOfferShopCategory { LocalRefreshTimeSpan = "05:00:00", Purchasables = [Entry(PurchasableItemType.Gold, 5)] },
        ],
        firstPurchaseOffer = new() { Rewards = [new(RewardType.Gold, 70)], ShowCondition = new(0, 0) },
    };
}
