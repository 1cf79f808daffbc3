/*
 * Supplies the class badge with what is particular to a unit's fighting class: text template,
 * colours, icon and name. The base class does the loading and drawing.
 */
namespace Kelvast.Menu;

/// <summary>The badge of a hero's class.</summary>
public sealed class UnitClassInfo : ClassBadge<UnitClass>
{
    protected override string CLASS_TEMPLATE => "UnitInfo_Title_ClassTemplate";

    /// <summary>
    /// An initialized property, so the dictionary is made once per badge and not at each read.
    /// </summary>
    protected override IReadOnlyDictionary<UnitClass, Color> CLASS_COLORS { get; } = new Dictionary<UnitClass, Color>
    {
        [UnitClass.Brawler] = Utils.CreateColor("902424"),
        [UnitClass.Hitman] = Utils.CreateColor("6b3471"),
        [UnitClass.Gunman] = Utils.CreateColor("184ab1"),
        [UnitClass.Support] = Utils.CreateColor("1a5f12"),
        [UnitClass.Shield] = Utils.CreateColor("57541e"),
    };

    protected override Task<Sprite?> GetIcon(UnitClass shown) => AssetProvider.Instance.GetUnitClassIcon(shown);

    protected override string GetName(UnitClass shown) => LocalizationManager.GetUnitClassName(shown);
}
