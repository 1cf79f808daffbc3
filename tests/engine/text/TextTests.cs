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
        var text = string.Concat(logical.Select(c => char.IsUpper(c) ? (char)(c - 'A' + 'ب') : c));
        var levels = Bidi.Levels(text, Bidi.IsRightToLeft(text, preferRightToLeft: true));
        var order = Enumerable.Range(0, text.Length).ToArray();

        Bidi.Reorder(order.AsSpan(), index => levels[index]);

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
        Assert.InRange(label.FittedSize, 0.7f * label.FontSize, 0.81f * label.FontSize);
        Assert.False(label.Overflows);

        label.Node.Width = 30;
        Assert.True(label.Overflows);
    }

    private static float WidthOf(string text) => new Label { Text = text }.Measure(float.PositiveInfinity).X;
}
