/*
 * Takes hold of the bomber's enemies within a radius as soon as it is constructed, then acts
 * through Update. Each Update refills affectedUnits from the query, so units may enter or leave
 * the group, and pulls them by one step until the duration is used up. The Update after that
 * collapses it: one strike on whoever is inside at that moment, then Destroy.
 */
namespace KelvastShared;

/// <summary>Stuns the enemies around a point and pulls them in, then strikes them once as it closes.</summary>
public sealed class BlackHole : Entity
{
    public readonly Battle battle;
    public readonly BlackHoleBomber bomber;
    public readonly Vec position;
    public readonly List<Unit> affectedUnits = [];

    private readonly UnitQuery affectedUnitsQuery;

    public BlackHole(Battle battle, BlackHoleBomber bomber, Vec position) : base(EntityID.BlackHole, battle.TakeEntityIndex())
    {
        this.battle = battle;
        this.bomber = bomber;
        this.position = position;
        affectedUnitsQuery = bomber.EnemiesAround(position, BlackHoleBomber.BLACK_HOLE_RADIUS);
        affectedUnitsQuery.Fill(affectedUnits);
        foreach (var unit in affectedUnits)
            Stun(unit);
    }

    /// <summary>
    /// The initializer runs before the constructor's body, so the first stuns get the full 3.
    /// </summary>
    public Fix duration { get; private set; } = BlackHoleBomber.BLACK_HOLE_DURATION;

    public override void Update(Fix dt)
    {
        affectedUnitsQuery.Fill(affectedUnits);
        // Tested before the countdown: in steps of 0.5, six updates pull and the seventh
        // collapses.
        if (duration <= Fix.Zero)
        {
            Collapse();
            return;
        }

        foreach (var unit in affectedUnits)
        {
            if (!unit.isStunned)
                Stun(unit);
            battle.OnUnitMove(unit, GetPull(unit, dt));
        }

        duration -= dt;
    }

    /// <summary>
    /// Lasts for the rest of the hole only, so a unit caught with 1 left is stunned for 1.
    /// </summary>
    private void Stun(Unit unit) => battle.AddBuff(new StunBuff(battle, unit, duration));

    private Vec GetPull(Unit unit, Fix dt) =>
        unit.HasReached(position, BlackHoleBomber.BLACK_HOLE_CENTER_REACH_CONDITION)
            ? Vec.zero
            : (position - unit.position).Normalized * (BlackHoleBomber.BLACK_HOLE_ATTRACTION_SPEED * dt);

    private void Collapse()
    {
        var amount = Fix.FloorToInt(BlackHoleBomber.BLACK_HOLE_ATTACK_FRACTION * bomber.attack);
        foreach (var unit in affectedUnits)
            battle.ExecuteEntityAttack(bomber.PrepareAttack(unit, amount));
        Destroy();
    }
}
