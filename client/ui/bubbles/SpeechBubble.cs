namespace Kelvast.UI;

/// <summary>A panel that fades in beside what it explains, in front of its screen, and closes at a touch anywhere else.</summary>
public abstract class SpeechBubble : CommonBehaviour
{
    private const float FadeDuration = 0.1f;

    private static readonly PanelStyle Style = Theme.Window with { Radius = Theme.Corner, OutlineColor = Theme.Teal, LipHeight = 0 };

    private readonly Canvas _rootCanvas = new() { OverrideSorting = true, SortingLayer = Layers.OverMenu };

    public bool isOpen { get; private set; }

    public Box BubbleBox => _root.WorldBox;

    /// <summary>The panel itself. It stands on the bubble's node until it is moved.</summary>
    protected Node _root { get; private set; } = null!;

    public virtual void SetRootCanvasCamera(Camera? camera) => _rootCanvas.Camera = camera;

    public void Show()
    {
        SetActive(isOpen = true);
        _rootCanvas.Faded(0).Node.FadeTo(1, FadeDuration).UsesUnscaledTime = true;
    }

    public void Hide() => SetActive(isOpen = false);

    public void Cancel() => Hide();

    /// <summary>What the panel holds, and takes its size from.</summary>
    protected abstract Node BuildContent();

    protected sealed override Node Build()
    {
        Node.Hidden().IgnoresLayout = true;
        _root = Column(BuildContent()).Padded(Theme.Gap + Theme.Line).On(Style).And(new HitArea()).Named("Bubble").CenteredAt(Anchor.Center);
        return _rootCanvas.Holding(_root);
    }

    protected override void Update()
    {
        if (isOpen && InputManager.Instance is { isDown: true } input && !BubbleBox.OverlapPoint(input.TouchPosition))
            Cancel();
    }
}
