/*
 * Writes the public info one field at a time, with each setter going through CheckProfileInfo so
 * that the record exists before it is touched.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>Sets single fields of the public info, creating the record on first use.</summary>
public static class UserProfileInfoExtension
{
    /// <summary>
    /// Calling this just to read also creates the record. That turns a null field into an object
    /// with default values, which changes the profile's JSON and therefore its hash.
    /// </summary>
    public static ProfileInfo CheckProfileInfo(this UserProfile profile) => profile.profileInfo ??= new ProfileInfo();

    public static void SetGender(this UserProfile profile, Gender gender) => profile.CheckProfileInfo().gender = gender;

    public static void SetLanguage(this UserProfile profile, Language language) => profile.CheckProfileInfo().language = language;

    public static void SetNotification(this UserProfile profile, bool isOn) => profile.CheckProfileInfo().notification = isOn;

    public static void SetDisplayName(this UserProfile profile, string? name) => profile.CheckProfileInfo().displayName = name;

    public static void SetBio(this UserProfile profile, string? bio) => profile.CheckProfileInfo().bio = bio;

    public static void SetAvatarCode(this UserProfile profile, string? code) => profile.CheckProfileInfo().avatarCode = code;
}
