/*
 * Puts a small state machine in front of Hitman's movement: digin, tunneling and digout run once,
 * and before and after them the base method moves the unit. UpdateMovement drives it, each call
 * either counting the phase's timer or walking towards an exit point fixed when the digging began.
 * As the base method isn't called during the tunnel, its reaction to a stun, dropping firstTarget,
 * can't happen until the tunnel is over. Special is separate and hands a RodentOverTimeDamage to
 * the battle.
 */
namespace KelvastShared;

/// <summary>Opens by tunnelling unseen to behind its first target; its ultimate poisons the enemy's back line.</summary>
public sealed class Rodent(Battle battle, Player player, UnitInitData data) : Hitman(battle, player, data)
{
    public static readonly Fix TARGET_DISTANCE_CONDITION_FOR_TUNNEL = Fix.Fraction(25, 10);
    public static readonly Fix TUNNEL_DIG_OUT_DURATION = Fix.Fraction(15, 10);
    public static readonly Fix TUNNEL_DIG_IN_DURATION = Fix.Fraction(15, 10);
    public static readonly Fix TUNNEL_DIG_OUT_DISTANCE_FROM_TARGET = 1;
    public static readonly Fix DAMAGE_OVER_TIME_DURATION = 10;
    public static readonly Fix TARGET_REACH_DISTANCE = Fix.Fraction(5, 10);

    private Fix _timer;
    private Vec _tunnelTagetPos;
    private bool _canDig = true;

    public enum Status
    {
        none = 0,
        digin = 1,
        tunneling = 2,
        digout = 3,
    }

    public Status rodentStatus
    {
        get;
        private set
        {
            // Each change of phase restarts the timer, so every Dig counts from zero.
            field = value;
            _timer = Fix.Zero;
        }
    }

    // Not even a stun interrupts the tunnel.
    public override void UpdateMovement(Fix dt)
    {
        switch (rodentStatus)
        {
            // Tested again in each update: a first target within 2.5 is walked to, but the dig
            // stays available in case it gets further away.
            case Status.none when _canDig && firstTarget is { } prey && IsWorthTunnellingTo(prey):
                StartTunnel(prey);
                break;
            case Status.none:
                base.UpdateMovement(dt);
                break;
            case Status.digin:
                Dig(TUNNEL_DIG_IN_DURATION, dt, then: Status.tunneling);
                // Written after Dig, so that it replaces any status set by StandStill.
                status = UnitStatus.movingTowardsTarget;
                break;
            case Status.tunneling when HasReached(_tunnelTagetPos, TARGET_REACH_DISTANCE):
                rodentStatus = Status.digout;
                StandStill();
                break;
            case Status.tunneling:
                WalkTowards(_tunnelTagetPos, dt);
                break;
            case Status.digout:
                Dig(TUNNEL_DIG_OUT_DURATION, dt, then: Status.none);
                break;
        }
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        if (GetStraightestFarEnemy() is not { } victim)
            return false;

        FaceTarget(victim);
        battle.OnRodentSpecialAbility(this, new RodentOverTimeDamage(battle, this, victim, DAMAGE_OVER_TIME_DURATION));
        return true;
    }

    private bool IsWorthTunnellingTo(Unit prey) => !IsInCustomRange(prey, TARGET_DISTANCE_CONDITION_FOR_TUNNEL);

    private void StartTunnel(Unit prey)
    {
        SetTarget(prey);
        _tunnelTagetPos = PointBehind(prey, TUNNEL_DIG_OUT_DISTANCE_FROM_TARGET);
        rodentStatus = Status.digin;
        _canDig = false;
    }

    private void Dig(Fix duration, Fix dt, Status then)
    {
        if (_timer < duration)
        {
            _timer += dt;
        }
        else
        {
            rodentStatus = then;
            // Becomes true as digging in ends and false only as digging out ends, so the dig-out
            // itself is still unseen.
            isInvisible = then == Status.tunneling;
        }

        StandStill();
    }
}
