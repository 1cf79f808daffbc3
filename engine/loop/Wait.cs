namespace Kelvast.Engine;

/// <summary>
/// What a routine yields to pause. It may also yield null (next frame), another enumerator (run it to its end),
/// a <see cref="Routine"/> or a <see cref="Task"/> (until it ends).
/// </summary>
public abstract record Wait
{
    /// <summary>Until this frame's updates and layout are done.</summary>
    public static readonly Wait EndOfFrame = new ForEndOfFrame();

    /// <summary>Game seconds: they follow the time scale.</summary>
    public static Wait Seconds(float seconds) => new ForSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new ForCondition(condition);

    internal sealed record ForEndOfFrame : Wait;

    internal sealed record ForSeconds(float Duration) : Wait;

    internal sealed record ForCondition(Func<bool> Condition) : Wait;
}
