/*
 * Picks the height at which a unit that has just locked on to its target will stand to attack.
 * GetAdjustedPosition collects the heights held nearby through TakenHeights, sorts them, and lets
 * MeasureGap propose a spot for each gap between them. Only y ever changes, and the battle is read
 * but not modified; Unit stores the result and walks there itself.
 */
namespace KelvastShared;

/// <summary>Finds a spot to attack from on which no other fighter stands.</summary>
public static class BattleAvoidOverlapExtensions
{
    public static readonly Fix OVERLAP_CLOSENESS_THRESHOLD = Fix.Fraction(4, 10);
    public static readonly Fix OVERLAP_CLOSENESS_THRESHOLD_Y = Fix.Fraction(4, 10);
    public static readonly Fix MAX_DISTANCE_TO_AVOID_OVERLAP = Fix.Fraction(1, 2);

    private static readonly Fix HalfHeight = Battle.fieldSize.y / 2;

    /// <summary>The unit's position, moved up or down into the widest nearby gap when it overlaps another fighter.</summary>
    public static Vec GetAdjustedPosition(this Battle battle, Unit unit)
    {
        var own = unit.position;
        var taken = TakenHeights(battle, unit);
        if (!taken.Exists(y => Fix.Abs(y - own.y) < OVERLAP_CLOSENESS_THRESHOLD_Y))
            return own;

        // MeasureGap reads neighbouring entries as upper and lower bounds, so the highest must
        // come first.
        taken.Sort((a, b) => b.CompareTo(a));
        (Fix Y, Fix Width) best = (own.y, Fix.Zero);
        // With one spot at 0 and the unit at 0.2, in a field reaching at least 0.4 either way, the
        // gaps offer 0.4 and -0.4. The second is 0.6 away, beyond the limit, so 0.4 wins. On equal
        // widths the upper gap stays, and with no gap in reach the unit keeps its own height.
        for (var gap = 0; gap <= taken.Count; gap++)
        {
            var candidate = MeasureGap(taken, gap);
            if (Fix.Abs(candidate.Y - own.y) <= MAX_DISTANCE_TO_AVOID_OVERLAP && candidate.Width > best.Width)
                best = candidate;
        }

        return new Vec(own.x, best.Y);
    }

    private static List<Fix> TakenHeights(Battle battle, Unit unit)
    {
        List<Fix> heights = [];
        foreach (var other in battle.allUnits)
        {
            if (other == unit || other.IsDead || !other.HoldsSpot)
                continue;
            // Spot is where a fighter stepping aside will end up, so two units do not choose the
            // same place while one is still walking.
            if (Fix.Abs(other.Spot.x - unit.position.x) < OVERLAP_CLOSENESS_THRESHOLD)
                heights.Add(other.Spot.y);
        }

        return heights;
    }

    // Gap 0 lies above the highest spot and the last one below the lowest.
    private static (Fix Y, Fix Width) MeasureGap(List<Fix> taken, int gap)
    {
        bool isTop = gap == 0, isBottom = gap == taken.Count;
        var upper = isTop ? HalfHeight : taken[gap - 1];
        var lower = isBottom ? -HalfHeight : taken[gap];
        var wanted = isTop ? lower + OVERLAP_CLOSENESS_THRESHOLD
            : isBottom ? upper - OVERLAP_CLOSENESS_THRESHOLD
            : (upper + lower) / 2;
        var y = Fix.Clamp(wanted, -HalfHeight, HalfHeight);
        return (y, Fix.Abs(upper - y) + Fix.Abs(y - lower));
    }
}
