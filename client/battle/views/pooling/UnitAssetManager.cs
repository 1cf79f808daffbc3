namespace Kelvast.Battles;

/// <summary>Loads the pictures of a unit that are not part of its view.</summary>
public sealed class UnitAssetManager : SingletonBehaviour<UnitAssetManager>
{
    public Task<Sprite?> GetUnitDeckCardSpriteAsync(UnitID unitID) => AssetProvider.Instance.GetUnitCard(unitID);
}
