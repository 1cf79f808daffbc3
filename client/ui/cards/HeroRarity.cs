namespace Kelvast.UI;

/// <summary>The name of a hero's rarity on a tag of its colour. A boss has none.</summary>
public sealed class HeroRarity : CommonBehaviour
{
    private readonly Node _commonLayout = Tag("HeroRarity_Common", Theme.Common).Hidden();
    private readonly Node _rareLayout = Tag("HeroRarity_Rare", Theme.Rare).Hidden();
    private readonly Node _legendaryLayout = Tag("HeroRarity_Legendary", Theme.Legendary).Hidden();

    public void SetRarity(UnitRarity rarity)
    {
        _commonLayout.SetActive(rarity == UnitRarity.Common);
        _rareLayout.SetActive(rarity == UnitRarity.Rare);
        _legendaryLayout.SetActive(rarity == UnitRarity.Legendary);
    }

    protected override Node Build() => Row(_commonLayout, _rareLayout, _legendaryLayout);
}
