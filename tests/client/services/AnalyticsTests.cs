/*
 * Checks which events the analytics reporters write for purchases, battles, idle rewards and other
 * game actions. The constructor starts the analytics service and then a metagame on a bare client.
 * Tests pass a Report call to EventsOf, which returns just the journal entries added by that call,
 * and Describe flattens an entry into one line of text, its kind followed by its values. The
 * attribution service has a journal of its own, which is read separately.
 */
using Kelvast.Tests.Foundation;
using Newtonsoft.Json.Linq;

namespace Kelvast.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly BareClient _client = new();
    private readonly Metagame _metagame;

    public AnalyticsTests()
    {
        // The service is initialised before the metagame starts; _client exists by then because
        // field initialisers run before this body.
        AnalyticsManager.InitializeService();
        _metagame = _client.StartMetagame();
    }

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Events_carry_the_dimensions_and_only_a_mask_of_the_user_id()
    {
        Analytics.SetExperimentGroup(null);
        // A method name of 70 characters is cut to 63 in the event, while the Fail outcome and the
        // value 12 still follow it.
        Assert.Equal([$"design Technical:SignalR:{new string('m', 63)}:ReturningUser:Fail 12"],
            EventsOf(() => Analytics.ReportSignalRMethodCall(new string('m', 70), 12, success: false)));

        var entry = BareClient.Read(AnalyticsService.Instance.Journal)[^1];
        Assert.Equal(["None", "Myket", $"{_metagame.profile.sagaMapProgress.provinceIndex}"], entry["dimensions"]!.Values<string>());
        Assert.Equal(Secrets.Mask(BareClient.UserId), (string?)entry["user"]);
    }

    [Fact]
    public void A_failing_reporter_stops_neither_the_next_one_nor_the_caller()
    {
        var purchase = Buy(new ResourcePaymentInfo(ResourceType.Gem, 100, 0));
        // Without its purchasable the purchase makes both reporters throw; each failure is logged
        // in turn, and the call itself returns normally.
        purchase.purchasable = null!;
        Analytics.ReportCompletePurchase(ShopCategoryType.Bundle, purchase);

        Assert.Collection(_client.Errors,
            first => Assert.Contains(nameof(AttributionReporter), first),
            second => Assert.Contains(nameof(AnalyticsServiceReporter), second));
        _client.ExpectError("Exception in analytic report ");
    }

    /// <summary>
    /// 31 days can land on the same day of the month, so a comparison of day numbers alone would
    /// miss the change.
    /// </summary>
    [Theory]
    [InlineData(1), InlineData(31)]
    public void The_idle_collections_of_a_day_are_reported_on_any_later_day(int daysLater)
    {
        var day = Clock.Now.ToShortDateString();
        Analytics.ReportIdleRewardsCollection(1799, []);
        Assert.Equal(["design Metagame:IdleReward:Collected:IdleRewardTime 0.1", "resource Source Gold IdleReward IdleReward.Gold 5"],
            EventsOf(() => Analytics.ReportIdleRewardsCollection(1800, [new Reward(RewardType.Gold, 5)])));

        _client.Clock.Advance(TimeSpan.FromDays(daysLater));
        // Both collections count, the one of 1799 and the one of 1800, hence 2, under the day they
        // were made. Gaining focus on a later day sends the count, and losing it again sends
        // nothing.
        Assert.Equal([$"design Metagame:IdleReward:Collected:CountInDay:{day} 2"], EventsOf(() => _client.Game.SetFocus(true)));
        Assert.Empty(EventsOf(() => _client.Game.SetFocus(false)));
    }

    [Fact]
    public void A_starter_offer_is_revenue_only_when_it_is_paid_with_money()
    {
        Assert.Equal(
            ["resource Source NormalGachaTicket Purchase Purchase.NormalGachaTicket 3", "resource Sink Gem Purchase Purchase.Gem 100"],
            EventsOf(Buy(new ResourcePaymentInfo(ResourceType.Gem, 100, 0.25f))));
        // Paid with money, 5,000,000 becomes 5,000,000,000 in the business events, a factor of
        // 1000. The 500 gems are now reported as a source too, which they are not when the price
        // is in gems.
        Assert.Equal(
            [
                "resource Source NormalGachaTicket Purchase Purchase.NormalGachaTicket 3",
                "business IRR 5000000000 StarterOffer StarterOffer Myket",
                "resource Source Gem IAP IAP.Gem 500",
                "business IRR 5000000000 StarterOffer Gem_500 Myket",
            ],
            EventsOf(Buy(new ZarinpalPaymentInfo(5_000_000))));

        // This journal is read from its start, so both purchases must have been reported by now.
        // Only the money purchase carries an amount, ten times its price.
        Assert.Equal([(null, null), ("hxqpa", null), ("hxqpa", null), ("wnzro", 50_000_000)],
            BareClient.Read(AttributionService.Instance.Journal).Select(entry => ((string?)entry["token"], (double?)entry["amount"])));
    }

    /// <summary>
    /// The battle data is built to explain each number: the ability actions carry unit ids 7, 8 and
    /// 7, so Boxer, with id 7, gets 2 activations, and the zero-based province 0 and level 1 are
    /// told as 1 and 2.
    /// </summary>
    [Fact]
    public void A_lost_campaign_battle_is_told_unit_by_unit() => Assert.Equal(
        [
            "progression Fail SagaMap Province 1 Level 2",
            "design Battle:SagaMap:Temple_02:Boxer:Pick",
            "design Battle:SagaMap:Temple_02:Boxer:DamageDealt 30",
            "design Battle:SagaMap:Temple_02:Boxer:DamageTaken 40",
            "design Battle:SagaMap:Temple_02:Boxer:UltimateActivation 2",
            "design Battle:SagaMap:Temple_02:Boxer:Loos",
            "design Battle:SagaMap:Temple_02:BattleTime 12.5",
            "resource Source Hero SagaMap SagaMap.Olive 1",
        ],
        EventsOf(() => Analytics.ReportBattleFinished(new BattleSceneFinalData(
            _metagame.profile.deck,
            new LevelSimulationData { specialAbilityActions = [new(10, 7), new(20, 8), new(30, 7)] },
            new BattleResult(1, [new(0, [new(7, UnitID.Boxer, 1, 0, 0, 30, 40, true)]), new(1, [])]),
            12.5f,
            [new Reward(RewardType.Hero, 1, new HeroRewardData { unitId = UnitID.Olive })],
            null,
            new SagaMapBattleTypeData(0, 1)))));

    [Fact]
    public void Reports_that_read_the_profile_find_what_they_need()
    {
        // Levels 9 and 4 average to 6.5; Boxer leads by level and Olive by rank, so the two top
        // lines name different heroes.
        Hero[] heroes = _metagame.profile.heroes = [new(0, UnitID.Boxer, level: 9), new(1, UnitID.Olive, level: 4, rank: 2)];
        var level = _client.Await(_metagame.GetConfig<TowerModeConfig>())!.GetLevel(0)!;

        Assert.Equal(
            [
                "design Metagame:HeroLevelData:Tower_01:MainHeroesAverage 6.5",
                "design Metagame:HeroLevelData:Tower_01:TopMainHero:Boxer 9",
                "design Metagame:HeroLevelData:Tower_01:TopHeroRank:Olive 2",
            ],
            EventsOf(() => Analytics.ReportTowerModeLevelStart(level)));
        Assert.Equal(["resource Sink Hero Merging Merging.Olive 2", "resource Sink Hero Merging Merging.Boxer 1"],
            EventsOf(() => Analytics.ReportHeroMerging(heroes[1], [heroes[1], heroes[0], heroes[1]])));
        Assert.StartsWith("design Metagame:HeroUpgrade:Boxer:9:Gated", Assert.Single(EventsOf(Analytics.ReportHeroUpgradePageOpened)));
        Assert.StartsWith("resource Sink PlayerXP PlayerLevelUp", Assert.Single(EventsOf(Analytics.ReportLevelUp)));
        Assert.Equal($"design Metagame:Gacha:NormalGachaTicket:TicketCounts {_metagame.profile.gachaState.normalTicket}",
            EventsOf(Analytics.ReportGachaState)[0]);
    }

    private static Purchase Buy(IPaymentInfo price)
    {
        PurchasableItem[] items =
            [new() { itemType = PurchasableItemType.Gem, amount = 500 }, new() { itemType = PurchasableItemType.NormalGachaTicket, amount = 3 }];
        return new Purchase(new Purchasable { items = items }, new Payment(PaymentStatus.Success, price), PurchaseType.StarterOffer);
    }

    /// <summary>
    /// Walks the data depth first, in document order, and keeps the leaf values; nulls are dropped,
    /// so an empty field leaves no gap in the text.
    /// </summary>
    private static string Describe(JObject entry) => string.Join(' ', ((JObject)entry["data"]!).Descendants().OfType<JValue>()
        .Select(value => (string?)value).OfType<string>().Prepend((string?)entry["kind"]));

    private List<string> EventsOf(Purchase purchase) =>
        EventsOf(() => Analytics.ReportCompletePurchase(ShopCategoryType.StarterOffer, purchase));

    private List<string> EventsOf(Action report)
    {
        // The journal only grows, so its length before the report marks where the new entries
        // begin.
        var before = BareClient.Read(AnalyticsService.Instance.Journal).Count;
        report();
        _client.Step();
        return [.. BareClient.Read(AnalyticsService.Instance.Journal).Skip(before).Select(Describe)];
    }
}
