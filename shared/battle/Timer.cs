namespace KelvastShared;

/// <summary>A countdown in battle time that stops at zero.</summary>
public sealed class Timer(Fix time)
{
    public Fix remainedTime { get; set; } = time;
    public Fix originalTime { get; set; } = time;

    public bool IsFinished => remainedTime == Fix.Zero;

    public void Tick(Fix dt) => remainedTime = Fix.Max(remainedTime - dt, Fix.Zero);
}
