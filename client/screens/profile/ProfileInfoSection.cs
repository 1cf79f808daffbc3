/*
 * Shows a user's profile and passes the changes a player asks for to an IBioChangeManager, without
 * writing to the profile itself. InitAsync supplies the manager and readies the avatar popup, and
 * SetProfileAsync stores the profile and draws it. After a change RefreshAsync has to be called,
 * which reads the same profile object again.
 */
namespace Kelvast.Menu;

/// <summary>The player's avatar, level, name, gender and bio. A tap on any but the level changes it.</summary>
public sealed partial class ProfileInfoSection(ChooseAvatarPopup chooseAvatarPopup) : CommonBehaviour
{
    private IBioChangeManager? changeManager;
    private UserProfile? _profile;

    /// <summary>Applies what the player has chosen.</summary>
    public interface IBioChangeManager
    {
        void ChangeGender();

        void ChangeDisplayName(string name);

        void ChangeBio(string bio);

        void ChangeAvatarCode(string code);
    }

    // The rules make the info only with the first change.
    private ProfileInfo Info => _profile?.profileInfo ?? new ProfileInfo();

    public Task InitAsync(IBioChangeManager changeManager, CancellationToken cancellationToken)
    {
        this.changeManager = changeManager;
        // Bound straight to this manager, unlike name and bio, which look up the field on each
        // change.
        genderButton.Init(changeManager.ChangeGender);
        return chooseAvatarPopup.InitAsync(changeManager.ChangeAvatarCode, cancellationToken);
    }

    public Task SetProfileAsync(UserProfile profile, CancellationToken cancellationToken)
    {
        _profile = profile;
        return RefreshAsync(cancellationToken);
    }

    public async Task RefreshAsync(CancellationToken cancellationToken)
    {
        if (_profile is not { } profile)
            return;

        // Read once for the whole refresh, because for a profile without info each read makes a
        // new blank one that is stored nowhere.
        var info = Info;
        await avatarCard.SetAvatarCodeAsync(info.avatarCode, cancellationToken);
        genderButton.gender = info.gender;
        _nameInput.displayName = info.displayName;
        bioText.Text = info.bio ?? "";
        _bioInvitation.Node.SetActive(string.IsNullOrEmpty(info.bio));
        levelText.Text = $"{profile.playerXp.level}";
    }

    /// <summary>
    /// A name that comes before InitAsync is dropped, as there is no manager yet to take it.
    /// </summary>
    public void ChangeDisplayName(string displayName) => changeManager?.ChangeDisplayName(displayName);

    public void ChangeBio(string bio) => changeManager?.ChangeBio(bio);

    public void ShowChooseAvatarPopup()
    {
        // Set at each opening, so that the lit face matches the profile even after a change.
        chooseAvatarPopup.currentAvatarCode = Info.avatarCode;
        chooseAvatarPopup.Show();
    }
}
