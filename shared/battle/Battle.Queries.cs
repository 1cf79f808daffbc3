/*
 * Lookups and tests that change nothing in the battle. Active means alive and on the field;
 * visible also requires not being invisible, and Player builds its enemy and ally checks on these
 * two.
 */
namespace KelvastShared;

// Questions about the battle's present state.
public sealed partial class Battle
{
    public Unit? GetUnit(int unitIndex) => allUnits.Find(unit => unit.entityIndex == unitIndex);

    /// <summary>
    /// Destroyed entities are still found, as they stay listed; units are not.
    /// </summary>
    public Entity? GetEntity(int entityIndex) => entities.Find(entity => entity.entityIndex == entityIndex);

    public bool IsUnitActiveInBattle(Unit unit) => !unit.IsDead && !unit.isOutOfScene;

    public bool IsUnitVisibleInBattle(Unit unit) => IsUnitActiveInBattle(unit) && !unit.isInvisible;

    public bool IsInRange(Unit a, Unit b, Fix range) => IsInRange(a.position, b.position, range);

    /// <summary>
    /// Comparing squares needs no root. The edge counts: an offset of (3, 4) gives 25, within a
    /// range of 5.
    /// </summary>
    public bool IsInRange(Vec a, Vec b, Fix range) => (a - b).SquaredMagnitude <= range * range;

    public bool IsInRange(Fix a, Fix b, Fix range) => Fix.Abs(a - b) <= range;

    /// <summary>The first of equal units wins.</summary>
    public Unit? GetMostDamageTakenUnit(IEnumerable<Unit> units) => units.MaxBy(unit => unit.damageTaken);
}
