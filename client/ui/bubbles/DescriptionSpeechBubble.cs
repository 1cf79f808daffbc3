namespace Kelvast.UI;

/// <summary>A bubble with a title and a text, which can keep itself inside a box.</summary>
public class DescriptionSpeechBubble : SpeechBubble
{
    private const float TextWidth = 520;

    private readonly CustomText _titleText = Figure().Colored(Theme.Gold).Aligned(Anchor.Left).Named("Title");
    private readonly CustomText _messageText = Paragraph().Aligned(Anchor.TopLeft).Named("Message");

    public Task Show(ShowData data)
    {
        if (string.IsNullOrEmpty(data.titleText) || string.IsNullOrEmpty(data.messsageText))
            return Task.CompletedTask;

        (_titleText.Text, _messageText.Text) = (data.titleText, data.messsageText);
        Show();
        Node.RebuildLayout();
        if (data.worldPosition != default)
            (_root.Pivot, _root.Position2D) = (Anchor.Center, data.worldPosition);

        if (data.pivot != default)
            _root.Pivot = data.pivot;
        else if (data.parentBox.Size != default)
            SetPivot(data.parentBox);

        // Whatever its pivot, a bubble near the side of the screen slides back into view.
        var (bubble, screen) = (BubbleBox, Camera.MainView);
        _root.Position2D += Vector2.UnitX * (MathF.Max(0, screen.Min.X - bubble.Min.X) - MathF.Max(0, bubble.Max.X - screen.Max.X));
        return Task.CompletedTask;
    }

    /// <summary>Where the bubble, centred on its position, would stick out of the box, it grows the other way instead.</summary>
    public void SetPivot(Box parentBox)
    {
        _root.Pivot = Anchor.Center;
        if (parentBox.Size == default)
            return;

        var (pastHigh, pastLow) = (BubbleBox.Max - parentBox.Max, parentBox.Min - BubbleBox.Min);
        _root.Pivot = new Vector2(Choose(pastHigh.X, pastLow.X), Choose(pastHigh.Y, pastLow.Y));

        static float Choose(float pastHigh, float pastLow) => pastHigh > 0 ? 1 : pastLow > 0 ? 0 : 0.5f;
    }

    protected override Node BuildContent() => Column(_titleText, _messageText).Stretching().Wide(TextWidth);

    /// <param name="worldPosition">Zero leaves the bubble where it is.</param>
    /// <param name="pivot">Zero lets the bubble choose one that keeps it inside <paramref name="parentBox"/>.</param>
    public sealed record ShowData(
        string? titleText, string? messsageText, Vector2 worldPosition = default, Vector2 pivot = default, Box parentBox = default);
}
