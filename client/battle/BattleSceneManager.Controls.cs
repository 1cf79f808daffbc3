using static Kelvast.Battles.BattleSceneState;

namespace Kelvast.Battles;

// Pauses, speed and ultimates.
public sealed partial class BattleSceneManager
{
    public const float FAST_FORWARD_MULTIPLIER = 1.8f;
    public const float NORMAL_SPEED_MULTIPLIER = 1;

    private bool _fastForward;

    public bool IsPaused { get; private set; }

    /// <summary>Asking for a pause during one ends it.</summary>
    public void OnPause(bool pause)
    {
        // The back key's way out of a booked battle whose result screen failed to come up, once its error popup is closed. While
        // that popup is still on its way the key goes unanswered: leaving then would strand the popup over the menus.
        if (_resultWithoutScreen is not null)
        {
            if (RootNavigator.IsNavigationIdle && RootNavigator.Instance.Navigator.IsBackStackEmpty())
                LeaveWithoutResultScreen();
            return;
        }

        // Once a result is being booked, restarting would fight a level that is already behind the player.
        if (!_isInitialized || _isLeaving || IsResultHandedOver)
            return;

        IsPaused = pause && !IsPaused;
        ApplyTimeScale();
        if (!IsPaused)
        {
            _pauseMenu.Hide();
            return;
        }

        var canLeave = _battleSceneInitData.battleTypeData?.battleType != BattleType.ArenaMode;
        _pauseMenu.Show(new BattlePauseMenu.Configuration(_battleSceneInitData.battleTypeData, canLeave, canLeave));
    }

    public void OnSpecialAbility(Unit unit)
    {
        if ((IsSimulating || state == pausedForTutorial) && battleSimulator?.ExecuteSpecial(unit) is { } frame)
            Play(frame);
    }

    public void OnSpecialAbilityPause(bool pause) => _phase = (pause, _phase) switch
    {
        (true, simulating or pausedForTutorial) => pausedForSpecialAbility,
        (false, pausedForSpecialAbility) => simulating,
        _ => _phase,
    };

    public void OnPauseForTutorial(bool pause) => _phase = (pause, _phase) switch
    {
        (true, simulating) => pausedForTutorial,
        (false, pausedForTutorial) => simulating,
        _ => _phase,
    };

    public void SetAutoSpecial(bool autoSpecial)
    {
        if (!_battleSceneInitData.forcedAutoSpecial)
            battleSimulator?.autoSpecial = autoSpecial;
    }

    public void SetFastForward(bool fastForward)
    {
        _fastForward = fastForward;
        ApplyTimeScale();
    }

    private void ApplyTimeScale()
    {
        var isFast = _fastForward && !_isLeaving && _phase is not (notStarted or finished);
        Time.TimeScale = IsPaused ? 0 : isFast ? FAST_FORWARD_MULTIPLIER : NORMAL_SPEED_MULTIPLIER;
    }
}
