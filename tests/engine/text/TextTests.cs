/*
 * Checks how text is ordered, joined, measured, shrunk and wrapped. The ordering test calls Bidi
 * directly on plain strings, while the others go through a Label and open a Stage before they
 * measure or show one. Box widths mostly come from WidthOf, so the expectations follow the font
 * instead of fixed pixel figures.
 */
using System.Text.RegularExpressions;
using Kelvast.Engine.Text;
using Kelvast.Engine.UI;

namespace Kelvast.Engine.Tests;

public sealed class TextTests
{
    // Capitals stand for Farsi letters, so that both orders can be read here from left to right.
    [Theory]
    [InlineData("AB 120 CD", "DC 120 BA")]
    [InlineData("AB 120٪ CD 2 EF.", ".FE 2 DC 120٪ BA")]
    [InlineData("AB rook 2 CD.", ".DC rook 2 BA")]
    [InlineData("AB (rook) 0:42", "0:42 )rook( BA")]
    [InlineData("rook AB +5%", "+5% BA rook")]
    [InlineData("3 / 10", "3 / 10")]
    public void Farsi_is_ordered_around_digits_brackets_and_latin_words(string logical, string visual)
    {
        // One char replaces one char, so an index into this text is also an index into the logical
        // string, which the assertion relies on.
        var text = string.Concat(logical.Select(c => char.IsUpper(c) ? (char)(c - 'A' + 'ب') : c));
        var levels = Bidi.Levels(text, Bidi.IsRightToLeft(text, preferRightToLeft: true));
        var order = Enumerable.Range(0, text.Length).ToArray();

        // Sorts the indices in place from reading order to screen order: for "AB 120 CD" they
        // become 8 7 6 3 4 5 2 1 0, the digits keeping their own order.
        Bidi.Reorder(order.AsSpan(), index => levels[index]);

        // Only positions are compared and no glyph is mirrored, hence the expected ")rook(".
        Assert.Equal(visual, string.Concat(order.Select(index => logical[index])));
    }

    [Fact]
    public void Farsi_letters_join()
    {
        using var stage = new Stage();
        Assert.True(WidthOf("ببببب") < 0.8f * 5 * WidthOf("ب"));
    }

    [Fact]
    public void Colour_tags_take_no_room_unless_the_text_is_verbatim()
    {
        using var stage = new Stage();
        Assert.Equal(WidthOf("go on"), WidthOf("go <color=green>on</color>"), 0.01f);
        Assert.True(new Label { Text = "<color=green>on</color>", RichText = false }.Measure(9999).X > 3 * WidthOf("on"));
    }

    [Fact]
    public void Text_shrinks_to_its_box_and_says_when_it_cannot()
    {
        using var stage = new Stage();
        var label = stage.Show(new Label { Text = "Claim all rewards" }.Sized(WidthOf("Claim all rewards") * 0.8f, 60));
        // The box has 0.8 of the text's full width, so the fitted size must land near 0.8 of the
        // font size, with more slack below than above.
        Assert.InRange(label.FittedSize, 0.7f * label.FontSize, 0.81f * label.FontSize);
        Assert.False(label.Overflows);

        // No frame is stepped after this, so Overflows has to answer for the new width at once.
        label.Node.Width = 30;
        Assert.True(label.Overflows);
    }

    // Capitals stand for Farsi letters, as above. Every line break inside the path falls after a slash that ends a name.
    [Theory]
    [InlineData("/home/player/kelvast-saves/link-downloads-nowhere/downloads is a link", false, 12)]
    [InlineData("/home/player/kelvast-saves/link-downloads-nowhere/downloads is a link", false, 30)]
    [InlineData("\u200E/home/player/kelvast-saves/link-downloads-nowhere/downloads\u200E AB CD EF", true, 30)]
    [InlineData("AB \u200E/home/player/kelvast-saves/link-downloads-nowhere/downloads\u200E CD", true, 45)]
    public void A_path_too_long_for_its_line_breaks_after_a_slash(string logical, bool rightToLeft, int lettersWide)
    {
        using var stage = new Stage();
        stage.Game.RightToLeft = rightToLeft;
        var text = string.Concat(logical.Select(c => char.IsUpper(c) ? (char)(c - 'A' + 'ب') : c));
        var path = logical.Split(' ').First(word => word.Contains('/')).Trim('\u200E');
        var label = stage.Show(new Label { Text = text, Wraps = true, MinScale = 1 }.Sized(lettersWide * WidthOf("a"), 1000));

        var broken = string.Join('\n', label.Lines).Replace("\u200E", "");
        // Allows a line break between any two characters of the path, so "ab" is sought as a,
        // optional break, b. A lost or altered character leaves the match empty, and the next
        // assertion fails.
        var shown = new Regex(string.Join("\n?", path.Select(c => Regex.Escape(c.ToString())))).Match(broken).Value;
        Assert.Contains('\n', shown);
        Assert.All(shown.Split('\n')[..^1], line => Assert.Matches("[a-z]/$", line));
        // Spaces are left out on both sides, since a wrapped line may lose the one at its break;
        // every other character must survive in order.
        Assert.Equal(text.Replace(" ", "").Replace("\u200E", ""), broken.Replace("\n", "").Replace(" ", ""));
    }

    [Fact]
    public void A_name_longer_than_its_line_is_still_cut_and_a_leading_slash_never_stands_alone()
    {
        using var stage = new Stage();
        // Just too narrow for the slash and the two pieces that follow it, which would fit on a line of their own.
        var name = "/" + new string('n', 60);
        // 48 letters fit with half a slash to spare; with the slash before them they are half a
        // slash too wide.
        var width = WidthOf(new string('n', 48)) + WidthOf("/") / 2;
        var label = stage.Show(new Label { Text = name, Wraps = true, MinScale = 1 }.Sized(width, 1000));
        Assert.True(label.Lines.Count > 1);
        Assert.False(label.Overflows);
        Assert.All(label.Lines, line => Assert.NotEqual("/", line));
    }

    // A line too narrow for the path's first name, or for a web address's two slashes with what comes before them.
    [Theory]
    [InlineData("/kelvast-saves-of-this-player/downloads", "/kelvast-saves-of")]
    [InlineData("https://example.com/kelvast/downloads/catalogue", "https:/")]
    public void Slashes_that_begin_a_path_or_stand_together_stay_with_what_follows(string path, string fits)
    {
        using var stage = new Stage();
        var label = stage.Show(new Label { Text = path, Wraps = true, MinScale = 1 }.Sized(WidthOf(fits), 1000));
        var lines = label.Lines;
        Assert.Equal(path, string.Concat(lines));
        Assert.All(lines, line => Assert.NotEqual("", line.Trim('/')));
        // Pairs each line with the next: "https:/" followed by "/example.com/" would fail, being
        // split between the two slashes.
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.False(pair.First.EndsWith('/') && pair.Second.StartsWith('/'), $"{pair.First} | {pair.Second}"));
    }

    /// <summary>
    /// With no limit on the width nothing has to wrap or shrink, so X is the text's natural width
    /// at the default font size.
    /// </summary>
    private static float WidthOf(string text) => new Label { Text = text }.Measure(float.PositiveInfinity).X;
}
