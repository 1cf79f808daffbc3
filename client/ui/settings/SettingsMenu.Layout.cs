/*
 * Builds the settings popup as a column of option lines, with the support and community buttons
 * side by side at the bottom. The controls are fields because Init attaches their handlers and
 * OnBeforeShow sets their values. Option gives the lines a common shape, and
 * LinkAccountSettingSection uses it as well.
 */
namespace Kelvast.Menu;

public sealed partial class SettingsMenu
{
    private readonly ToggleButton musicToggle = new();
    private readonly ToggleButton SFXToggle = new();
    private readonly ToggleButton notificationToggle = new();
    private readonly CustomDropDown languageDropDown = new(() => new LanguageDropDownView());
    private readonly LinkAccountSettingSection linkAccountSection = new();
    /// <summary>
    /// Created without an action; InitLink supplies the press and decides whether the button is
    /// active.
    /// </summary>
    private readonly CommonButton supportButton = new(Button.Quiet("Settings_Support", null).Small());
    private readonly CommonButton communityButton = new(Button.Quiet("Settings_Community", null).Small());

    /// <summary>One line of the menu: what the option is, and the control that changes it.</summary>
    internal static Node Option(Image icon, CustomText name, Node control) =>
        Row(Theme.Gap, icon, name.Aligned(Anchor.Left).Growing(), control).Padded(Theme.Gap, Theme.TightGap).On(Theme.Card);

    /// <summary>
    /// The account section is placed without Option because its own Build already wraps it in one.
    /// </summary>
    protected override Node Build() =>
        Popup("Settings_Title", onClose: Close,
            Column(
                Option(Icon("Icon_Language"), Figure("Settings_Language"), languageDropDown.Named("LanguageDropDown")),
                Option(Icon("Icon_Music"), Figure("Settings_Music"), musicToggle.Named("MusicToggle")),
                Option(Icon("Icon_Sound"), Figure("Settings_Sfx"), SFXToggle.Named("SfxToggle")),
                Option(Icon("Icon_Bell"), Figure("Settings_Notifications"), notificationToggle.Named("NotificationToggle")),
                linkAccountSection,
                Row(Theme.Gap, supportButton.Named("SupportButton").Growing(), communityButton.Named("CommunityButton").Growing()))
            .Stretching().Wide(Theme.PopupWidth));
}
