namespace Kelvast.UI;

/// <summary>Gives a text another size, alignment and line spacing in certain languages.</summary>
public sealed class CustomTextAttribute(params TextAttribute[] textAttributes) : Component
{
    public void SetupThisText(CustomText customText)
    {
        if (Array.Find(textAttributes, entry => entry.Language == LocalizationManager.Instance.language) is not { } attribute)
            return;

        (customText.FontSize, customText.Alignment) = (attribute.FontSize, attribute.TextAlignment);
        customText.LineSpacing = attribute.LineSpacing / 100f;
    }
}

/// <param name="LineSpacing">Extra room between lines, in hundredths of the font size.</param>
public sealed record TextAttribute(Language Language, int FontSize, Vector2 TextAlignment, int LineSpacing);
