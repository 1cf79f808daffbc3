namespace Kelvast.UI;

// Each text takes a localization key; one without a key is filled by its view through Text.
public static partial class Kit
{
    private const float InkOutline = 0.11f;

    /// <summary>One or two words across a celebration.</summary>
    public static CustomText Headline(string? key = null) => Lettering(key, Theme.HeadlineSize).Colored(Theme.Gold);

    public static CustomText Title(string? key = null) => Lettering(key, Theme.TitleSize);

    public static CustomText Heading(string? key = null) => Lettering(key, Theme.HeadingSize);

    /// <summary>A number or a short name.</summary>
    public static CustomText Figure(string? key = null) => Lettering(key, Theme.FigureSize);

    /// <summary>The smallest text that still reads on a picture.</summary>
    public static CustomText SmallFigure(string? key = null) => Lettering(key, Theme.CaptionSize + 2, outline: 0.14f);

    /// <summary>One line on a panel.</summary>
    public static CustomText Body(string? key = null) => Lettering(key, Theme.BodySize, outline: 0);

    /// <summary>One quiet line on a panel.</summary>
    public static CustomText Caption(string? key = null) => Lettering(key, Theme.CaptionSize, outline: 0).Colored(Theme.QuietText);

    /// <summary>Running text on a panel.</summary>
    public static CustomText Paragraph(string? key = null) => Body(key).Wrapping().With(text => text.Weight = FontWeight.Regular);

    /// <summary>A short text on a coloured capsule: "New", "Sold out", "x2".</summary>
    public static Node Tag(string? key, Color color) => Tag(SmallFigure(key), color);

    public static Node Tag(CustomText text, Color color) => Row(text).Padded(18, 6).On(Theme.Capsule(color)).Named("Tag");

    /// <summary>A title on the band that heads popups and celebrations.</summary>
    public static Node Ribbon(CustomText title) =>
        Row(title).Padded(new Insets(72, 18, 72, 28)).AtLeast(480).On(Theme.Ribbon).Named("Ribbon");

    private static CustomText Lettering(string? key, float size, float outline = InkOutline)
    {
        var text = new CustomText { FontSize = size, Outline = outline, OutlineColor = Theme.Ink };
        return key is null ? text : text.With(_ => text.localizationKey = key);
    }

    extension(CustomText text)
    {
        /// <summary>A fixed text that needs no translation, such as "+" or "?".</summary>
        public CustomText Saying(string literal) => text.With(_ => text.Text = literal);

        /// <summary>Left and right swap in Farsi.</summary>
        public CustomText Aligned(Vector2 anchor) => text.With(_ => text.Alignment = anchor);

        public CustomText Wrapping() => text.With(_ => text.Wraps = true);

        /// <summary>Gives a panel text the ink outline that it needs on a picture.</summary>
        public CustomText Outlined() => text.With(_ => text.Outline = InkOutline);

        /// <summary>For anything a player has typed: it is never read as markup.</summary>
        public CustomText Verbatim() => text.With(_ => text.RichText = false);
    }

    public static T Colored<T>(this T renderer, Color color) where T : Renderer => renderer.With(_ => renderer.Color = color);
}
