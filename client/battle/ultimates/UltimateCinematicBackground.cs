namespace Kelvast.Battles;

/// <summary>The dimmed stage of one side's ultimates, with a banner that names the ultimate. Its exit ends the cinematic.</summary>
public sealed partial class UltimateCinematicBackground(bool isEnemy) : CommonBehaviour
{
    public const string BACKGROUND_ANIMATOR_EXIT_TIGGER = "Exit";

    private UltimateCinematicHandler ultimateCinematicHandler = null!;

    public void Init(UltimateCinematicHandler handler) => ultimateCinematicHandler = handler;

    public void SetBackgroundDim(float dim) => _backgroundImage.Color = Color.White.WithAlpha(dim);

    public void Show(UnitID performer, float dim)
    {
        SetBackgroundDim(dim);
        _performerName.Text = LocalizationManager.GetUnitName(performer);
        _ultimateName.Text = LocalizationManager.GetUltimateName(performer);
        ShowHead(performer).Forget();
        SetActive(true);
    }

    public void Hide() => backgroundAnimator.SetTrigger(BACKGROUND_ANIMATOR_EXIT_TIGGER);

    public void OnFadeInUnitsAndForegroundAnimationEvent() => ultimateCinematicHandler.FadeInUnitsAndForeground();

    public void OnExitAnimationFinished()
    {
        ultimateCinematicHandler.OnCinematicFinished();
        SetActive(false);
    }

    private async Task ShowHead(UnitID performer)
    {
        var cancellation = BeginInitOperation();
        _head.Sprite = null;
        var head = await AssetProvider.Instance.GetUnitHead(performer);
        if (!cancellation.IsCancellationRequested)
            _head.Sprite = head;
    }
}
