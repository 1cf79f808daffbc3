/*
 * Derives the daily offers' refresh period from the config and the clock, and checks purchases
 * against the catalogue's history. The next refresh and the countdown both build on the last one.
 * When that is null, the next is null too and the countdown is zero.
 */
namespace KelvastShared.Meta;

/// <summary>Tells which daily offers are still on sale and when they come back.</summary>
public class DailyOfferComponent : MetagameComponent
{
    public bool CanBuyDailyOffer(ShopCatalogue? catalogue, Purchasable? purchasable)
    {
        if (catalogue == null || purchasable == null)
            return false;

        // A history with a field missing, or whose period has ended, blocks nothing; otherwise an
        // offer already bought is refused.
        return catalogue.DailyOfferHistory is not { NextRefreshTimeUTC: { } periodEnd, BoughtPurchasableIds: { } bought }
            || periodEnd < MachineClock.UtcNow
            || !bought.Contains(purchasable.id);
    }

    public async Task<DateTime?> GetLastRefreshTimeUTC()
    {
        var config = await metagame.GetConfig<ShopConfig>();
        var offers = config?.categories?.FirstOrDefault(category => category?.type == ShopCategoryType.DailyOffer);
        var now = MachineClock.UtcNow;
        var today = DailyRefresh.Today(
            (offers as DailyOfferShopCategory)?.LocalRefreshTimeSpan, now, metagame.timeProvider.TimeZoneData);
        // With a refresh at 05:00 and the time 03:00, today's still lies ahead, so yesterday's is
        // returned. A null passes through, because comparing it gives false.
        return today > now ? today.Value.AddDays(-1) : today;
    }

    public async Task<DateTime?> GetNextRefreshTimeUTC() => (await GetLastRefreshTimeUTC())?.AddDays(1);

    /// <summary>Negative while the refresh lies ahead; the countdown shows its magnitude.</summary>
    public async Task<TimeSpan> GetRemainingTimeToRefresh() =>
        await GetNextRefreshTimeUTC() is { } next ? MachineClock.UtcNow - next : TimeSpan.Zero;

    public DateTime? ValidateProcessTime(DateTime? checkTime) =>
        (checkTime ?? metagame.timeProvider.CurrentUTCTime).ToUniversalTime();
}
