namespace KelvastShared.Meta;

/// <summary>The player as the rules see them.</summary>
public interface IUser
{
    string uid { get; }

    long shortId { get; }

    UserProfile profile { get; set; }

    TutorialState tutorialState { get; set; }

    /// <summary>The version of the named document that this player last used, or null.</summary>
    Task<string?> GetGameDataVersionAsync(string name);

    void SetGameDataVersion(string name, string version);

    DateTime RegistrationTimeUTC { get; }
}

/// <summary>Finds a user's game-data versions by config type.</summary>
public static class IUserExtensions
{
    public static Task<string?> GetGameDataVersionAsync(this IUser user, Type dataType) =>
        user.GetGameDataVersionAsync(dataType.Name);

    public static Task<string?> GetGameDataVersionAsync<T>(this IUser user) => user.GetGameDataVersionAsync(typeof(T));
}
