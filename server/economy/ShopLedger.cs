namespace Kelvast.LocalServer.Economy;

/// <summary>What one player has bought in the shop, as far as limits and offers need to know.</summary>
internal sealed class ShopLedger
{
    /// <summary>Purchases that are paid for and still wait for their goods.</summary>
    public List<Purchase> Unfinished { get; init; } = [];

    public bool BoughtStarterOffer { get; set; }

    public bool BoughtGems { get; set; }

    public DailyOfferHistory DailyOffers { get; set; } = new();

    public DateTime WeekStart { get; set; }

    /// <summary>The entries with a weekly limit that were bought since <see cref="WeekStart"/>, once for each time.</summary>
    public List<Guid> BoughtThisWeek { get; init; } = [];
}
