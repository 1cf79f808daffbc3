/*
 * Carries an item's flat and percentage bonuses as plain fields that stay changeable after
 * construction.
 */
namespace KelvastShared;

/// <summary>What an item adds to the stats of its wearer.</summary>
public class UnitItemStat(int hp, int attack, int defence, int critRate, int critDamage, Fix moveSpeed, int attackPercent,
    int defencePercent, int hpPercent)
{
    public int hp = hp;
    public int attack = attack;
    public int defence = defence;
    public int critRate = critRate;
    public int critDamage = critDamage;
    /// <summary>
    /// The only Fix among the whole-number stats, so PowerRating multiplies it without converting
    /// it first.
    /// </summary>
    public Fix moveSpeed = moveSpeed;
    public int attackPercent = attackPercent;
    public int defencePercent = defencePercent;
    public int hpPercent = hpPercent;
}
