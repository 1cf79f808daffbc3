/*
 * Decides whether the history popup may open, and fills it before it does. OnBeforeShow fetches
 * the arena state and leaves early if that fails or there are no battles; otherwise it sets up the
 * next match and waits for the rows. The panel gets Close as its callback, so its closing goes
 * through this overlay.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The player's recent arena battles, as attacker and as defender. Without any it stays closed and says so.</summary>
public sealed class ArenaModeHistoryPopupMenu : MenuOverlay
{
    public const string No_Challenge_Key_Warning_Key = "ArenaMode_HistoryPopup_Warning_NoChallenges";

    public ArenaModeHistoryPopupPanel historyPopupPanel { get; } = new();

    private IArenaModeController ArenaModeController => _metagameController.arenaModeController;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        // Stands before the first await, so an earlier fill is told to stop before the fetch
        // begins.
        CancelPreviousInitOperation();
        await base.OnBeforeShow(data);
        ArenaUserState fetched;
        try
        {
            fetched = await ArenaModeController.FetchArenaModeUserState();
        }
        catch (Exception error) when (error is ApplicationOperationException or HubCallRefusedException)
        {
            // The callback shows this popup anew, which fetches again. Exceptions of other types
            // are not caught here.
            return await OfflineNotice.RefuseFailed(error.Message, error, () => _parentNavigator.Show<ArenaModeHistoryPopupMenu>());
        }

        // Needs at least one battle; a null state, a null history and an empty one all fail the
        // pattern.
        if (fetched is not { BattleHistory: [_, ..] histories } state)
        {
            Logger.Log("No arena battle histories registered fo user", SharedLogLevel.Debug);
            var warning = LocalizationManager.GetString(No_Challenge_Key_Warning_Key);
            RootNavigator.Instance.OnScreenMessage.ShowMessage(warning, Theme.Bad, ScreenFadingMessage.MessageType.Warning);
            return NavigationMethodResult.Fail;
        }

        historyPopupPanel.NextMatch.Init(state.FreeMatchCount, ArenaModeMenu.TicketCost);
        await InitPopupPanel(histories);
        return NavigationMethodResult.Success;
    }

    public Task InitPopupPanel(ArenaUserBattleHistory[] histories) =>
        historyPopupPanel.InitializeHistories(histories, Close, initCancellationTokenSource.Token);

    public void Close() => Dismiss();

    protected override Node Build() => historyPopupPanel.Stretched();
}
