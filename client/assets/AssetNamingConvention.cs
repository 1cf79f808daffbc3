namespace Kelvast.Assets;

/// <summary>Builds asset ids. A value that its enumeration does not declare leaves the bare prefix.</summary>
public static class AssetNamingConvention
{
    public static string GetResourceIconId(ResourceType resourceType) => $"Resource_{Enum.GetName(resourceType)}";

    public static string GetPurchasableResourceIconId(PurchasableItemType itemType) => $"Resource_{Enum.GetName(itemType)}";

    public static string GetProvinceIconId(string provinceID) => $"SagaMap_Province_Icon_{provinceID}";

    public static string GetLevelBundleId(string documentName) => $"GameData_{documentName}";
}
