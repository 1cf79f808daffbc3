/*
 * Resolves a character and weight to a shared FontFace through two caches: Choices remembers the
 * decision for each code point, and Faces holds the face for each family and weight. A miss in
 * Choices runs Choose, which tries a preferred family and then the system's match, and both routes
 * end in Face. ShapedText compares the results by reference to find where a piece ends, so one
 * family and weight must keep giving the same instance.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Kelvast.Engine.Text;

public enum FontWeight { Regular = 500, Bold = 700 }

/// <summary>Picks the installed face for a character: the game's own two where present, else whatever the system offers.</summary>
internal static class Fonts
{
    private const string LatinFamily = "League Spartan";
    private const string ArabicFamily = "Noto Kufi Arabic";
    private const float ArabicScale = 0.8f;

    private static readonly ConcurrentDictionary<(string Family, FontWeight Weight), FontFace> Faces = new();
    private static readonly ConcurrentDictionary<(int CodePoint, FontWeight Weight), FontFace> Choices = new();

    public static FontFace For(int codePoint, FontWeight weight) => Choices.GetOrAdd((codePoint, weight), Choose);

    private static FontFace Choose((int CodePoint, FontWeight Weight) wanted)
    {
        var (codePoint, weight) = wanted;
        var preferred = Face(Bidi.IsArabicScript(codePoint) ? ArabicFamily : LatinFamily, weight);
        if (preferred.Covers(codePoint))
            return preferred;

        // Only the family name of the match is used, so characters that fall back to one family
        // share a cached face. With no match the preferred face is returned even though it lacks
        // the glyph.
        var fallback = SKFontManager.Default.MatchCharacter(null, Style(weight), null, codePoint);
        return fallback is null ? preferred : Face(fallback.FamilyName, weight);
    }

    private static FontFace Face(string family, FontWeight weight) => Faces.GetOrAdd((family, weight), static key =>
    {
        var typeface = SKTypeface.FromFamilyName(key.Family, Style(key.Weight));
        // The scale follows the family actually loaded, not the one requested, so a substitute for
        // the Arabic family keeps scale 1.
        return new FontFace(typeface, typeface.FamilyName == ArabicFamily ? ArabicScale : 1);
    });

    private static SKFontStyle Style(FontWeight weight) => new((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
}
