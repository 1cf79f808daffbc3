namespace Kelvast.Menu;

/// <summary>Shows while the gems for having found a unit wait to be claimed.</summary>
public sealed class UnitRewardExclamationMark : ExclamationMark
{
    /// <summary>None stands for any unit.</summary>
    public UnitID? UnitID
    {
        get;
        set
        {
            field = value;
            CheckAvailability();
        }
    }

    protected override string RecheckEvent => MetagameEvents.UNIT_REWARD_COLLECT;

    public override void CheckAvailability() => ShowIf(HasReward()).Forget();

    private async Task<bool> HasReward() =>
        MetagameController.Existing?.RewardsController is { } rewards
        && (UnitID is { } unit ? await rewards.GetUnitReward(unit) is not null : await rewards.HasUnitReward());
}
