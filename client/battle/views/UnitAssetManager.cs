namespace Kelvast.Battles;

// PENDING: the unit assets
public sealed class UnitAssetManager : SingletonBehaviour<UnitAssetManager>;
