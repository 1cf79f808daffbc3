namespace KelvastShared;

/// <summary>Its ultimate doubles its defence for a while.</summary>
public sealed class Shield(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix doubleDefenceTime = 5;

    private Fix doubleDefenceTimer;

    public bool isDoubleDefence { get; private set; }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    // Both ends of the stance overwrite whatever buffs have done to the defence, on the server too.
    public override bool Special()
    {
        isDoubleDefence = true;
        doubleDefenceTimer = doubleDefenceTime;
        defence = unitStat.defence * 2;
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateMovement(Fix dt)
    {
        if (isDoubleDefence)
        {
            doubleDefenceTimer -= dt;
            if (doubleDefenceTimer <= Fix.Zero)
            {
                isDoubleDefence = false;
                defence = unitStat.defence;
            }
        }

        base.UpdateMovement(dt);
    }
}
