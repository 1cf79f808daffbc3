/*
 * Picks a setter by matching the property and the runtime type of its untyped value together.
 * Gender, language and notification need a value of exactly their type, or the operation fails
 * with the profile unchanged. The text properties take any value and store null for one that is
 * not a string.
 */
using static KelvastShared.Meta.MetagameOperationResult;
using static KelvastShared.Meta.Profile.UpdateProfileInfoArgument;

namespace KelvastShared.Meta.Profile;

/// <summary>Changes the player's public info, one property an operation.</summary>
public class ProfileInfoComponent : MetagameComponent
{
    public Task<MetagameOperationResult<ProfileInfo>> UpdateInfo(UpdateProfileInfoArgument argument)
    {
        switch (argument.targetProperty, argument.targetValue)
        {
            case (ProfileInfoProperty.GENDER, Gender gender):
                profile.SetGender(gender);
                break;
            case (ProfileInfoProperty.Language, Language language):
                profile.SetLanguage(language);
                break;
            case (ProfileInfoProperty.Notificaiton, bool enabled):
                profile.SetNotification(enabled);
                break;
            // Catches what the typed cases above let through, so it has to stay below them. A
            // GENDER request that carries the integer 1 ends here, as a boxed int does not match
            // Gender.
            case (ProfileInfoProperty.GENDER or ProfileInfoProperty.Language or ProfileInfoProperty.Notificaiton, _):
                return Task.FromResult(FailResult<ProfileInfo>());
            case (ProfileInfoProperty.DISPLAY_NAME, var name):
                profile.SetDisplayName(name as string);
                break;
            case (ProfileInfoProperty.BIO, var bio):
                profile.SetBio(bio as string);
                break;
            case (ProfileInfoProperty.AVATAR_CODE, var avatarCode):
                profile.SetAvatarCode(avatarCode as string);
                break;
        }

        // The setters create the record where it is missing, so it exists once one of them has
        // run.
        return Task.FromResult(CreateResult(profile.profileInfo!));
    }
}
