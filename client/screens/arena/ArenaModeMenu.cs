namespace Kelvast.Menu.ArenaMode;

/// <summary>The arena's home: the leader board, the season's countdown, and the ways to a match, the defence, the rewards and the history.</summary>
public sealed partial class ArenaModeMenu : MenuSection, IBackHandler
{
    public const int TicketCost = 1;

    /// <summary>Long enough for the dialog to close before the market opens.</summary>
    private const int MarketDelayMilliseconds = 200;

    private Task _challenge = Task.CompletedTask;

    public static IReadOnlyList<Type> POPUP_TYPES =>
        [typeof(ArenaModeChallengePopupMenu), typeof(ArenaModeRewardsPopupMenu), typeof(ArenaModeHistoryPopupMenu)];

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_ArenaMode", resourceBarTypes = [ResourceType.ArenaTicket] }, true);

    private IArenaModeController ArenaModeController => _metagameController.arenaModeController;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
        await Utils.InitMenuSections(InnerNavigator, metagameController, POPUP_TYPES, type => GetCachedComponentInChildren(type));
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        return new NavigationMethodResult(new SimpleNavigationOperation(FetchArena, estimatedWeight: 1));
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        MusicPlayer.Instance.PlayBaseMusic();
        leaderBoardView.PlayEntranceAnimation((data as AfterShowData)?.battleTypeData?.TrophyDiff switch
        {
            null => ArenaModeMenuEntranceType.Default,
            > 0 => ArenaModeMenuEntranceType.Win,
            _ => ArenaModeMenuEntranceType.Lose,
        });
        challengeButton.Init(ArenaModeController.ArenaUserState?.FreeMatchCount ?? 0, TicketCost);
        _timerText.StartTimer();
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnBeforeHide()
    {
        await base.OnBeforeHide();
        leaderBoardView.Clear();
        return NavigationMethodResult.Success;
    }

    public Task<bool> OnBack() => InnerNavigator!.OnBack();

    public Task UpdateLeaderBoard(CancellationToken cancellationToken) => UpdateLeaderBoard(ArenaModeController.FetchLeaderBoardAsync(), cancellationToken);

    private async Task UpdateLeaderBoard(Task<LeaderBoardData?> asked, CancellationToken cancellationToken)
    {
        var board = await asked ?? throw new ApplicationOperationException("Could not fetch arena leader board. Server response is null");
        await _timerText.SetTimer(board.SeasonEndTime - _metagameController.metagame.timeProvider.CurrentUTCTime);
        if (board.users is null)
        {
            Logger.LogError("Cannot update arena leader board. users is null");
            return;
        }

        // The server has already broken the ties when it worked out the player's rank, so equal trophies keep its order.
        var rows = board.users.OrderByDescending(user => user.Trophy).Select((user, index) =>
            new ArenaModeLeaderBoardUserItemView.ItemConfiguration(index, index + 1, user.AvatarName, user.UserName, user.PowerRating, user.Trophy));
        await leaderBoardView.Initialize(rows, OwnRow(), cancellationToken);
    }

    public void OnChallengeButtonClick()
    {
        // A second tap while the server is being asked would start another match, which voids the one on screen. The asking
        // may wait for a login under way, and the button says so.
        if (ApplicationOperationManager.Instance.CurrentOperation is null && _challenge.IsCompleted)
            (_challenge = _challenging.While(Challenge())).Forget();
    }

    public void OnSetDefenseFormationButtonClick()
    {
        var editing = new ArenaModeFormationMenu.BeforeShowData(ArenaModeController.ArenaUserState?.DefenseFormation, OnDefenseFormationChanged);
        _parentNavigator.Show(ShowRequest.For<ArenaModeFormationMenu>(editing)).Forget();
    }

    public void OnDefenseFormationChanged(ArenaFormation defenseFormation) => SaveDefense(defenseFormation).Forget();

    // The player may have gone on while the server was asked: a refusal is told in these menus, and not over a battle begun
    // meanwhile, which has taken this page down with its scene.
    private async Task SaveDefense(ArenaFormation defenseFormation)
    {
        try
        {
            await ArenaModeController.SetDefenseFormation(defenseFormation);
        }
        catch (HubCallRefusedException refusal)
        {
            if (IsAlive)
                await OfflineNotice.TellRefusal(refusal.Message);
        }
    }

    public void OpenRewardsPopup()
    {
        var arena = ArenaModeController;
        var canClaim = arena.ArenaUserState?.CanClaimDailyRewards ?? false;
        var table = new ArenaModeRewardsPopupMenu.BeforeShowData(arena.UserRank, canClaim, arena.RewardsConfig);
        InnerNavigator!.Show(ShowRequest.For<ArenaModeRewardsPopupMenu>(table)).Forget();
        Game.Log.Information($"Rewards Config : {SharedJson.Serialize(arena.RewardsConfig)}");
    }

    public void OpenBattleHistoryPopup() => InnerNavigator!.Show<ArenaModeHistoryPopupMenu>().Forget();

    // The server takes one player's calls in the order in which they were sent, so the board is asked for with the state, and
    // the tickets once the state has come: each answer is then on its way while the one before is being put on the screen.
    // Their transfer first uploads the pending history and waits for that answer too, so the history goes with the state, and
    // its answer is taken in before the rows are built: the transfer is then on its way while they are.
    private async Task<NavigationMethodResult> FetchArena()
    {
        var state = ArenaModeController.FetchArenaModeUserState();
        var board = ArenaModeController.FetchLeaderBoardAsync();
        var upload = HasTicketsToMove ? _metagameController.UploadHistory() : Task.CompletedTask;
        upload.Forget();
        ForeseeBackdrop();
        try
        {
            await state;
        }
        catch (Exception error) when (error is ApplicationOperationException or HubCallRefusedException)
        {
            // The state's failure is the one to report; the board's answer is not wanted any more.
            _ = board.ContinueWith(asked => asked.Exception, TaskScheduler.Default);
            return await Refuse(error);
        }

        var transfer = TransferTickets();
        await Task.WhenAny(upload);
        try
        {
            await Task.WhenAll(transfer, UpdateLeaderBoard(board, initCancellationTokenSource.Token));
        }
        catch (Exception error) when (error is ApplicationOperationException or HubCallRefusedException)
        {
            return await Refuse(error);
        }

        // The bar shows the arena's tickets, which the fetch and the transfer have only now made current.
        await RootNavigator.Instance.ResourceBar.UpdateValues(_metagameController.Player);
        return NavigationMethodResult.Success;
    }

    private static Task<NavigationMethodResult> Refuse(Exception error)
    {
        Logger.LogError(error.Message);
        return OfflineNotice.RefuseFailed("The arena could not be fetched", error, RootNavigator.Instance.ShowArena);
    }

    private async Task TransferTickets()
    {
        if (_metagameController.metagame.arenaModeComponent.ArenaTicket is >= 1 and var tickets)
        {
            var total = await ArenaModeController.TransferArenaTickets();
            Logger.Log($"{tickets} Arena Tickets Transferred from profile to arena user. Total number of tickets : {total}", SharedLogLevel.Debug);
        }
    }

    private bool HasTicketsToMove => _metagameController.metagame.arenaModeComponent.ArenaTicket >= 1;

    private ArenaModeLeaderBoardUserItemView.ItemConfiguration OwnRow()
    {
        var (info, state) = (_metagameController.Player.profileInfo, ArenaModeController.ArenaUserState);
        var power = state?.DefenseFormation?.PowerRating ?? 0;
        return new(ItemIndex: -1, ArenaModeController.UserRank + 1, info?.avatarCode, info?.displayName, power, state?.Trophy ?? 0);
    }

    // The cached count does not show a refill that has come due since the fetch. Whether it has is the server's to say, by its
    // own day, so a refill that only the device's clock sees is asked for.
    private async Task Challenge()
    {
        // Tickets that the line kept in the profile as the arena opened are the player's still, and the bar counts them: they
        // are moved as the opening would have, so that the challenge counts them too. Tickets that stay there are not missing,
        // and no purchase is offered for them.
        if (!HasMatchLeft() && HasTicketsToMove)
        {
            try
            {
                await TransferTickets();
            }
            catch (Exception error) when (error is ApplicationOperationException or HubCallRefusedException)
            {
                if (IsVisible)
                    await Refuse(error);
                return;
            }

            if (!IsVisible || HasTicketsToMove)
                return;
        }

        if (!HasMatchLeft() && ArenaModeController.ArenaUserState?.FreeMatchState?.ShouldReset(Clock.UtcNow) == true)
        {
            try
            {
                await ArenaModeController.FetchArenaModeUserState();
            }
            catch (Exception error) when (error is ApplicationOperationException or HubCallRefusedException)
            {
                // As with an answer, a failure is the arena's to tell: a player who has left it, for a battle even, is not told.
                if (IsVisible)
                    await Refuse(error);
                return;
            }

            if (!IsVisible)
                return;
        }

        await (HasMatchLeft() ? InnerNavigator!.Show<ArenaModeChallengePopupMenu>() : OfferTickets());
    }

    private bool HasMatchLeft() => ArenaModeController.ArenaUserState is { } state && (state.FreeMatchCount != 0 || state.ArenaTicket > 0);

    private Task OfferTickets() => ApplicationOperationManager.Instance.ExceptionHandler.HandleException(new ApplicationOperationException(
        "No Arena Tickets", "ArenaMode_NotEnoughTickets", "ArenaMode_NotEnoughTickets_BuyButton", () => OpenMarket().Forget(), () => { }));

    private async Task OpenMarket()
    {
        await Game.Delay(MarketDelayMilliseconds);
        await _metagameController.marketController.OpenMarketMenu();
    }

    /// <param name="battleTypeData">The battle that the player comes from, if any.</param>
    public sealed record AfterShowData(ArenaModeBattleTypeData? battleTypeData) : IAfterShowData;
}
