/*
 * Writes analytics events to a journal, each wrapped with the current user and custom dimensions.
 * The public event methods shape their own data and pass it to Send, which adds that shared state.
 * The user and dimensions should therefore be set before the events that need them.
 */
namespace Kelvast.Analytics;

/// <summary>
/// Sent by name through ToString, so renaming a member changes the recorded data.
/// </summary>
public enum ProgressionStatus { Start, Complete, Fail }

public enum ResourceFlowType { Source, Sink }

public enum ErrorSeverity { Error, Critical }

/// <summary>Stands in for the hosted analytics service: its events go to a journal and nothing leaves the machine.</summary>
public sealed class AnalyticsService : Singleton<AnalyticsService>
{
    /// <summary>
    /// Slot 0 holds dimension 1 and slot 2 holds dimension 3. A slot stays null until it is set.
    /// </summary>
    private readonly string?[] _dimensions = new string?[3];
    /// <summary>
    /// Null until SetCustomId is called, so earlier events carry no user. Holds the masked form,
    /// never the id as passed in.
    /// </summary>
    private string? _user;

    public EventJournal Journal { get; } = new("analytics");

    public void Initialize(bool submitErrors, bool submitFpsAverage, bool submitFpsCritical, int fpsCriticalThreshold) =>
        Send("start", new { submitErrors, submitFpsAverage, submitFpsCritical, fpsCriticalThreshold });

    public void SetCustomId(string userId) => _user = Secrets.Mask(userId);

    /// <param name="number">From 1 to 3.</param>
    public void SetCustomDimension(int number, string value) => _dimensions[number - 1] = value;

    /// <summary>
    /// A null value records that something happened without measuring it.
    /// </summary>
    public void NewDesignEvent(string name, float? value) => Send("design", new { name, value });

    public void NewProgressionEvent(ProgressionStatus status, params string[] names) =>
        Send("progression", new { status = status.ToString(), names });

    public void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId) =>
        Send("resource", new { flow = flow.ToString(), currency, itemType, itemId, amount });

    /// <param name="amount">In hundredths of the currency.</param>
    public void NewBusinessEvent(string currency, long amount, string itemType, string itemId, string cartType) =>
        Send("business", new { currency, amount, itemType, itemId, cartType });

    public void NewErrorEvent(ErrorSeverity severity, string message) =>
        Send("error", new { severity = severity.ToString(), message });

    /// <summary>
    /// The one way from the event methods to the journal; an event written past it would lack the
    /// user and the dimensions.
    /// </summary>
    private void Send(string kind, object data) => Journal.Write(kind, new { data, user = _user, dimensions = _dimensions });
}
