namespace Kelvast.Cinemtic;

/// <summary>The root of a cinematic's template. It covers the screen, and calls back for as long as its sequence is not playing.</summary>
public sealed class CinematicObject : CommonBehaviour
{
    private Action? _onCinematicComplete;

    public SequenceDirector? SequenceDirector => GetCachedComponentInChildren<SequenceDirector>();

    public CommonButton? SkipButton => GetCachedComponentInChildren<CommonButton>();

    public void Init(Action onCinematicComplete, Action onSkipClicked)
    {
        SkipButton?.Init("", onSkipClicked);
        _onCinematicComplete = onCinematicComplete;
    }

    protected override void OnAttached() =>
        Node.And(new Canvas { FillsScreen = true, SortingLayer = Layers.Narrative }).On(new PanelStyle(Theme.Letterbox)).And(new HitArea());

    protected override void Update()
    {
        if (SequenceDirector is not { IsPlaying: true })
            _onCinematicComplete?.Invoke();
    }
}
