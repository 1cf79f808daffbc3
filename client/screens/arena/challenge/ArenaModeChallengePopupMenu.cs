namespace Kelvast.Menu.ArenaMode;

/// <summary>Asks the server for a match and lets the player pick one of its opponents.</summary>
public sealed class ArenaModeChallengePopupMenu : MenuOverlay
{
    public const float REFRESH_OPPONENTS_COOLDOWN = 5;

    private ArenaModeMatchData? _currentMatchData;
    private float _lastTimeRefreshedOpponents = -100;

    public ArenaModeChallengePopupPanel challengePopupPanel { get; } = new();

    private IArenaModeController ArenaModeController => _metagameController.arenaModeController;

    /// <summary>The note on the page beneath, which says that the match is being asked for while this popup is not yet up.</summary>
    public WaitNote? Asking { get; init; }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        CancelPreviousInitOperation();
        await base.OnBeforeShow(data);
        _currentMatchData = null;
        // The match may wait for a login under way, whose answer the line brings first.
        var asked = await OfflineNotice.Fetch("The match did not come", () => Asking?.While(RequestMatch()) ?? RequestMatch(), ShowAgain);
        if (_currentMatchData is not { Opponents.Length: > 0 })
            return asked.IsSuccessful ? NavigationMethodResult.Fail : asked;

        await InitPopupPanel(_currentMatchData.Opponents);
        return NavigationMethodResult.Success;
    }

    public Task InitPopupPanel(ArenaOpponent[]? opponents) => challengePopupPanel.InitializeOpponents(
        opponents ?? [], OnBattleRequested, Close, OnRefreshOpponentRequested, initCancellationTokenSource.Token);

    public void OnBattleRequested(ArenaOpponent opponent)
    {
        var match = _currentMatchData!;
        var formation = ArenaModeController.ArenaUserState?.AttackFormation ?? ArenaFormation.Empty;
        var battle = new ArenaModeBattleTypeData(match.MatchId, formation, opponent);
        _metagameController.battleController.StartArenaModeBattle(_metagameController.metagame, battle, match.RandomSeed).Forget();
    }

    public void OnRefreshOpponentRequested()
    {
        if (_currentMatchData is null)
        {
            Logger.LogError("Refresh Opponents failed. No current match data");
        }
        else if (Time.GameTime - _lastTimeRefreshedOpponents < REFRESH_OPPONENTS_COOLDOWN)
        {
            var warning = string.Format(LocalizationManager.GetString("ArenaMode_RefreshOponnents_Cooldown_Warning"), REFRESH_OPPONENTS_COOLDOWN);
            RootNavigator.Instance.OnScreenMessage.ShowMessage(warning, Theme.Bad, ScreenFadingMessage.MessageType.Warning);
        }
        else if (challengePopupPanel.Refreshing.IsOut)
        {
            // Other opponents are being found, and the popup says so: another ask would only replace them.
        }
        else
        {
            _lastTimeRefreshedOpponents = Time.GameTime;
            RefreshOpponents(_currentMatchData).Forget();
        }
    }

    public void Close() => Dismiss();

    private async Task<bool> RequestMatch()
    {
        _currentMatchData = await ArenaModeController.RequestMatch();
        if (_currentMatchData is not { Opponents.Length: > 0 })
            Logger.LogError("Request match failed. No Opponents.");
        return _currentMatchData is not null;
    }

    private Task ShowAgain() => _parentNavigator.Show<ArenaModeChallengePopupMenu>();

    protected override Node Build() => challengePopupPanel.Stretched();

    private async Task RefreshOpponents(ArenaModeMatchData match)
    {
        var cancellation = BeginInitOperation();

        // The server is replacing these opponents, and would not judge a battle against one of them.
        challengePopupPanel.ClearOpponents();
        ArenaOpponent[]? opponents;
        try
        {
            // The answer may wait for a login under way, under the popup's note, which goes with a popup shown again meanwhile.
            var asked = ArenaModeController.RefreshOpponents(match.MatchId);
            var superseded = new TaskCompletionSource();
            using (cancellation.Register(() => superseded.TrySetResult()))
                await challengePopupPanel.Refreshing.While(Task.WhenAny(asked, superseded.Task));
            opponents = await asked;
        }
        catch (HubCallRefusedException refusal)
        {
            // The match is over for the server, and so are its opponents: the popup goes, and the refusal is told.
            if (cancellation.IsCancellationRequested)
                return;
            Close();
            await OfflineNotice.TellRefusal(refusal.Message);
            return;
        }

        // A popup opened again meanwhile shows another match, whose opponents these are not.
        if (cancellation.IsCancellationRequested)
            return;

        if (opponents is not { Length: > 0 })
            Logger.LogError("Refresh Opponents failed. No Opponents.");
        await InitPopupPanel(opponents);
    }
}
