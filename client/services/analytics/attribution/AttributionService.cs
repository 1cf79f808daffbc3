namespace Kelvast.Analytics;

/// <summary>Stands in for the hosted attribution service: its events go to a journal and nothing leaves the machine.</summary>
public sealed class AttributionService : Singleton<AttributionService>
{
    public EventJournal Journal { get; } = new("attribution");

    public void Start(string appId, string defaultTrackerToken, string store) =>
        Journal.Write("start", new { appId, defaultTrackerToken, store });

    public void NewEvent(string token, IReadOnlyDictionary<string, string> attributes) =>
        Journal.Write("event", new { token, attributes });

    public void NewRevenue(string token, double amount, string orderId) => Journal.Write("revenue", new { token, amount, orderId });
}
