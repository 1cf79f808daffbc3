/*
 * Gives the shared class badge what differs for item classes: a template name, a colour each for
 * Heavy, Medium and Light, and the icon and localised name, both looked up from the class being
 * shown.
 */
namespace Kelvast.Menu;

/// <summary>The badge of the class of items that a hero wears.</summary>
public sealed class UnitItemClassInfo : ClassBadge<UnitItemClass>
{
    protected override string CLASS_TEMPLATE => "UnitInfo_Title_ItemClassTemplate";

    protected override IReadOnlyDictionary<UnitItemClass, Color> CLASS_COLORS { get; } = new Dictionary<UnitItemClass, Color>
    {
        [UnitItemClass.Heavy] = Utils.CreateColor("9c1d00"),
        [UnitItemClass.Medium] = Utils.CreateColor("ac5d00"),
        [UnitItemClass.Light] = Utils.CreateColor("267f2c"),
    };

    protected override Task<Sprite?> GetIcon(UnitItemClass shown) => AssetProvider.Instance.GetItemClassIcon(shown);

    protected override string GetName(UnitItemClass shown) => LocalizationManager.GetUnitItemClassName(shown);
}
