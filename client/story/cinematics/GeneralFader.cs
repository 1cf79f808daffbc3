namespace Kelvast.Cinemtic;

/// <summary>Fades the whole screen to ink and back. It is active only while it fades or covers.</summary>
public sealed class GeneralFader : CommonBehaviour
{
    // Over a cinematic, which shares its layer.
    private const int Order = 100;

    private Tween? _fade;

    public float fadingTime { get; set; } = 1;

    public Panel FadeSpriteRenderer { get; } = Surface(new PanelStyle(Theme.Ink));

    public void Fade(float from, float to, Action? onComplete)
    {
        SetActive(true);
        _fade?.Kill();
        _fade = Tween.Value(Node, from, to, fadingTime, SetAlpha, onComplete);
        _fade.UsesUnscaledTime = true;
    }

    public void FadeIn(Action? onComplete) => Fade(0, 1, onComplete);

    public void FadeOut(Action? onComplete) => Fade(1, 0, () =>
    {
        SetActive(false);
        onComplete?.Invoke();
    });

    public void Cover()
    {
        SetActive(true);
        SetAlpha(1);
    }

    protected override void OnAttached() =>
        Node.Holding(ScreenCanvas(Layers.Narrative, FadeSpriteRenderer.Stretched()).With(canvas => canvas.SortingOrder = Order));

    private void SetAlpha(float alpha) => FadeSpriteRenderer.Color = FadeSpriteRenderer.Color.WithAlpha(alpha);
}
