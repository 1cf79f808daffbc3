/*
 * Stores a unit's departure from its normal stats as a signed fraction per stat, and converts both
 * ways. GetStatOverride compares wanted stats with the grown base to make the fractions, and
 * GetOverridenStat grows the base again and scales the flagged stats. Both start from
 * UnitStat.GetStatByLevel, so a change to the growth rule shifts the result of stored fractions
 * too.
 */
namespace KelvastShared;

/// <summary>How one enemy of a level differs from its kind, as fractions, so that the difference grows with the level.</summary>
public class UnitStatOverride
{
    public bool overrideHp;
    public Fix hpFraction;
    public bool overrideEnergyGain;
    public Fix energyGainFraction;
    public bool overrideAttack;
    public Fix attackFraction;
    public bool overrideDefence;
    public Fix defenceFraction;
    public bool overrideMoveSpeed;
    public Fix moveSpeedFraction;

    /// <summary>The override that turns the grown base stats into <paramref name="unitStat"/>.</summary>
    public static UnitStatOverride GetStatOverride(UnitStat baseStat, int level, int rank, UnitStat unitStat)
    {
        // The comparison is with the grown stats, not the base, because GetOverridenStat applies
        // the fractions after growth.
        var grown = UnitStat.GetStatByLevel(baseStat, level, rank);
        return new UnitStatOverride
        {
            overrideHp = grown.hp != unitStat.hp,
            hpFraction = GetFraction(grown.hp, unitStat.hp),
            overrideEnergyGain = grown.energyGain != unitStat.energyGain,
            energyGainFraction = GetFraction(grown.energyGain, unitStat.energyGain),
            overrideAttack = grown.attack != unitStat.attack,
            attackFraction = GetFraction(grown.attack, unitStat.attack),
            overrideDefence = grown.defence != unitStat.defence,
            defenceFraction = GetFraction(grown.defence, unitStat.defence),
            overrideMoveSpeed = grown.moveSpeed != unitStat.moveSpeed,
            moveSpeedFraction = GetFraction(grown.moveSpeed, unitStat.moveSpeed),
        };
    }

    public UnitStat GetOverridenStat(UnitStat baseStat, int level, int rank)
    {
        // GetStatByLevel returns a new object, so the writes below leave the caller's baseStat
        // alone.
        var stat = UnitStat.GetStatByLevel(baseStat, level, rank);
        if (overrideHp)
            stat.hp = GetOverridenValue(stat.hp, hpFraction);
        if (overrideEnergyGain)
            stat.energyGain = GetOverridenValue(stat.energyGain, energyGainFraction);
        if (overrideAttack)
            stat.attack = GetOverridenValue(stat.attack, attackFraction);
        if (overrideDefence)
            stat.defence = GetOverridenValue(stat.defence, defenceFraction);
        if (overrideMoveSpeed)
            stat.moveSpeed = GetOverridenValue(stat.moveSpeed, moveSpeedFraction);
        return stat;
    }

    /// <summary>
    /// Whole-number stats are rounded only after scaling: 200 with a fraction of 0.25 gives 250.
    /// </summary>
    public static int GetOverridenValue(int defaultValue, Fix fraction) =>
        Fix.RoundToInt(GetOverridenValue(new Fix(defaultValue), fraction));

    public static Fix GetOverridenValue(Fix defaultValue, Fix fraction) => defaultValue * (Fix.One + fraction);

    /// <summary>
    /// The change relative to the default, so 200 to 250 gives 0.25 and 200 to 100 gives -0.5.
    /// </summary>
    public static Fix GetFraction(int defaultValue, int newValue) => Fix.Fraction(newValue - defaultValue, defaultValue);

    /// <summary>
    /// A zero default has no ratio to express, so it yields zero instead of dividing by zero.
    /// </summary>
    public static Fix GetFraction(Fix defaultValue, Fix newValue) =>
        defaultValue == Fix.Zero ? Fix.Zero : (newValue - defaultValue) / defaultValue;
}
