/*
 * Pairs a barrier buff with a timer of the same length, so that the state shown ends with
 * whichever goes first. Special creates both, and UpdateMovement ticks the timer.
 */
namespace KelvastShared;

/// <summary>Its ultimate raises a barrier as strong as its defence stat.</summary>
public sealed class Frankenstein(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix ULTIMATE_SHIELD_TIME = 6;

    private Timer? ultimateTimer;

    /// <summary>Only for the views; the barrier buff does the protecting.</summary>
    public bool IsUltimateState => ultimateTimer is not null;

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        // The ready query does not ask for an earlier barrier to be over, so a new use may replace
        // a running timer.
        ultimateTimer = new Timer(ULTIMATE_SHIELD_TIME);
        var buff = new BarrierBuff(
            battle, EntityID.FrankensteinBuff, this, unitStat.defence, stackable: true, ULTIMATE_SHIELD_TIME);
        battle.OnSingleBuffSpecialAbility(entityIndex, buff);
        return true;
    }

    public override void UpdateMovement(Fix dt)
    {
        if (ultimateTimer is not null)
        {
            ultimateTimer.Tick(dt);
            // The battle must have added the buff before the next movement step, or the state ends
            // here at once.
            if (ultimateTimer.IsFinished || !HasBuff<BarrierBuff>())
                ultimateTimer = null;
        }

        base.UpdateMovement(dt);
    }
}
