/*
 * Shows an update notice that has no close control. OnBeforeShow takes the link from
 * BeforeShowData, and the one button opens it through OpenUpdate. Neither that button nor the back
 * key dismisses the popup, so it is still up after the link has opened.
 */
namespace Kelvast.Menu;

/// <summary>Stops a version that the server no longer accepts. It offers the update and nothing else.</summary>
public sealed class ForceUpdatePopup : MenuOverlay, IBackHandler
{
    private string? _updateUrl;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    protected override string SortingLayer => Layers.Application;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
            return NavigationMethodResult.Fail;

        _updateUrl = shown.UpdateUrl;
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// Answers true and does nothing else, where UpdatePopup closes first.
    /// </summary>
    public Task<bool> OnBack() => Task.FromResult(true);

    public void OpenUpdate()
    {
        // OnBeforeShow checks only the type of the data, so the link may be null or empty here;
        // the tap then does nothing.
        if (!string.IsNullOrEmpty(_updateUrl))
            RootNavigator.Instance.OpenUrl(_updateUrl);
    }

    protected override Node Build() =>
        Popup("ForceUpdate_Title", onClose: null,
            Notice(Icon("Icon_Download"), Theme.Teal,
                Paragraph("ForceUpdate_Message"),
                Button.Primary("ForceUpdate_Button", OpenUpdate).Named("UpdateButton")));

    public sealed record BeforeShowData(string? UpdateUrl) : IBeforeShowData;
}
