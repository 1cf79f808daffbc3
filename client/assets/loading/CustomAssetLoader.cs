namespace Kelvast.Assets;

/// <summary>Reads the settings that are built into the game.</summary>
public static class CustomAssetLoader
{
    public const string CUSTOM_ASSETS_DIR = "CustomAssets/";

    public static T? LoadAsset<T>(string assetName) where T : class => ResourceLoader.GetResourceObject<T>(CUSTOM_ASSETS_DIR + assetName);
}
