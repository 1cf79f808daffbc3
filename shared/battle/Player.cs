/*
 * Holds one side's units and judges any unit from that side's view, leaving state checks to
 * Battle.
 */
using System.Diagnostics.CodeAnalysis;

namespace KelvastShared;

/// <summary>One side of a battle.</summary>
public sealed class Player(Battle battle, int index)
{
    public readonly int index = index;
    public readonly Battle battle = battle;

    /// <summary>In creation order, summoned units last.</summary>
    public readonly List<Unit> units = [];

    /// <summary>
    /// Counted afresh at each call; the battle ends once it equals units.Count.
    /// </summary>
    public int DeadUnitCount => units.Count(unit => unit.IsDead);

    public void AddUnit(Unit unit) => units.Add(unit);

    /// <summary>
    /// An invisible unit is no enemy, though it still counts as an ally to its own side.
    /// </summary>
    public bool IsEnemy([NotNullWhen(true)] Unit? unit) =>
        unit is not null && unit.player != this && battle.IsUnitVisibleInBattle(unit);

    public bool IsAlly([NotNullWhen(true)] Unit? unit) => unit?.player == this && battle.IsUnitActiveInBattle(unit);

    public bool IsHealable([NotNullWhen(true)] Unit? unit) => IsAlly(unit) && unit.isHealable;
}
