namespace Kelvast.Story;

/// <summary>Darkens the map behind a story scene, most of all at the bottom, where the figures stand.</summary>
public sealed class NarrativeViewBackground : CommonBehaviour
{
    public const float fadeInTime = 0.25f;
    public const float fadeOutTime = 0.4f;

    private FadeHandler fadeHandler => field ??= FadeHandler.AddFadeHandler(Node).With(handler => handler.Init());

    public void FadeIn() => fadeHandler.FadeIn(fadeInTime);

    public void FadeOut() => fadeHandler.FadeOut(fadeOutTime);

    public void Clear() => fadeHandler.FadeOut(0);

    protected override Node Build() =>
        Group(Surface(Theme.Dim).Faded(0.9f).Stretched(), Surface(new PanelStyle(Theme.Ink.WithAlpha(0), Theme.Ink, 0)).Stretched());

    protected override void Awake() => Clear();
}
