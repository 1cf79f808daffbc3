namespace Kelvast.Cinemtic;

/// <summary>Opens a battle scene: with the cinematic that is due, if any, and then with a fade.</summary>
public sealed class CinematicManager : CommonBehaviour
{
    private CinematicObject? _cinematicObject;
    private Action? _onCinematicComplete;
    private bool _isSkipping;
    private bool _isFinished;

    public GeneralFader Fader { get; } = new();

    public bool IsPlaying => _cinematicObject is { IsActiveAndEnabled: true };

    private static CinematicController Controller => MetagameController.Instance.CinematicController;

    /// <summary>Completes once the cinematic has started. The callback runs when it is over, or at once when there is none.</summary>
    public async Task StartCinematic(Action? onCinematicComplete)
    {
        (_onCinematicComplete, _isSkipping, _isFinished) = (onCinematicComplete, false, false);
        if (await LoadDueCinematic() is not { } template)
        {
            FinishCinematic();
            return;
        }

        _cinematicObject = Template.Instantiate(template, Node);
        _cinematicObject.Init(OnCinematicComplete, OnSkipClicked);
        Fader.SetActive(false);
        Report(AnalyticsManager.Instance.ReportCinematicPlayed).Forget();
    }

    /// <summary>A cinematic that runs out while it is being skipped is left to the skip.</summary>
    public void OnCinematicComplete()
    {
        if (_isSkipping)
            return;

        FinishCinematic();
        Report(AnalyticsManager.Instance.ReportCinematicFinished).Forget();
    }

    public void OnSkipClicked()
    {
        if (_isSkipping)
            return;

        _isSkipping = true;
        Fader.FadeIn(FinishCinematic);
        Report(AnalyticsManager.Instance.ReportCinematicSkipped).Forget();
    }

    public void FinishCinematic()
    {
        if (_isFinished || !IsAlive)
            return;

        _isFinished = true;
        Fader.FadeOut(null);
        _onCinematicComplete?.Invoke();
        _cinematicObject?.SetActive(false);
    }

    public Task<string> GetCinematicID() => Controller.GetCurrentCinematicID();

    protected override void OnAttached() => Node.Holding(Fader.Hidden());

    private async Task<CinematicObject?> LoadDueCinematic()
    {
        if (!await Controller.CanShowCinematic())
            return null;

        // It may have to be downloaded first, and the battle is not to be seen before it.
        Fader.Cover();
        var template = await AssetProvider.Instance.GetCinematicObject(await GetCinematicID(), LocalizationManager.Instance.language);
        return IsAlive ? template : null;
    }

    private async Task Report(Action<string> report) => report(await GetCinematicID());
}
