namespace Kelvast.Services;

/// <summary>What plays where a phone would show an advertisement: a few labelled seconds, to be sat out or skipped.</summary>
public sealed partial class PlaceholderVideo : CommonBehaviour, IKeyboardHandler
{
    public const int Seconds = 5;

    private readonly Action<bool> _onClosed;
    private float _elapsed;

    private PlaceholderVideo(Action<bool> onClosed) => _onClosed = onClosed;

    public static bool IsPlaying => Game.Current.Find<PlaceholderVideo>().Exists();

    private bool IsWatched => _elapsed >= Seconds;

    /// <summary>Covers the whole game until it is closed, then says whether it was watched to the end.</summary>
    public static void Play(Action<bool> onClosed)
    {
        var video = Game.Current.Set(new PlaceholderVideo(onClosed));
        video.Node.AddComponent(new Canvas { FillsScreen = true, SortingLayer = Layers.Application });
        Game.Current.Scenes.Persistent.Root.AddChild(video);
    }

    void IKeyboardHandler.OnText(string text) { }

    void IKeyboardHandler.OnKey(Key key)
    {
        if (key == Key.Escape)
            Close();
    }

    protected override void Awake() => ShowProgress();

    protected override void Update()
    {
        // Holding the keyboard keeps Escape from the screen underneath, which is waiting for the result.
        Game.Input.Focus = this;
        if (IsWatched)
            return;

        _elapsed += Time.UnscaledDeltaTime;
        ShowProgress();
    }

    private void ShowProgress()
    {
        _progress.FillAmount = _elapsed / Seconds;
        _progress.Label.Text = TimeUtils.ConvertToShortClockTime((int)MathF.Ceiling(Seconds - _elapsed));
        _skip.Node.SetActive(!IsWatched);
        _collect.Node.SetActive(IsWatched);
    }

    private void Close()
    {
        Game.Input.Focus = null;
        Node.Destroy();
        _onClosed(IsWatched);
    }
}
