/*
 * Expand crosses every kind with every rarity, and StatOf works out the numbers of each pair. A
 * kind supplies the base bonuses and names one stat for the percentage; the grade of the rarity
 * supplies the multiplier and the size of that percentage.
 */
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>The items as kinds and rarities: every kind is made in every rarity.</summary>
public sealed class ItemsSource
{
    public OrderedDictionary<UnitItemRarity, Grade> Rarities { get; } = [];
    public List<Kind> Kinds { get; } = [];

    public ItemsConfig Expand() => new()
    {
        items =
        [
            .. from kind in Kinds
               from rarity in Rarities
               select new UnitItemData(kind.Type, kind.Class, rarity.Key, StatOf(kind, rarity.Value)),
        ],
    };

    private static UnitItemStat StatOf(Kind kind, Grade grade)
    {
        return new UnitItemStat(Flat(kind.Hp), Flat(kind.Attack), Flat(kind.Defence), Flat(kind.CritRate), Flat(kind.CritDamage),
            kind.MoveSpeed * grade.Flat, Percent(Stat.Attack), Percent(Stat.Defence), Percent(Stat.Hp));

        // A bonus of 3 at a multiplier of 1.4 becomes 4; move speed skips this rounding and keeps
        // its fraction.
        int Flat(Fix bonus) => Fix.RoundToInt(bonus * grade.Flat);
        // Only the stat that the kind names gets the percentage; the other two get 0.
        int Percent(Stat stat) => kind.Percent == stat ? grade.Percent : 0;
    }

    public enum Stat { Hp, Attack, Defence }

    public sealed record Grade(Fix Flat, int Percent);

    public sealed record Kind(UnitItemType Type, UnitItemClass Class, Fix Hp, Fix Attack, Fix Defence, Fix CritRate, Fix CritDamage,
        Fix MoveSpeed, Stat Percent);
}
