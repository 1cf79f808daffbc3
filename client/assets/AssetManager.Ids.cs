/*
 * Builds asset ids as a fixed prefix plus the value, with no lookup that such an asset exists.
 */
namespace Kelvast.Assets;

public sealed partial class AssetManager
{
    public static string GetUnitViewAssetID(UnitID unitID) => $"UnitView_{unitID}";

    public static string GetSagaMapProvinceSAssetID(string provinceID) => $"SagaMapProvince_{provinceID}";

    /// <param name="environmentID">A province id, "TowerMode" or "ArenaMode".</param>
    public static string GetSagaMapBattleEnvironmentAssetID(string environmentID) => $"BattleEnvironment_{environmentID}";

    /// <summary>
    /// An undeclared value is written as its number, where AssetNamingConvention.GetResourceIconId
    /// leaves the bare prefix.
    /// </summary>
    public static string GetResourceIconAssetID(ResourceType resourceType) => $"Resource_{resourceType}";

    public static string GetLinkedAccountIconAssetID(ExternalAuthAccountType accountType) => $"LinkedAccountIcon_{accountType}";
}
