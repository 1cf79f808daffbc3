/*
 * Offers the choices of a paused battle and passes each one to the scene manager. Init supplies
 * that manager, and Show stores a configuration that decides whether restart and quit are on
 * offer. The click handlers consult the same configuration again, so a hidden choice also stays
 * without effect when its handler is called directly.
 */
namespace Kelvast.Battles;

/// <summary>Resume, restart or quit. Only the scene manager shows and hides it.</summary>
public sealed class BattlePauseMenu : CommonBehaviour
{
    private BattleSceneManager _battleSceneManager = null!;
    private Configuration? _configuration;
    private Button _restartButton = null!;
    private Button _quitButton = null!;

    public void Init(BattleSceneManager battleSceneManager) => _battleSceneManager = battleSceneManager;

    public void Show(Configuration configuration)
    {
        _configuration = configuration;
        // Both buttons are created in Build, which must have run before this.
        _restartButton.Node.SetActive(configuration.HasRestartButton);
        _quitButton.Node.SetActive(configuration.HasQuitButton);
        SetActive(true);
    }

    /// <summary>
    /// Touches only the menu's visibility. Resuming the battle goes through OnPause.
    /// </summary>
    public void Hide() => SetActive(false);

    public void OnResumeButtonClick() => _battleSceneManager.OnPause(false);

    public void OnRestartButtonClick()
    {
        // Only an explicit false refuses. Before the first Show the configuration is null, and the
        // restart goes ahead.
        if (_configuration is not { HasRestartButton: false })
            _battleSceneManager.Reset().Forget();
    }

    public void OnQuitButtonClick()
    {
        // Null counts as permission here too, as it does for restarting.
        if (_configuration is { HasQuitButton: false })
            return;

        // Game time stands still under the menu, so the pause is lifted before the scene is left.
        _battleSceneManager.OnPause(false);
        _battleSceneManager.QuitBattleScene().Forget();
    }

    protected override Node Build()
    {
        // Without a close action, the popup is left through its three choices.
        var popup = Popup("Battle_Paused", onClose: null,
            Column(Theme.Gap,
                Choice(Theme.PrimaryButton, "Icon_Play", "Battle_Resume", OnResumeButtonClick).Named("ResumeButton"),
                _restartButton = Choice(Theme.SecondaryButton, "Icon_Refresh", "Battle_Restart", OnRestartButtonClick).Named("RestartButton"),
                _quitButton = Choice(Theme.DangerButton, "Icon_Exit", "Battle_Quit", OnQuitButtonClick).Named("QuitButton")));

        // Game time stands still whenever this menu is up.
        foreach (var animator in popup.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.UsesUnscaledTime = true;
        return popup;
    }

    private static Button Choice(PanelStyle style, string icon, string key, Action onClick) =>
        Button.Styled(style, onClick, Icon(icon, Theme.SmallIcon), Heading(key)).Wide(2 * Theme.ButtonWidth);

    public sealed record Configuration(BattleTypeData? BattleTypeData, bool HasRestartButton, bool HasQuitButton);
}
