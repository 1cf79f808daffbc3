/*
 * Lays out the identity column of the profile and wires its taps and keyboards to the section's
 * own methods. Name and bio each go through a KeyboardInput and the avatar opens the chooser,
 * while the gender button gets its action later, in InitAsync.
 */
namespace Kelvast.Menu;

public sealed partial class ProfileInfoSection
{
    private const float AvatarSize = 312;
    private const float BioHeight = 240;

    private readonly AvatarCard avatarCard = new(AvatarSize);
    private readonly GenderButton genderButton = new();
    private readonly DisplayNameInput _nameInput = new();
    private readonly CustomText levelText = Figure().Named("PlayerLevel");
    private readonly CustomText bioText = Paragraph().Verbatim().Named("Bio");
    private readonly CustomText _bioInvitation = Paragraph("Profile_Bio_Empty").Colored(Theme.QuietText);

    protected override Node Build()
    {
        var bioKeyboard = Node.AddComponent(new KeyboardInput("Profile_Bio"));
        // Joined here and not in InitAsync, so a repeated InitAsync adds no second handler. Both
        // inputs reach the change manager through the section's methods, which do nothing while it
        // is null.
        bioKeyboard.OnInput += ChangeBio;
        _nameInput.Init(ChangeDisplayName);

        var level = Row(SmallFigure("Profile_Level"), levelText).Padded(Theme.Gap, Theme.Line).On(Theme.Capsule(Theme.Epic));
        var avatar = Stack(Rays(Theme.Rare, AvatarSize * 1.8f), avatarCard, level.CenteredAt(Anchor.Bottom), Pencil());
        var bio = Group(bioText.Stretched(Theme.Gap), _bioInvitation.Stretched(Theme.Gap), Pencil()).On(Theme.Well);
        // The bio's keyboard is given the text on show, read at the tap, so it starts from the
        // latest bio.
        return Sheet(
            Row(Button.Around(avatar, ShowChooseAvatarPopup).Named("AvatarButton")).Growing(),
            Row(Theme.Gap, _nameInput.Growing(), genderButton),
            Button.Around(bio.Stretched(), () => bioKeyboard.OpenKeyboard(bioText.Text)).High(BioHeight).Named("BioButton"));
    }

    private static Image Pencil() => Icon("Icon_Edit").CenteredAt(Anchor.TopRight, -Theme.TightGap, -Theme.TightGap);
}
