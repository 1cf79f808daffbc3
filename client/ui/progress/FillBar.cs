namespace Kelvast.UI;

/// <summary>Sets the width of its node to a fraction that glides towards a target at a fixed speed.</summary>
public sealed class FillBar : CommonBehaviour
{
    private float? _originalWidth;

    /// <summary>How far the shown fraction may move in a second.</summary>
    public float fillSpeed { get; set; } = 1.5f;

    /// <summary>When set, its width is the bar's full width; otherwise that is the width the bar had when first used.</summary>
    public Node? background { get; set; }

    /// <summary>The outermost node of a bar made by <see cref="Capsule"/>: the one to place.</summary>
    public Node Frame => background?.Parent ?? Node;

    public float Capacity { get; private set; }

    public float currentFill { get; private set; }

    public float targetFill { get; private set; }

    public float originalWidth => background?.Width ?? (_originalWidth ??= Node.Width);

    public Color FillColor
    {
        set => GetComponent<Panel>()?.Style = Theme.Capsule(value, outline: 0);
    }

    /// <summary>A bar in an ink capsule, filling from the left.</summary>
    public static FillBar Capsule(Color color, float width, float height, float fillSpeed = 1.5f)
    {
        var inside = new Vector2(width, height) - new Vector2(2 * MathF.Min(Theme.ThinLine, height / 4));
        var track = new Node("Track").Sized(inside.X, inside.Y).At(Anchor.Center);
        Surface(new PanelStyle(Theme.Ink, height)).Named("Bar").Sized(width, height).Holding(track);

        var fill = track.AddChild(new Panel().Named("Fill").Sized(0, inside.Y).At(Anchor.Left));
        return fill.Node.AddComponent(new FillBar { fillSpeed = fillSpeed, background = track }).With(bar => bar.FillColor = color);
    }

    public void Init(float initialAmount, float capacity)
    {
        Capacity = capacity;
        SetFill(targetFill = ShareOf(initialAmount));
    }

    /// <summary>Shows a fraction at once, unclamped.</summary>
    public void SetFill(float fillAmount) => Node.Width = originalWidth * (currentFill = fillAmount);

    public void FillTo(float amount) => targetFill = Maths.Clamp01(ShareOf(amount));

    /// <summary>Shows a fraction, after which the bar no longer moves by itself.</summary>
    public void SetFillForce(float fillAmount)
    {
        SetFill(targetFill = fillAmount);
        fillSpeed = 0;
    }

    protected override void Update()
    {
        if (currentFill != targetFill || background is not null)
            SetFill(Maths.MoveTowards(currentFill, targetFill, fillSpeed * Time.DeltaTime));
    }

    private float ShareOf(float amount) => Capacity > 0 ? amount / Capacity : 0;
}
