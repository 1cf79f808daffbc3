namespace Kelvast.Foundation;

/// <summary>A font. The engine picks the typeface letter by letter, so what is left to choose is the weight.</summary>
public sealed record FontAsset(FontWeight Weight);

/// <summary>How letters are painted: an outline, in ems, and its colour.</summary>
public sealed record FontMaterial(float Outline, Color OutlineColor);

/// <summary>One language's entry of a font template. What it leaves out, a text keeps as it is.</summary>
public sealed record LanguageFont(Language language, FontAsset? fontAsset, FontMaterial? fontMaterial);

/// <summary>A named look of text, language by language.</summary>
public sealed record FontTemplate(string name, IReadOnlyList<LanguageFont> languageFonts);

/// <summary>The built-in font templates.</summary>
public static class FontTemplateAsset
{
    /// <summary>Leaves a text as its layout made it.</summary>
    public const string Default = "Default";

    /// <summary>Stays readable over any picture.</summary>
    public const string Outlined = "Outlined";

    public static readonly FontAsset Regular = new(FontWeight.Regular);
    public static readonly FontAsset Bold = new(FontWeight.Bold);

    private static readonly Color Ink = Color.Hex(0x1B1630);

    // The dots of Farsi letters run together under an outline as thick as the Latin one.
    public static readonly IReadOnlyList<FontTemplate> templates =
    [
        new(Default, []),
        new(Outlined, [new(Language.En, Bold, new(0.1f, Ink)), new(Language.Fa, Bold, new(0.07f, Ink))]),
    ];
}
