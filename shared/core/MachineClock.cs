namespace KelvastShared;

/// <summary>The clock of the machine that runs the rules, for the few rules that do not ask the player's clock.</summary>
public static class MachineClock
{
    private static readonly Ambient<TimeProvider> Provider = new(TimeProvider.System);

    public static DateTime UtcNow => Provider.Value.GetUtcNow().UtcDateTime;

    /// <summary>Makes <paramref name="clock"/> the machine's clock for this flow until the answer is disposed.</summary>
    public static IDisposable Use(TimeProvider clock) => Provider.Use(clock);
}
