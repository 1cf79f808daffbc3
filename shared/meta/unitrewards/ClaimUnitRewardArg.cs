namespace KelvastShared.Meta;

/// <summary>Claims the one-time reward for having owned a kind of hero.</summary>
public class ClaimUnitRewardArg(UnitID unitID)
{
    public UnitID UnitID = unitID;
}

/// <summary>The gem balance after a unit's reward was paid.</summary>
public class ClaimUnitRewardResult(ApplyRewardResourceEffect effect)
{
    public ApplyRewardResourceEffect Effect = effect;
}
