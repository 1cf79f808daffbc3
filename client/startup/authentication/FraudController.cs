namespace Kelvast.Startup;

/// <summary>Has the server judge the device's clock, and blocks the game until the time is accepted.</summary>
public sealed class FraudController : SimpleMetagameFeatureController, MetagameController.ILifecycleListener
{
    public const string Status_Connecting_To_Internet_Key = "Blocker_Message_Connecting";
    public const string Status_Try_Connection_In_Key = "Blocker_Message_Retry_In";
    public const string Solution_Check_Internet_Connection_Key = "Blocker_Message_Check_Connection";
    public const string Solution_Reset_Time_Key = "Blocker_Message_Reset_Time";

    private const int FirstTimeoutSeconds = 2;
    private const int RetryTimeoutSeconds = 5;
    private const int RetriesBeforeQuitButton = 10;
    private const int ShortestWaitSeconds = 4;
    private const int LongestWaitSeconds = 20;

    // Only decides when to ask: the server judges the clock.
    private static readonly TimeSpan LongestUncheckedJump = TimeSpan.FromMinutes(1);

    private bool _authenticating;
    private bool _checkedOnSagamapShow;
    private int _resetCountAtLogin;
    private bool _isMomentRefused;
    private DateTime _startAsLastChecked;
    private Mode _mode;
    private AuthenticationModule? _authenticationModule;

    public enum Mode
    {
        /// <summary>Any failure blocks.</summary>
        Hard,

        /// <summary>Only a refused time blocks; a missing answer does not.</summary>
        Soft,

        /// <summary>As <see cref="Hard"/>, and setting it starts a check.</summary>
        Forced,
        Disabled,
    }

    private bool IsOfflineTest => MetagameController.ConnectionMode == ConnectionMode.OfflineTest;

    private static int ResetCount => GameManager.Existing?.ResetCount ?? 0;

    // When the game started, by the device's clock. The game's own running time follows no setting, so this moves only with
    // the clock.
    private static DateTime StartByTheClock => Clock.UtcNow - TimeSpan.FromSeconds(Game.Current.Frame.SinceStartup);

    private bool IsResumeChecked => !IsOfflineTest && RootNavigator.Instance.CurrentScene == SceneLoader.SceneType.MainMenu;

    // The overlay up is another check's, of a metagame that a login in play has replaced: it goes on until the time is taken.
    private bool CanCheck =>
        !_authenticating && !IsSuperseded && _authenticationModule != null
        && RootNavigator.Instance.Navigator.GetPage<Blocker>() is not { IsVisible: true };

    // A reset takes the overlay down and leaves this controller with a hub that never answers again.
    private bool IsSuperseded => ResetCount != _resetCountAtLogin;

    public void OnInitialized()
    {
        _resetCountAtLogin = ResetCount;

        // A metagame made anew in play, by a login after a cut, has not had the clock that it finds checked: a clock set in a
        // battle, where the check waits for the menus, or during the first login, is still a move against the game's start,
        // as the server last took it. A clock that was wrong at the start has been put right since, or the server said so.
        _startAsLastChecked = MetagameController.StartByTheAcceptedClock ?? Game.Current.Frame.ClockAtStartup.UtcDateTime;
        _authenticationModule = MetagameController.NetworkHubProvider?.GetHub<IAuthenticationHub>() as AuthenticationModule;
        MetagameController.metagame.AddEventListener(MetagameEvents.SAGAMAP_SHOW, OnSagamapShow);
    }

    /// <summary>
    /// A clock set in play is checked as a resume would check it, so that the player hears of it before the server refuses an
    /// operation.
    /// </summary>
    public void OnUpdate(float dt)
    {
        if (_isMomentRefused && CanCheck && IsResumeChecked)
            Check().Forget();
        else if ((StartByTheClock - _startAsLastChecked).Duration() > LongestUncheckedJump && IsResumeChecked)
            AuthenticateTime();
    }

    public void OnFocus(bool hasFocus) { }

    public void OnPause(bool isPaused)
    {
        if (!isPaused && IsResumeChecked)
            AuthenticateTime();
    }

    public void SetFraudControlMode(Mode mode)
    {
        _mode = mode;
        if (mode == Mode.Forced)
            AuthenticateTime();
        else
            _checkedOnSagamapShow = false;
    }

    public void AuthenticateTime()
    {
        if (_mode != Mode.Disabled && CanCheck)
            Check().Forget();
    }

    /// <summary>
    /// The server refused an operation because its moment, taken from the device's clock, was not the server's time. That is its
    /// word on the clock, whatever the mode: the overlay says so, and once the server accepts the clock, the server's profile
    /// is taken. In play it says so at once; a login that the refusal cut short has brought the server's profile already, and
    /// the overlay waits for the main menu, where a resume would be checked.
    /// </summary>
    public void OnMomentRefused(bool inPlay)
    {
        _isMomentRefused = true;
        if (CanCheck && (inPlay || IsResumeChecked))
            Check().Forget();
    }

    public async Task<TimeAuthenticationResponse?> TryAuthenticate(int timeoutSeconds)
    {
        var request = new TimeAuthenticationRequest { clientUTCTime = MetagameController.metagame.timeProvider.CurrentUTCTime };
        var start = _startAsLastChecked = StartByTheClock;
        Logger.Log($"authenticated request time {SharedJson.Serialize(request.clientUTCTime)}", SharedLogLevel.Debug);
        var answer = _authenticationModule is null ? null : await _authenticationModule.AuthenticateTime(request, timeoutSeconds);
        if (answer is { authenticated: true } && !IsSuperseded)
            MetagameController.StartByTheAcceptedClock = start;
        return answer;
    }

    /// <summary>Answers the record that the overlay keeps reading its texts from.</summary>
    public async Task<Blocker.State> ShowBlocker()
    {
        var state = new Blocker.State { solutionMessage = "" };
        await StartupPopups.Show<Blocker>(new Blocker.BeforeShowData(state, Game.Current.Quit));
        return state;
    }

    public async Task WaitRetryDelay(Blocker.State state, int delay)
    {
        for (var remaining = delay; remaining > 0; remaining--)
        {
            state.statusMessage = string.Format(LocalizationManager.GetString(Status_Try_Connection_In_Key), remaining);
            await Game.Delay(TimeSpan.FromSeconds(1));
        }
    }

    private void OnSagamapShow(string eventName, Metagame metagame, IMetagameEventData? eventData)
    {
        if (_checkedOnSagamapShow || IsOfflineTest)
            return;

        _checkedOnSagamapShow = true;
        AuthenticateTime();
    }

    private async Task Check()
    {
        _authenticating = true;
        try
        {
            if (!_isMomentRefused)
            {
                var answer = await TryAuthenticate(FirstTimeoutSeconds);
                var isRefused = answer is { authenticated: false } || (answer is null && _mode != Mode.Soft);
                if (isRefused && !_isMomentRefused && !IsSuperseded)
                    await BlockUntilAccepted();
            }

            // Also a refusal that came during the check: it was of a moment that the check had not seen.
            while (_isMomentRefused && !IsSuperseded)
            {
                _isMomentRefused = false;
                if (await BlockUntilAccepted(refusedAlready: true))
                    await TakeServersProfile();
            }

            if (_mode == Mode.Forced)
                _mode = Mode.Hard;
        }
        finally
        {
            _authenticating = false;
        }
    }

    /// <summary>
    /// The login that a reconnection makes, on the connection that there is, unless a login has brought the server's profile
    /// since the refusal. It carries the history, of which the server books what came before the refused moment, and the
    /// profile that was built on it is replaced by the server's.
    /// </summary>
    private async Task TakeServersProfile()
    {
        if (!MetagameController.IsProfileRejected)
            return;
        if (await ConnectionManager.Instance.LogIn() is null && !IsSuperseded)
            (MetagameController.NetworkHubProvider as IHubConnectionController)?.Disconnect();
    }

    /// <summary>False when a reset took the overlay down first.</summary>
    /// <param name="refusedAlready">The server has refused the time already, so the overlay begins as after a refusal.</param>
    private async Task<bool> BlockUntilAccepted(bool refusedAlready = false)
    {
        var state = await ShowBlocker();
        for (var retries = 0; !IsSuperseded; retries++)
        {
            state.statusMessage = LocalizationManager.GetString(Status_Connecting_To_Internet_Key);
            var answer = retries == 0 && refusedAlready
                ? new TimeAuthenticationResponse { authenticated = false }
                : await TryAuthenticate(RetryTimeoutSeconds);
            if (answer is { authenticated: true })
            {
                // The overlay may still be waiting its turn to show, and would then come up with nobody left to take it down.
                while (!RootNavigator.IsNavigationIdle && !IsSuperseded)
                    await Game.Delay(ApplicationOperation.PollMilliseconds);
                if (!IsSuperseded)
                    RootNavigator.Instance.Navigator.GetPage<Blocker>()?.Cancel();
                return !IsSuperseded;
            }

            var advice = answer is null ? Solution_Check_Internet_Connection_Key : Solution_Reset_Time_Key;
            state.solutionMessage = LocalizationManager.GetString(advice);
            state.isButtonActive = retries >= RetriesBeforeQuitButton;
            await WaitRetryDelay(state, Math.Min(retries + ShortestWaitSeconds, LongestWaitSeconds));
        }

        return false;
    }
}
