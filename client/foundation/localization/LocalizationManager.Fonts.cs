namespace Kelvast.Foundation;

// The font of a language. Where no language is given, it is the current one.
public sealed partial class LocalizationManager
{
    private readonly FontAsset englishFontAsset = FontTemplateAsset.Regular;
    private readonly FontAsset farsiFontAsset = FontTemplateAsset.Bold;

    /// <summary>English shares the Farsi font, since players of both see each other's names.</summary>
    public FontAsset GetTextFont(Language? language = null) =>
        (language ?? this.language) is Language.En or Language.Fa ? farsiFontAsset : englishFontAsset;

    public FontAsset? GetFontAsset(string templateName, Language? language = null) => FindFont(templateName, language)?.fontAsset;

    public FontMaterial? GetFontMaterial(string templateName, Language? language = null) =>
        FindFont(templateName, language)?.fontMaterial;

    private LanguageFont? FindFont(string templateName, Language? language) => FontTemplateAsset.templates
        .Find(template => template.name == templateName)?.languageFonts
        .Find(font => font.language == (language ?? this.language));
}
