/*
 * Translates game types, zero-based indices and optional values into calls on AnalyticsService.
 * Init passes the start options and belongs before the other calls. Event names are built here as
 * parts joined by colons, and money amounts are scaled to hundredths. The class holds no state of
 * its own.
 */
using System.Globalization;

namespace Kelvast.Analytics;

/// <summary>Puts the game's values into the forms that the analytics service takes.</summary>
public sealed class AnalyticsServiceAdapter
{
    private const int MaxNamePartLength = 63;

    private static AnalyticsService Service => AnalyticsService.Instance;

    public void Init() =>
        Service.Initialize(submitErrors: true, submitFpsAverage: true, submitFpsCritical: true, fpsCriticalThreshold: 20);

    /// <summary>
    /// The invariant culture keeps numbers in names the same on devices with different regional
    /// settings. A null part becomes empty but keeps its place: "A", null, 3 gives "A::3".
    /// </summary>
    public string CreateDesignEventName(params object?[] parts) =>
        string.Join(':', parts.Select(part => Convert.ToString(part, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Names of up to 63 characters come back unchanged; one of 64 loses its last character.
    /// </summary>
    public string NormalizeSubcategoryName(string name) => name.Length < MaxNamePartLength ? name : name[..MaxNamePartLength];

    public void SetUserId(string userId) => Service.SetCustomId(userId);

    /// <summary>
    /// Shifts the index by one: 0 sets dimension 1 and 2 sets dimension 3. Other indices are
    /// ignored, and a null or empty value is sent as "None".
    /// </summary>
    public void SetCustomDimension(int dimensionIndex, string? dimensionValue)
    {
        if (dimensionIndex is >= 0 and <= 2)
            Service.SetCustomDimension(dimensionIndex + 1, string.IsNullOrEmpty(dimensionValue) ? "None" : dimensionValue);
    }

    public void ReportDesignEvent(string eventName, float? eventValue = null) => Service.NewDesignEvent(eventName, eventValue);

    public void ReportResourceEvent(ResourceFlowType flowType, ResourceType currency, string itemType, string itemId, long amount) =>
        Service.NewResourceEvent(flowType, currency.ToString(), amount, itemType, itemId);

    public void ReportProgressEvent(ProgressionStatus progressionStatus, params string[] names) =>
        Service.NewProgressionEvent(progressionStatus, names);

    // In 64 bits: an ordinary price in rials, in hundredths, does not fit in 32.
    public void ReportBusinessEvent(string currency, long amount, string itemType, string cartType, string itemID) =>
        Service.NewBusinessEvent(currency, amount * 100, itemType, itemID, cartType);
}
