namespace Kelvast.UI;

/// <summary>A capsule that fills from the side on which reading begins, with room for a text on it.</summary>
public sealed class Meter : Component, ILayoutContainer
{
    private readonly Panel _fill = new();

    public Meter(Color color, float height = 40)
    {
        FillColor = color;
        Node.High(height).On(new PanelStyle(Theme.Ink, height)).Holding(_fill, Label.Stretched(new Insets(Theme.TightGap, 0)));
    }

    /// <summary>From 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            InvalidateLayout();
        }
    }

    public Color FillColor
    {
        set => _fill.Style = Theme.Capsule(value, outline: 0) with { Shine = 0.35f };
    }

    public CustomText Label { get; } = SmallFigure();

    public bool FollowsReadingDirection { get; init; } = true;

    /// <summary>Shows a count against its goal, as the fill and as "3/10".</summary>
    public void Show(long count, long goal) => (FillAmount, Label.Text) = (goal > 0 ? (float)count / goal : 1, $"{count}/{goal}");

    Vector2 ILayoutSource.Measure(float maxWidth) => new(Theme.ButtonWidth, 0);

    void ILayoutContainer.Arrange()
    {
        var track = ((Insets)MathF.Min(5, Node.Height / 5)).Shrink(Node.LocalBox);

        // Anything narrower than its own round ends would no longer look like a capsule.
        var width = FillAmount > 0 ? MathF.Max(MathF.Min(track.Height, track.Width), track.Width * FillAmount) : 0;
        var shift = (track.Width - width) / (FollowsReadingDirection && Game.RightToLeft ? 2 : -2);
        _fill.Node.Place(new Box(track.Position + new Vector2(shift, 0), track.Size with { X = width }));
    }
}
