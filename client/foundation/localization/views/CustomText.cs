namespace Kelvast.Foundation;

/// <summary>The text of every screen. Given a key, it shows that key's text in the current language and follows changes.</summary>
public class CustomText : Label, LocalizationManager.ILanguageChangeListener
{
    /// <summary>An empty key, or one without a text, leaves <see cref="Label.Text"/> as it is.</summary>
    public string? localizationKey
    {
        get;
        set
        {
            field = value;
            UpdateCustomText();
        }
    }

    public string fontTemplate { get; set; } = FontTemplateAsset.Default;

    /// <summary>Null means the current language.</summary>
    public Language? Language { get; set; }

    /// <summary>Keeps a text that is aligned to either side on the side where the language starts reading.</summary>
    public bool FixRTLAlignment { get; set; }

    public void OnLanguageChanged(Language language)
    {
        Language = language;
        UpdateCustomText();
    }

    public void UpdateCustomText()
    {
        if (!string.IsNullOrEmpty(localizationKey) && LocalizationManager.GetString(localizationKey, Language) is { Length: > 0 } text)
            Text = text;

        if (LocalizationManager.Instance.GetFontAsset(fontTemplate, Language) is { } font)
            Weight = font.Weight;

        if (LocalizationManager.Instance.GetFontMaterial(fontTemplate, Language) is { } material)
            (Outline, OutlineColor) = material;

        if (FixRTLAlignment)
            this.SetRTLAlignment(LocalizationManager.IsRTL);
    }

    protected override void Awake()
    {
        base.Awake();
        LocalizationManager.Instance.AddListener(this);
        UpdateCustomText();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocalizationManager.Existing?.RemoveListener(this);
    }
}
