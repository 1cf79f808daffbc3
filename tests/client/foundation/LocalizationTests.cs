/*
 * Checks how the client picks a language and applies it to what is on screen: texts, row layout,
 * per-language children and mixed-direction drawing. Each test builds its own BareClient and
 * disposes of it at the end, while the language is read through the static LocalizationManager.
 * Most tests show nodes first and then call SetLanguage, so they exercise the update of live
 * nodes; the drawing test sets the language before its text is made.
 */
using SkiaSharp;

namespace Kelvast.Tests.Foundation;

public sealed class LocalizationTests
{
    [Theory]
    [InlineData("Asia/Tehran", Language.Fa, "دریافت"), InlineData("Asia/Kabul", Language.En, "Collect")]
    public void A_new_player_gets_the_language_of_the_time_zone(string zone, Language language, string text)
    {
        using var client = new BareClient(new ClientSettings { TimeZone = zone });

        Assert.Equal((language, text), (LocalizationManager.Instance.language, LocalizationManager.GetString("Video_Collect")));
        Assert.Equal(language == Language.Fa, client.Game.RightToLeft);
        Assert.Equal("", LocalizationManager.GetString("No_Such_Key"));
    }

    [Fact]
    public void Texts_follow_the_language_past_a_failing_listener_and_destroyed_ones_are_left_alone()
    {
        using var client = new BareClient();
        // Added ahead of the texts, so an exception that cut the round of listeners short could
        // leave them in the old language.
        LocalizationManager.Instance.AddListener(new FailingListener());
        // Both keyed texts share one key, so only the destruction of one can explain their
        // different results; the literal has no key to look up.
        var (shown, gone, literal) = (Body("Video_Collect"), Body("Video_Collect"), Body().Saying("?"));
        client.Show(Row(shown, gone, literal));
        gone.Node.Destroy();

        client.SetLanguage(Language.Fa);
        Assert.Equal(("دریافت", "Collect", "?"), (shown.Text, gone.Text, literal.Text));

        client.SetLanguage(Language.Fr);
        Assert.Equal("Collect", shown.Text);
        // The listener throws once for each of the two language changes.
        Assert.Equal(2, client.ForgiveErrors("Exception Occured in updating language : on purpose"));
    }

    [Theory]
    [InlineData(false, false), InlineData(true, false), InlineData(false, true)]
    public void A_fixed_row_is_mirrored_exactly_once_and_comes_back_as_it_was(bool builtRightToLeft, bool deep)
    {
        using var client = new BareClient();
        var (first, last) = (Body().Saying("a").Aligned(Anchor.TopLeft), Body().Saying("c"));
        var row = client.Show(Row(first, Body().Saying("b"), last).Padded(new Insets(10, 1, 30, 2))
            .And(new TextChildRTLFixer { isRtl = builtRightToLeft, DeepTextSearch = deep }));

        // Farsi comes twice to show that a repeat does not mirror the row back. For a row built
        // right to left the cases swap: it stays as built in Farsi and is mirrored in English.
        foreach (var language in new[] { Language.Fa, Language.Fa, Language.En })
        {
            client.SetLanguage(language);
            var mirrored = LocalizationManager.IsRTL != builtRightToLeft;
            Assert.Equal(mirrored, first.Node.Position.X > last.Node.Position.X);
            Assert.Equal(mirrored ? 30 : 10, row.GetComponent<RowLayout>()!.Padding.Left);
            // The last text was given no alignment, and its centred one has no side to swap.
            Assert.Equal((mirrored ? Anchor.TopRight : Anchor.TopLeft, Anchor.Center), (first.Alignment, last.Alignment));
        }
    }

    [Theory]
    [InlineData(Language.Fa, 1), InlineData(Language.Ar, 0)]
    public void The_child_of_the_language_is_shown_or_else_the_first(Language language, int shown)
    {
        using var client = new BareClient();
        var localizer = client.Show(new SceneTextLocalizer().Holding(new Node(), new Node()));
        client.SetLanguage(language);

        // Assert.Single also fails if both children are active or neither is.
        Assert.Equal(shown, Assert.Single(localizer.Node.Children, child => child.ActiveSelf).SiblingIndex);
    }

    [Fact]
    public void A_Farsi_sentence_with_digits_brackets_and_a_Latin_name_is_drawn_in_reading_order()
    {
        using var client = new BareClient();
        client.SetLanguage(Language.Fa);

        // Each piece has a colour of its own, by which it is found in the picture. They are listed from right to left.
        (string Text, uint Color)[] pieces =
            [("قهرمان ", 0xFF0000), ("(", 0x00FF00), ("Olive", 0x0000FF), (")", 0xFFFF00), (" سطح ", 0xFF00FF), ("12", 0x00FFFF)];
        var sentence = string.Concat(pieces.Select(piece => $"<color=#{piece.Color:X6}>{piece.Text}</color>"));
        client.Show(new CustomText { Text = sentence, FontSize = 120 });
        using var picture = client.Render();
        var pixels = picture.Pixels;

        // The index modulo the width is a pixel's column, so each average is the mean horizontal
        // place of a piece. Blended edge pixels do not match the exact colour, and a piece that
        // was not drawn makes Average throw.
        var places = pieces.Select(piece => Enumerable.Range(0, pixels.Length)
            .Where(index => pixels[index] == new SKColor(0xFF000000 | piece.Color))
            .Average(index => index % picture.Width)).ToList();
        Assert.Equal(places.OrderDescending(), places);
    }

    private sealed class FailingListener : LocalizationManager.ILanguageChangeListener
    {
        public void OnLanguageChanged(Language language) => throw new InvalidOperationException("on purpose");
    }
}
