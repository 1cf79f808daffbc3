/*
 * Combines two independent mechanisms. UpdateMovement steps through one leap, made of a wait, a
 * flight to a point fixed at the start and another wait, and then leaves movement to Hitman; Init
 * must run first, as it allows the leap and sets firstTarget. Special plans the whole chain of
 * victims with PlanRicochet and only then strikes them, so no strike can alter the path. It
 * reports the hits to the battle in one event, or returns false if no strike gave damage.
 */
namespace KelvastShared;

/// <summary>Opens with a leap behind its first target; its ultimate is a ricochet that grows with every hop.</summary>
public sealed class ShadowTeam(Battle battle, Player player, UnitInitData data) : Hitman(battle, player, data)
{
    public static readonly Fix ULTIMATE_RANGE = 3;
    public static readonly Fix RICOCHET_RANGE = 2;
    public static readonly Fix FLY_SPEED_MULTIPLIER = 8;
    public static readonly Fix DAMAGE_MULTIPLIER = Fix.Fraction(144, 100);
    public static readonly Fix DAMAGE_AMPLIFICATION = Fix.Fraction(125, 100);
    public static readonly Fix INITIALFLY_START_DURATION = 1;
    public static readonly Fix INITIALFLY_END_DURATION = Fix.Fraction(46, 100);
    public static readonly Fix INITIALFLY_TARGET_RANGE = Fix.Fraction(80, 100);
    public static readonly Fix INITIAL_FLY_X_DISTANCE_FROM_TARGET = Fix.Fraction(150, 100);

    private Fix _timer;
    private Vec _initialFlyTargetPos;
    private bool _canTravleLong;

    public enum Status
    {
        none = 0,
        InitialFlyStart = 1,
        InitialFlyLoop = 2,
        InitiaFlyEnd = 3,
    }

    public Status shadowTeamStatus
    {
        get;
        private set
        {
            field = value;
            _timer = Fix.Zero;
        }
    }

    public Vec LandingPoint => _initialFlyTargetPos;

    public override void Init()
    {
        base.Init();
        shadowTeamStatus = Status.none;
        _canTravleLong = true;
    }

    // Not even a stun interrupts the leap.
    public override void UpdateMovement(Fix dt)
    {
        switch (shadowTeamStatus)
        {
            // No distance is checked, so a first target that stands close is leapt behind too.
            case Status.none when _canTravleLong && firstTarget is not null:
                _initialFlyTargetPos = PointBehind(firstTarget, INITIAL_FLY_X_DISTANCE_FROM_TARGET);
                shadowTeamStatus = Status.InitialFlyStart;
                _canTravleLong = false;
                break;
            case Status.none:
                base.UpdateMovement(dt);
                break;
            case Status.InitialFlyStart:
                Wait(INITIALFLY_START_DURATION, dt, then: Status.InitialFlyLoop);
                break;
            case Status.InitialFlyLoop when HasReached(_initialFlyTargetPos, INITIALFLY_TARGET_RANGE):
                shadowTeamStatus = Status.InitiaFlyEnd;
                StandStill();
                break;
            case Status.InitialFlyLoop:
                // Passes a displacement, not a position: eight times moveSpeed for this step.
                battle.OnUnitMove(this, DirectionTo(_initialFlyTargetPos) * FLY_SPEED_MULTIPLIER * moveSpeed * dt);
                break;
            case Status.InitiaFlyEnd:
                Wait(INITIALFLY_END_DURATION, dt, then: Status.none);
                break;
        }
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && EnemiesWithin(ULTIMATE_RANGE).Any();

    public override bool Special()
    {
        List<DamageCollection> damages = [];
        var amount = Fix.FloorToInt(unitStat.attack * DAMAGE_MULTIPLIER);
        foreach (var victim in PlanRicochet())
        {
            // Grown before the strike, so even the first victim takes more than the base: an
            // attack of 100 gives about 144, then hits of about 180, 225 and 281. A strike that
            // returns null still raises the next one.
            amount = Fix.FloorToInt(amount * DAMAGE_AMPLIFICATION);
            if (Strike(victim, amount) is { } damage)
                damages.Add(damage);
        }

        if (damages.Count == 0)
            return false;

        battle.OnMultipleDamageSpecialAbility(this, [.. damages], buffs: null);
        return true;
    }

    private List<Unit> PlanRicochet()
    {
        List<Unit> chain = [];
        var current = battle.GetMostDamageTakenUnit(EnemiesWithin(ULTIMATE_RANGE));
        while (current is not null)
        {
            chain.Add(current);
            // Except keeps a victim from being chosen twice, which also makes the chain end; with
            // nobody left in range MinBy returns null.
            current = EnemiesAround(current.position, RICOCHET_RANGE).Except(chain).MinBy(current.SquaredDistanceTo);
        }

        return chain;
    }

    private void Wait(Fix duration, Fix dt, Status then)
    {
        // The switch comes in the update after the time is full: a wait of 1 in steps of 0.25
        // takes five updates.
        if (_timer < duration)
            _timer += dt;
        else
            shadowTeamStatus = then;
        StandStill();
    }
}
