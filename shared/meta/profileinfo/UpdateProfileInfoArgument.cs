/*
 * Pairs a property with an untyped value, whose type ProfileInfoComponent checks when it applies
 * the change.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>Sets one property of the player's public info.</summary>
public class UpdateProfileInfoArgument
{
    public enum ProfileInfoProperty
    {
        GENDER = 0,
        DISPLAY_NAME = 1,
        BIO = 2,
        AVATAR_CODE = 3,
        Language = 4,
        Notificaiton = 5,
    }

    public ProfileInfoProperty targetProperty;
    /// <summary>
    /// Gender, Language or bool for the properties of that kind, and a string or null for the text
    /// ones.
    /// </summary>
    public object? targetValue;

    public UpdateProfileInfoArgument()
    {
    }

    public UpdateProfileInfoArgument(ProfileInfoProperty targetProperty, object? targetValue)
    {
        this.targetProperty = targetProperty;
        this.targetValue = targetValue;
    }
}
