namespace KelvastShared;

/// <summary>The goal that a level declares. The battle does not consult it: it ends on a wipe-out or at the time limit.</summary>
public class WinCondition
{
    public WinConditionType type;
}

/// <summary>The goal that a new level starts with.</summary>
public sealed class KillAllWinCondition : WinCondition
{
    public KillAllWinCondition() => type = WinConditionType.killAll;
}

public enum WinConditionType
{
    killAll = 0,
    killBoss = 1,
    stayAliveTime = 2,
}
