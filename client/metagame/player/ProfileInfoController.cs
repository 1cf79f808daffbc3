/*
 * Turns each profile change into one UpdateProfileInfo operation: the named methods pair a
 * property with its new value, and ApplyChange sends that pair through operationController.
 */
using static KelvastShared.Meta.Profile.UpdateProfileInfoArgument;

namespace Kelvast.Meta;

/// <summary>Changes the player's public info and the settings that live in the profile.</summary>
public sealed class ProfileInfoController : SimpleMetagameFeatureController
{
    /// <summary>Flips the gender.</summary>
    public Task<bool> ChangeGenderAsync() =>
        ApplyChange(new(ProfileInfoProperty.GENDER, profile.profileInfo?.gender == Gender.FEMALE ? Gender.MALE : Gender.FEMALE));

    public Task<bool> ChangeDisplayNameAsync(string name) => ApplyChange(new(ProfileInfoProperty.DISPLAY_NAME, name));

    public Task<bool> ChangeBioAsync(string bio) => ApplyChange(new(ProfileInfoProperty.BIO, bio));

    public Task<bool> ChangeAvatarCode(string code) => ApplyChange(new(ProfileInfoProperty.AVATAR_CODE, code));

    public Task<bool> ChangeLanguage(Language language) => ApplyChange(new(ProfileInfoProperty.Language, language));

    public Task<bool> ChangeNotification(bool notification) => ApplyChange(new(ProfileInfoProperty.Notificaiton, notification));

    /// <summary>
    /// Shared end of the named changes, and open to callers that build their own argument. The
    /// ProfileInfo in the answer is dropped, so a caller learns only whether the operation
    /// succeeded.
    /// </summary>
    public async Task<bool> ApplyChange(UpdateProfileInfoArgument arg) =>
        (await operationController.ApplyOperation<UpdateProfileInfoArgument, ProfileInfo>(
            MetagameOperationCode.UpdateProfileInfo, arg)).IsSuccessful;
}
