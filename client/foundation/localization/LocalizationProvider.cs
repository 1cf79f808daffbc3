namespace Kelvast.Foundation;

/// <summary>Loads the tables that only one story or screen needs.</summary>
public static class LocalizationProvider
{
    /// <summary>A table that falls back on the current language; null when there is no such asset.</summary>
    public static async Task<Localization?> GetLocalization(string localizationID) =>
        await AssetManager.Instance.LoadAssetAsync<TextAsset>(localizationID) is { } asset
            ? LocalizationManager.LoadLocalizationFile(asset, LocalizationManager.Instance.language)
            : null;
}
