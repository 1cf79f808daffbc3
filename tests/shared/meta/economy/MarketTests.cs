/*
 * Checks what the generated market offers, when the market and the daily offers refresh, and how
 * long a catalogue stays valid. The tests that depend on time replace the machine's clock for
 * their own scope, and move the player's province to cross checkpoints.
 */
using KelvastShared.Meta;
using Microsoft.Extensions.Time.Testing;

namespace KelvastShared.Tests.Economy;

public class MarketTests
{
    private static readonly DateTime Midnight = new(2024, 3, 6, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public async Task A_catalogue_has_one_entry_for_each_slot_that_can_be_filled()
    {
        var player = await EconomyData.Player();

        var entries = (await player.Metagame.MarketComponent.GenerateMarketCatalogue())!.Purchasables;

        // Four slots are configured; the empty one and the one of unknown type are left out
        // without failing the rest.
        Assert.Equal([PurchasableItemType.Gold, PurchasableItemType.Equipment], entries.Select(entry => entry.items[0].itemType));
        // The quarter discount reaches the equipment, 100 - 25 = 75, but not the gold.
        Assert.Equal([100, 75], entries.Select(entry => entry.GetResourcePaymentInfo()!.GetAmountAfterDiscount()));
        // The gold candidate asks for an amount of 0, and the entry still holds 1.
        Assert.Equal(1, entries[0].items[0].amount);
        Assert.EndsWith("_Rare", Assert.IsType<PurchasableEquipmentItem>(entries[1].items[0].item).equipmentId);
        // The discount belongs to the generated entry; the configured cost must stay as it was, or
        // later catalogues would start from a changed price.
        Assert.Equal(Fix.Zero, player.Data.Get<MarketGenerationConfig>().checkpoints![0].slots![2].items[0].cost.Discount);
    }

    // The market turns at 04:00 and the daily offers at 05:00, three and a half hours east of UTC.
    [Theory]
    [InlineData(0, 0.5, 1.5), InlineData(0.5, 0.5, 1.5), InlineData(1, 24.5, 1.5)]
    [InlineData(1.5, 24.5, 25.5), InlineData(22, 24.5, 25.5)]
    public async Task Refreshes_follow_the_local_day(double now, double market, double offers)
    {
        using var _ = MachineClock.Use(new FakeTimeProvider(Midnight.AddHours(now)));
        var metagame = (await EconomyData.Player()).Metagame;

        // 04:00 local is 00:30 UTC. At that very moment the market still names the present time,
        // while the daily offers, at 01:30, already name the next day.
        Assert.Equal(Midnight.AddHours(market), await metagame.MarketComponent.CalculateNextRefreshTimeUtc());
        Assert.Equal(Midnight.AddHours(offers), await metagame.DailyOfferComponent.GetNextRefreshTimeUTC());
        // The remaining time is negative until the refresh: at midnight it is -1.5 hours.
        Assert.Equal(TimeSpan.FromHours(now - offers), await metagame.DailyOfferComponent.GetRemainingTimeToRefresh());
    }

    [Fact]
    public async Task A_catalogue_lapses_at_the_next_checkpoint_or_its_expiry()
    {
        var clock = new FakeTimeProvider(Midnight);
        using var _ = MachineClock.Use(clock);
        var player = await EconomyData.Player(player => player.Profile.sagaMapProgress.provinceIndex = 3);
        var market = player.Metagame.MarketComponent;
        var catalogue = await market.GenerateMarketCatalogue();
        // The checkpoints are -1, 5 and 2; for province 3 the highest one already passed is 2.
        Assert.Equal(2, catalogue!.checkpointProvinceIndex);

        player.Profile.sagaMapProgress.provinceIndex = 6;
        Assert.False(await market.IsValid(catalogue));

        // Checkpoint 5 counts only beyond province 5, so standing on it keeps the catalogue valid.
        player.Profile.sagaMapProgress.provinceIndex = 5;
        clock.SetUtcNow(catalogue.ExpireTimeUTC);
        Assert.True(await market.IsValid(catalogue));
        // The expiry time itself is still valid; one tick later is not.
        clock.Advance(TimeSpan.FromTicks(1));
        Assert.False(await market.IsValid(catalogue));
    }
}
