/*
 * Offers a link to a newer version and records that the offer was answered. OnBeforeShow fills the
 * link and the version from BeforeShowData. The later button, the close control, the back key and
 * a link that was opened all end in close, which hands the version to DataRepository and then
 * dismisses.
 */
namespace Kelvast.Menu;

/// <summary>Offers a newer version of the game, once for each version.</summary>
public sealed class UpdatePopup : MenuOverlay, IBackHandler
{
    private string? _updateUrl;
    private string? _version;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
            return NavigationMethodResult.Fail;

        (_updateUrl, _version) = shown;
        return NavigationMethodResult.Success;
    }

    public void OpenUpdate()
    {
        // Without a link the tap stops here, before close: the popup stays up and no version is
        // recorded.
        if (string.IsNullOrEmpty(_updateUrl))
            return;

        RootNavigator.Instance.OpenUrl(_updateUrl);
        close();
    }

    public void close()
    {
        // The version goes on as it came, which may be null, since BeforeShowData allows that.
        DataRepository.Instance.SerLatestVersionAlert(_version);
        Dismiss();
    }

    public Task<bool> OnBack()
    {
        close();
        return Task.FromResult(true);
    }

    protected override Node Build() =>
        Popup("Update_Title", onClose: close,
            Notice(Icon("Icon_Download"), Theme.Teal,
                Paragraph("Update_Message"),
                Row(Theme.Gap,
                    Button.Secondary("Update_Later", close).Named("CancelButton"),
                    Button.Primary("Update_Button", OpenUpdate).Named("UpdateButton"))));

    public sealed record BeforeShowData(string? UpdateUrl, string? Version) : IBeforeShowData;
}
