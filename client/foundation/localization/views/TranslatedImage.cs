namespace Kelvast.Foundation;

/// <summary>Shows the English or the Farsi picture by the device's default language, whatever the player has chosen.</summary>
public sealed class TranslatedImage(Sprite englishImage, Sprite farsiImage) : CommonBehaviour
{
    protected override void OnEnable() =>
        GetCachedComponentInChildren<Image>()?.Sprite = LocalizationManager.defaultLanguage == Language.Fa ? farsiImage : englishImage;
}
