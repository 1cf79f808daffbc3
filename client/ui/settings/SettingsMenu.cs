/*
 * Connects the controls of the settings popup to the places where their values are kept. Init
 * attaches the listeners, fills the language list and sets up the link buttons; OnBeforeShow then
 * loads the current values at each showing. Sound changes are stored in UserSettings and applied
 * by AudioManager, while notification and language changes go through the profile controller. A
 * new language also closes the menu and resets the game.
 */
namespace Kelvast.Menu;

/// <summary>The player's options. Sound is the device's; notifications and language live in the profile.</summary>
public sealed partial class SettingsMenu : MenuOverlay
{
    public const string SUPPORT_URL_NONIR = "";
    public const string COMMUNITYT_URL_NONIR = "";

    /// <summary>
    /// Fills the drop-down and gives the index passed to ShowOption, so both must use this same
    /// order.
    /// </summary>
    private readonly List<Language> _languages = [.. LocalizationManager.SupportedLanguages];

    public static string SUPPORT_URL_IR => ClientSettings.Current.SupportUrl;

    public static string COMMUNITYT_URL_IR => ClientSettings.Current.CommunityUrl;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        notificationToggle.ChangeListener = OnNotificationChanged;
        musicToggle.ChangeListener = OnMusicChanged;
        SFXToggle.ChangeListener = OnSFXChanged;
        InitLink(supportButton, ClientInfoProvider.IsIR ? SUPPORT_URL_IR : SUPPORT_URL_NONIR);
        InitLink(communityButton, ClientInfoProvider.IsIR ? COMMUNITYT_URL_IR : COMMUNITYT_URL_NONIR);
        await languageDropDown.Init(_languages.Select(language => new LanguageDropDownOption(language)), OnLanguageSelected);
        await linkAccountSection.Init(metagameController);
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        var info = MetagameController.PlayedProfile?.profileInfo;

        // Shown without being reported: a language that is not on the list must not restart the game as the menu opens.
        await languageDropDown.ShowOption(_languages.IndexOf(LocalizationManager.ProfileLanguage ?? LocalizationManager.Instance.language));
        // Reads as off while there is no played profile.
        notificationToggle.Active = info?.notification ?? false;
        musicToggle.Active = UserSettings.Music;
        SFXToggle.Active = UserSettings.Sfx;
        await linkAccountSection.UpdateUI();
        return NavigationMethodResult.Success;
    }

    public void OnMusicChanged(bool isOn)
    {
        // Stored before the refresh, so that AudioManager can pick up the new value.
        UserSettings.Music = isOn;
        AudioManager.Instance.RefreshSettings();
    }

    public void OnSFXChanged(bool isOn)
    {
        UserSettings.Sfx = isOn;
        AudioManager.Instance.RefreshSettings();
    }

    public void OnNotificationChanged(bool isOn) => _metagameController.profileInfoController.ChangeNotification(isOn).Forget();

    public void OnLanguageSelected(DropDownOption option)
    {
        // Choosing the profile's current language again does nothing, which spares the player a
        // reset; neither does a choice made before there is a metagame.
        if (option is LanguageDropDownOption { Language: var language }
            && _metagameController.metagame is not null
            && language != _metagameController.Player.profileInfo?.language)
            ChangeLanguage(language).Forget();
    }

    public void Close() => Dismiss();

    /// <summary>
    /// A button whose address is empty is set up as inactive, so it has nowhere to lead.
    /// </summary>
    private static void InitLink(CommonButton button, string url) =>
        button.Init("", () => RootNavigator.Instance.OpenUrl(url), isActive: url.Length > 0);

    private async Task ChangeLanguage(Language language)
    {
        // The order matters: the profile's change is awaited first, so if it throws, the menu
        // stays open and the game is not reset. The language is refreshed before the reset so that
        // the game restarts with it.
        await _metagameController.profileInfoController.ChangeLanguage(language);
        await Finish();
        LocalizationManager.Instance.RefreshLanguage();
        GameManager.Instance.Reset();
    }
}
