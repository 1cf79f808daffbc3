/*
 * Roots the beast through its ferenzied flag, which makes it skip its own movement and attack
 * updates, and attacks in its place from Update. The area is computed once in the constructor,
 * while the query over it runs again before each round, so enemies can walk in or out. Destroy
 * clears the flag and so frees the beast.
 */
namespace KelvastShared;

/// <summary>Holds a beast still while it mauls, at intervals, the area that was in front of it when the frenzy began.</summary>
public sealed class Frenzy : Entity
{
    public readonly Battle battle;
    public readonly Beast beast;

    private readonly UnitQuery affectedUnitsQuery;
    private Fix attackDT;

    public Frenzy(Battle battle, Beast beast) : base(EntityID.Frenzy, battle.TakeEntityIndex())
    {
        this.battle = battle;
        this.beast = beast;
        var area = AABB.CreateByPosition(beast.PointAhead(Beast.FRENZY_AREA_BOX_OFFSET), Vec.one * Beast.FRENZY_AREA_BOX_LENGTH);
        affectedUnitsQuery = beast.enemies.Where(enemy => AABB.Overlap(area, enemy.box));
        affectedUnitsQuery.Fill(affectedUnits);
        beast.ferenzied = true;
    }

    public Fix duration { get; private set; } = Beast.FRENZY_DURATION;
    public List<Unit> affectedUnits { get; set; } = [];

    public int GetAttack() => Fix.FloorToInt(Beast.FRENZY_ATTACK_PERCENT * beast.attack);

    public override void Update(Fix dt)
    {
        // Checked before the attack: rounds fall at 0.5, 1.0 and so on to 3.5, and at 4.0 the
        // frenzy ends without an eighth.
        if (duration <= Fix.Zero)
        {
            Destroy();
            return;
        }

        if (attackDT >= Beast.FRENZY_ATTACK_INTERVAL)
        {
            affectedUnitsQuery.Fill(affectedUnits);
            foreach (var unit in affectedUnits)
                battle.ExecuteEntityAttack(beast.PrepareAttack(unit, GetAttack()));
            // Subtracting instead of zeroing carries any excess over into the next interval.
            attackDT -= Beast.FRENZY_ATTACK_INTERVAL;
        }

        duration -= dt;
        attackDT += dt;
    }

    public override void Destroy()
    {
        beast.ferenzied = false;
        base.Destroy();
    }
}
