/*
 * Shows whether the game account is linked to the platform account and starts the linking when its
 * button is pressed. SettingsMenu calls Init once to hand over the controller, then UpdateUI at
 * each showing to read the state again from ExternalAuthManager. A press runs Link, which needs a
 * hub and an unlinked account, and refreshes the line before it reports a failure.
 */
namespace Kelvast.Menu;

/// <summary>The settings line that links the game account to the platform's. There is no unlinking.</summary>
public sealed class LinkAccountSettingSection : CommonBehaviour
{
    public const string KEY_TAP_TO_CONNECT = "Settings_LinkAccount_TapToConnect";
    public const string KEY_LINK_FAIL = "Settings_LinkAccount_Fail_Message";

    private const float StatusWidth = 360;

    private readonly Image _accountTypeIconImage = Picture(Theme.MediumIcon, Theme.MediumIcon);
    private readonly CustomText _accountTypeText = Figure();
    private readonly CustomText _statusText = Body().Outlined().Verbatim().AtMost(StatusWidth);
    /// <summary>
    /// Null until Init runs; Link reads it, so Init must come before the first press.
    /// </summary>
    private MetagameController _metagameController = null!;

    private static ExternalAuthManager Auth => ExternalAuthManager.Instance;

    public async Task Init(MetagameController metagameController)
    {
        _metagameController = metagameController;
        // A platform without an account type has nothing to link, so the whole line is hidden.
        SetActive(Auth.DefaultAccountType != ExternalAuthAccountType.None);
        await UpdateUI();
    }

    public async Task UpdateUI()
    {
        // An unlinked account shows the prompt. A linked one shows its email, or its username when
        // the email is empty, or nothing when both are missing. Linked without data, the error is
        // logged and the former status stays.
        if (!await Auth.IsLinked())
            (_statusText.Text, _statusText.Color) = (LocalizationManager.GetString(KEY_TAP_TO_CONNECT), Theme.TextColor);
        else if (await Auth.GetAccountData() is { } account)
            (_statusText.Text, _statusText.Color) = (string.IsNullOrEmpty(account.email) ? account.username ?? "" : account.email, Theme.Good);
        else
            Logger.LogError("Account is linked, but account data is null !!");

        _accountTypeText.Text = LocalizationManager.GetLinkAccountTypeName(Auth.DefaultAccountType);
    }

    public void OnButtonClick22() => Link().Forget();

    protected override Node Build() => SettingsMenu.Option(
        _accountTypeIconImage, _accountTypeText, Button.Styled(Theme.QuietButton, OnButtonClick22, _statusText).Small().Named("LinkButton"));

    // Not at Init, which on a first start runs before there is a catalogue to find the icon in.
    protected override void OnEnable() => LoadIcon().Forget();

    private async Task LoadIcon() =>
        _accountTypeIconImage.Sprite = await AssetManager.Instance.LoadPictureFor(
            _accountTypeIconImage, () => AssetProvider.Instance.GetLinkedAccountTypeIcon(Auth.DefaultAccountType));

    private async Task Link()
    {
        if (_metagameController.NetworkHubProvider?.GetHub<IAuthenticationHub>() is not { } hub)
        {
            Logger.LogError("No Authentication Hub Available. You cannot link your account without connection to the server. ");
            return;
        }

        // Asked again at the press, because the button stays in place after linking and the status
        // on screen may be older than the real state.
        if (await Auth.IsLinked())
        {
            Auth.ShowOnScreenMessage("LinkedAccount_LinkedBefore", Theme.Bad);
            return;
        }

        var account = await Auth.AuthenticateAsync(force: true);
        await Auth.LinkAccountAsync(hub, showRecoverPopup: true);
        // Refreshed before the result is looked at, so the line is up to date behind the popup
        // too.
        await UpdateUI();
        // Success is judged by the account that authentication returned; null leads to a failure
        // popup without a cancel button.
        if (account is not null)
            return;

        var failure = CommonPopup.BeforeShowData.Default;
        (failure.messageText, failure.hasCancel) = (LocalizationManager.GetString(KEY_LINK_FAIL), false);
        await RootNavigator.Instance.ShowCommonPopup(failure);
    }
}
