namespace Kelvast.Battles;

/// <summary>
/// The end of a battle: the hero who hit hardest, what was won or what might help, and the damage record. Any tap continues, but
/// only once the verdict and the rewards are on screen: a player still tapping at the battle would otherwise never see them.
/// </summary>
public sealed partial class BattleResultMenu(bool isWin) : CommonBehaviour
{
    private BattleSceneManager _battleSceneManager = null!;
    private BattleSceneFinalData _battleControllerFinalData = null!;
    private float? _secondsSinceFilled;

    public async Task Init(BattleSceneManager battleSceneManager, BattleSceneFinalData finalData, bool isGachaUnlocked)
    {
        (_battleSceneManager, _battleControllerFinalData, _secondsSinceFilled) = (battleSceneManager, finalData, null);

        // A tap pressed before the shield goes does not count when it is released: the shield took its press.
        _tapShield.SetActive(true);
        var battleType = finalData.battleTypeData?.battleType;
        _tryAgainButton.Node.SetActive(!isWin && battleType is (BattleType.SagaMap or BattleType.TowerMode));
        _continueButton.Restyle(_tryAgainButton.Node.ActiveSelf ? Theme.QuietButton : Theme.PrimaryButton);
        SetActive(true);
        MusicPlayer.Instance.StopMusic();
        Sounds.Play(isWin ? "Sfx_Victory" : "Sfx_Defeat");

        var ours = finalData.battleResult.playerResults[finalData.levelSimulationData.ourPlayerIndex];
        if (ours.unitResults.MaxBy(unit => unit.damageDealt) is { } best)
        {
            _bestHeroName.Text = LocalizationManager.GetUnitName(best.unitID);
            _unitHolder.ShowHero(best.unitID);
        }

        var content = FindAndActivateContentUI(battleType ?? BattleType.SagaMap);
        if (finalData.battleTypeData is not null)
            await content.Show(finalData.battleTypeData, finalData.battleRewards, isGachaUnlocked);

        // A win that the device could not keep is not celebrated: the player is told instead.
        var unsaved = isWin && battleType is (BattleType.SagaMap or BattleType.TowerMode) ? DiskTroubleNotice.SavingTrouble : null;
        _confetti?.SetActive(unsaved is null);
        if (unsaved is not null)
            content.ShowNotSaved(DiskTroubleNotice.PlaceOf(unsaved));
        await _recordPanel.Init(finalData.battleResult, finalData.IsWin);
        _secondsSinceFilled = 0;
    }

    public BattleResultMenuContentUI FindAndActivateContentUI(BattleType battleType)
    {
        var isArena = battleType == BattleType.ArenaMode;
        _arenaModeContentUI.SetActive(isArena);
        _defaultContentUI.SetActive(!isArena);
        return isArena ? _arenaModeContentUI : _defaultContentUI;
    }

    public void Deactivate() => SetActive(false);

    public void ShowRecordsPanel(bool show) => _recordPanel.Show(show);

    public void OnPanelClick() => _battleSceneManager.OnBattleResultShowingFinished(_battleControllerFinalData);

    public void OnHeroUpgradeButtonClick() => LeaveFor<HeroUpgradeMenu>();

    public void OnGachaButtonClick() => LeaveFor<GachaMenu>();

    public async Task OnTryAgainButtonClick()
    {
        await _battleSceneManager.Reset();
        AnalyticsManager.Instance.ReportRetryBattle(_battleControllerFinalData.battleTypeData!);
    }

    public void OnRecordPanelButtonClick() => ShowRecordsPanel(true);

    public void OnRecordPanelBackButtonClick() => ShowRecordsPanel(false);

    protected override void Update()
    {
        if (!_tapShield.ActiveSelf || _secondsSinceFilled is not { } filled)
            return;

        // The verdict and the sheet with the rewards have come in, and the reward tiles, made at the filling, have popped in.
        _secondsSinceFilled = filled + Time.DeltaTime;
        if (_secondsSinceFilled >= Motions.Quick && HasArrived(_verdict) && HasArrived(_contents))
            _tapShield.SetActive(false);
    }

    private static bool HasArrived(Node part) => part.GetComponent<Animator>()!.NormalizedTime >= 1;

    private void LeaveFor<TSection>() where TSection : MenuSection
    {
        _battleControllerFinalData.menuSectionAfterLoad = typeof(TSection);
        OnPanelClick();
    }
}
