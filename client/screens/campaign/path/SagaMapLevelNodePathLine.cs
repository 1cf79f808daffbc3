namespace Kelvast.Menu;

/// <summary>The line under the nodes, as wide as the screen and filled up to its progress handle.</summary>
public sealed class SagaMapLevelNodePathLine : CommonBehaviour
{
    private const float Thickness = 26;

    private readonly Panel _fillImage = Surface(Theme.Capsule(Theme.Gold, outline: 0) with { Radius = 0 });
    private readonly Node _fillHeadEffectObject = Group(Glow(Theme.Gold, Theme.LargeIcon), Icon("Fx_Spark").Node.Playing(Motions.Pulse));

    public SagaMapLevelNodePathLineProgressHandle ProgressHandle { get; } = new();

    /// <summary>From 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>Hands the handle to the strip, so that it scrolls with the nodes.</summary>
    public void Init(Node progressHandleParent) => ProgressHandle.Node.SetParent(progressHandleParent);

    public void UpdateFill()
    {
        ProgressHandle.UpdatePosition();
        SetFillWithWorldPosition(ProgressHandle.WorldX);
    }

    public void SetFillWithWorldPosition(float x) => SetFill(Maths.InverseLerp(Node.WorldBox.Min.X, Node.WorldBox.Max.X, x));

    public void SetFill(float fill)
    {
        Fill = Maths.Clamp01(fill);
        _fillImage.Node.LocalScale = new Vector2(Fill, 1);
        _fillHeadEffectObject.AnchoredPosition = new Vector2((Fill - 0.5f) * Node.Width, 0);
    }

    protected override Node Build()
    {
        Node.High(Thickness);
        _fillImage.Stretched(new Insets(0, Theme.Line)).Node.Pivot = Anchor.Left;
        var track = Surface(new PanelStyle(Theme.QuietButton.Top)).Stretched(new Insets(0, Theme.Line));
        return Group(track, _fillImage, _fillHeadEffectObject).On(new PanelStyle(Theme.Ink)).Stretched();
    }

    protected override void LateUpdate() => UpdateFill();
}
