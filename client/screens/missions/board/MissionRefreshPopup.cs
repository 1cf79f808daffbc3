/*
 * Fetches the current price of a forced refresh before opening, and shows it both in the message
 * and on the confirm button. Without a callback or a price the popup doesn't open. Confirming
 * starts the callback and closes the popup straight away.
 */
namespace Kelvast.Menu;

/// <summary>Asks before the player pays for a new set of missions.</summary>
public sealed class MissionRefreshPopup : MenuOverlay
{
    private const string Mission_Refresh_Message_Key = "Mission_PopupInfo_RefreshMessage";

    private readonly CustomText _messageText = Paragraph();
    private readonly CostButton costButton = new CostButton().Named("ConfirmButton");
    private Action? _refreshMissions;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        var missions = _metagameController.metagame.MissionComponent;
        // Null data, data of another type and an empty callback all end up as null here, so one
        // check below covers them.
        _refreshMissions = (data as BeforeShowData)?.refreshMissions;
        // The price depends on how many forced refreshes were made, so it is asked for at each
        // showing.
        if (_refreshMissions is null || await missions.GetForceRefreshCost(missions.state.forcedRefreshTryCount) is not { } cost)
            return NavigationMethodResult.Fail;

        costButton.Init(LocalizationManager.GetString("Mission_Refresh"), RefreshMissions, data: new CostButton.Data(cost));
        _messageText.Text = cost.InSentence(Mission_Refresh_Message_Key);
        return NavigationMethodResult.Success;
    }

    protected override Node Build() =>
        Popup("Mission_Refresh_Title", Close,
            Column(Theme.Gap,
                Stack(Glow(Theme.Teal, Theme.HugeIcon * 2), Icon("Icon_Map", Theme.HugeIcon).Node.Playing(Motions.Bob)),
                _messageText,
                Row(Theme.Gap, Button.Quiet("Cancel", Close).Named("CancelButton"), costButton)));

    private void RefreshMissions()
    {
        // An Action returns nothing to await, so closing doesn't wait for any work it leaves
        // running.
        _refreshMissions?.Invoke();
        Close();
    }

    private void Close() => Dismiss();

    public sealed record BeforeShowData(Action? refreshMissions) : IBeforeShowData;
}
