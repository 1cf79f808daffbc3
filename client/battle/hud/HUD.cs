/*
 * Connects the controls over the field with the scene manager and keeps the clock in step with the
 * battle. Init stores the collaborators, sets the switches from the saved settings and resets the
 * display, and InitBattle then brings up the clock, the fight call and the hero bar. UpdateHUD
 * refreshes clock and bar as the battle runs. A switch asks its callback here first, which checks
 * the feature lock, saves the setting and passes it on.
 */
namespace Kelvast.Battles;

/// <summary>What lies over the battle field: the clock, the ultimate buttons, the two switches and the pause button.</summary>
public sealed partial class HUD : CommonBehaviour
{
    public const string ANIMATOR_TRIGGER_COUNTER = "Counter";
    public const string ANIMATOR_TRIGGER_TIMEUP = "Timesup";

    private const int CountdownSeconds = 11;

    private BattleSceneManager _battleSceneManager = null!;
    private BattleView battleView = null!;
    private FeatureUnlockController? _featureUnlockController;
    private bool _forcedAutoSpecial;
    /// <summary>
    /// The time last drawn. UpdateClock compares against it, so an unchanged time neither redraws
    /// nor rings again.
    /// </summary>
    private float _shownRemaining;

    public void Init(BattleSceneManager battleSceneManager, BattleView view, FeatureUnlockController? featureUnlockController, bool forcedAutoSpecial)
    {
        (_battleSceneManager, battleView) = (battleSceneManager, view);
        (_featureUnlockController, _forcedAutoSpecial) = (featureUnlockController, forcedAutoSpecial);
        // This sets only the look of the switch. The callback, which saves and forwards a choice,
        // runs on clicks.
        autoSpecialToggle.Init(forcedAutoSpecial || UserSettings.AutoSpecial, OnAutoSpecialToggled);
        fastForwardToggle.Init(UserSettings.FastForward, OnFastForwardToggled);
        ShowLocks().Forget();
        Reset();
    }

    public void Reset()
    {
        SetActive(true);
        heroBar.Clear();
        ShowTime(Battle.DURATION);
        battleTimer.SetActive(false);
        _fightCall.SetActive(false);
    }

    public async Task InitBattle(Battle battle)
    {
        descriptionBubble.Cancel();
        InitClock();
        _fightCall.SetActive(true);
        await heroBar.InitBattle(battleView, this, battle.players[BattleSceneManager.OurPlayerIndex].units);
    }

    public void InitClock() => battleTimer.SetActive(true);

    public void UpdateHUD()
    {
        // The clock moves only while the battle is simulating, but the hero bar is updated in
        // every state.
        if (_battleSceneManager is { battle: { } battle, state: BattleSceneState.simulating })
            UpdateClock(Battle.DURATION - (float)battle.simulationTime);
        heroBar.UpdateHUD();
    }

    public void FinishBattle() => heroBar.FinishBattle();

    public void ShowOnScreenMessage(string message, Color color) =>
        screenFadingMessage.ShowMessage(message, color, ScreenFadingMessage.MessageType.Warning);

    public async Task<bool> OnAutoSpecialToggled(bool isOn)
    {
        // A forced switch refuses both directions, so the player's saved setting stays as it was.
        if (_forcedAutoSpecial || !await CheckFeatureUnlock(FeatureUnlockConfig.KELVAST_FEATURE_NAME, isOn))
            return false;

        _battleSceneManager.SetAutoSpecial(UserSettings.AutoSpecial = isOn);
        return true;
    }

    public async Task<bool> OnFastForwardToggled(bool isOn)
    {
        if (!await CheckFeatureUnlock(FeatureUnlockConfig.FAST_FORWARD_FEATURE_NAME, isOn))
            return false;

        _battleSceneManager.SetFastForward(UserSettings.FastForward = isOn);
        return true;
    }

    /// <summary>Switching off is always allowed; switching on a locked feature tells the player where it unlocks.</summary>
    public async Task<bool> CheckFeatureUnlock(string featureName, bool isOn)
    {
        if (!isOn || await IsUnlocked(featureName))
            return true;

        // The controller can't be null here, because IsUnlocked answers true without one. If no
        // unlock place is known, the switch is refused without a message.
        if (await _featureUnlockController!.GetFeatureUnlockSagaMapProgress(featureName) is { } unlock)
        {
            // Indexes count from zero, so province 0 and level 4 are shown as 1 and 5.
            var warning = string.Format(LocalizationManager.GetString("FeatureUnlock_Warning"), unlock.provinceIndex + 1, unlock.levelIndex + 1);
            RootNavigator.Instance.OnScreenMessage.ShowMessage(warning, Theme.Bad, ScreenFadingMessage.MessageType.Warning);
        }

        return false;
    }

    public void OnPauseButtonClick() => _battleSceneManager.OnPause(true);

    public void OnSpecialAbilityButtonClicked(Unit unit) => _battleSceneManager.OnSpecialAbility(unit);

    private async Task<bool> IsUnlocked(string featureName) =>
        _featureUnlockController is null || await _featureUnlockController.IsFeatureUnlocked(featureName);

    private async Task ShowLocks()
    {
        // The forced case is tested first and shows the lock without asking the controller. The
        // lock is only a sign, and the refusal itself comes from the toggle callbacks.
        autoSpecialToggle.ShowLock(_forcedAutoSpecial || !await IsUnlocked(FeatureUnlockConfig.KELVAST_FEATURE_NAME));
        fastForwardToggle.ShowLock(!await IsUnlocked(FeatureUnlockConfig.FAST_FORWARD_FEATURE_NAME));
    }

    private void UpdateClock(float remaining)
    {
        if (remaining == _shownRemaining)
            return;

        // Only exact whole seconds ring: 11 down to 2 set off the counter and 1 the time-up alarm,
        // while 10.5 merely redraws.
        if (remaining is > 0 and <= CountdownSeconds && float.IsInteger(remaining))
            _battleTimerAnimator.SetTrigger(remaining == 1 ? ANIMATOR_TRIGGER_TIMEUP : ANIMATOR_TRIGGER_COUNTER);
        ShowTime(remaining);
    }

    private void ShowTime(float remaining)
    {
        _shownRemaining = remaining;
        // The cast drops the fraction, so 10.9 seconds are shown as 10.
        battleTimerText.Text = TimeUtils.ConvertToShortClockTime((long)remaining);
    }
}
