/*
 * Holds a unit's fighting numbers and the rules that raise them. GetStatByLevel grows a copy of
 * the base by level and rank, and GetOverallStat adds item bonuses on top of that copy, so neither
 * changes the stats passed in. Whole-number results are rounded to nearest for growth but rounded
 * down for item percentages.
 */
namespace KelvastShared;

/// <summary>The numbers with which a unit fights.</summary>
public class UnitStat
{
    public int hp;
    public int energyGain;
    public int attack;
    public int defence;
    public Fix range;
    public Fix moveSpeed;
    public Fix preAttackTime;
    public Fix postAttackTime;
    public Vec size;
    public Fix ratingMultiplier;
    public int critRate;
    public int critDamage;

    public UnitStat()
    {
    }

    public UnitStat(int hp, int energyGain, int attack, int defence, Fix range, Fix moveSpeed, Fix preAttackTime,
        Fix postAttackTime, Vec size, Fix ratingMultiplier, int critRate, int critDamage)
    {
        this.hp = hp;
        this.energyGain = energyGain;
        this.attack = attack;
        this.defence = defence;
        this.range = range;
        this.moveSpeed = moveSpeed;
        this.preAttackTime = preAttackTime;
        this.postAttackTime = postAttackTime;
        this.size = size;
        this.ratingMultiplier = ratingMultiplier;
        this.critRate = critRate;
        this.critDamage = critDamage;
    }

    public UnitStat(UnitStat other)
        : this(other.hp, other.energyGain, other.attack, other.defence, other.range, other.moveSpeed, other.preAttackTime,
            other.postAttackTime, other.size, other.ratingMultiplier, other.critRate, other.critDamage)
    {
    }

    /// <summary>Each level adds a tenth of the base, and each rank a fifth of the whole.</summary>
    public static UnitStat GetStatByLevel(UnitStat baseStat, int level, int rank)
    {
        // Level 1 at rank 0 gives a factor of 1, which leaves the base as it is. Level 11 at rank
        // 1 gives (1 + 10/10) * 1.2 = 2.4, so 100 hp becomes 240.
        var growth = (Fix.One + new Fix(level - 1) / new Fix(10)) * Fix.Pow(Fix.Fraction(12, 10), new Fix(rank));
        // Only hp, attack and defence grow; the copy constructor carries the other stats over
        // unchanged.
        return new UnitStat(baseStat)
        {
            hp = Fix.RoundToInt(growth * new Fix(baseStat.hp)),
            attack = Fix.RoundToInt(growth * new Fix(baseStat.attack)),
            defence = Fix.RoundToInt(growth * new Fix(baseStat.defence)),
        };
    }

    /// <summary>The grown stats plus the items: first every flat bonus, then the percentages, which compound.</summary>
    public static UnitStat GetOverallStat(UnitStat baseStat, int level, int rank, UnitItemStat[] itemsStat)
    {
        var stat = GetStatByLevel(baseStat, level, rank);
        foreach (var item in itemsStat)
        {
            stat.attack += item.attack;
            stat.defence += item.defence;
            stat.hp += item.hp;
            stat.moveSpeed += item.moveSpeed;
            stat.critRate += item.critRate;
            stat.critDamage += item.critDamage;
        }

        // A separate second pass, so that a percentage also covers the flat bonuses of items later
        // in the array. Attack 100 with 20 flat is 120; items of 50 and 25 percent then make it
        // 180 and 225, not the 210 of a summed 75 percent.
        foreach (var item in itemsStat)
        {
            stat.attack += Percent(stat.attack, item.attackPercent);
            stat.defence += Percent(stat.defence, item.defencePercent);
            stat.hp += Percent(stat.hp, item.hpPercent);
        }

        return stat;
    }

    /// <summary>
    /// Rounds down at each item, so item order can matter: 25 percent of 10 adds 2, and 25 percent
    /// of the resulting 12 adds 3.
    /// </summary>
    private static int Percent(int value, int percent) => Fix.FloorToInt(new Fix(value) * Fix.Fraction(percent, 100));
}
