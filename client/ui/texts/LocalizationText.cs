namespace Kelvast.UI;

/// <summary>Fills the label on its node from a key, once: a later change of language does not reach it.</summary>
public sealed class LocalizationText(string? key, params LocalizationText.FontOverride[] fontOverrides) : Component
{
    public FontAsset? GetFontOverride(Language language) => Array.Find(fontOverrides, entry => entry.language == language)?.fontAsset;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key) || GetComponent<Label>() is not { } label)
            return;

        var localization = LocalizationManager.Instance;
        label.Weight = (GetFontOverride(localization.language) ?? localization.GetTextFont()).Weight;
        label.Text = LocalizationManager.GetString(key);
    }

    public sealed record FontOverride(Language language, FontAsset fontAsset);
}
