/*
 * Lays out the profile page, with the identity column beside the top heroes and statistics, a
 * settings button along the top and the hidden avatar chooser.
 */
namespace Kelvast.Menu;

public sealed partial class ProfileMenu
{
    private const float IdentityWidth = 680;
    private const float RecordWidth = 1020;

    private readonly ChooseAvatarPopup _chooseAvatarPopup = new();
    private readonly TopHeroesList _topHeroesList = new();
    private readonly ProfileStatSection _statSection = new();
    private ProfileInfoSection _infoSection = null!;

    protected override Node Build()
    {
        // Made here because a field initializer cannot read _chooseAvatarPopup, so it is null
        // until Build runs. The same popup is placed in the page below, and the section could not
        // bring it up otherwise.
        _infoSection = new ProfileInfoSection(_chooseAvatarPopup);
        var record = Column(Theme.Gap, _topHeroesList, _statSection).Stretching().Wide(RecordWidth);
        return Page("Backdrop_Office", "Profile_Title",
            Stack(Row(Theme.Gap, _infoSection.Wide(IdentityWidth), record).Stretching().CenteredAt(Anchor.Center)),
            Row(Button.WithIcon("Icon_Settings", OpenSettingsMenu).Named("SettingsButton")).Aligned(Anchor.Right).Padded(Theme.Edge, 0)
                .High(Theme.TopBarHeight).Between(Anchor.TopLeft, Anchor.TopRight),
            _chooseAvatarPopup.Stretched().Hidden());
    }
}
