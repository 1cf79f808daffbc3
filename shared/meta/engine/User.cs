/*
 * Keeps the profile, tutorial state and game data versions of one user in fields, with nothing
 * loaded or saved elsewhere.
 */
namespace KelvastShared.Meta;

/// <summary>A user held wholly in memory.</summary>
public class User(
    string uid,
    UserProfile profile,
    IReadOnlyDictionary<string, string>? gameDataVersions,
    DateTime registrationTimeUtc,
    TutorialState? tutorialState) : IUser
{
    /// <summary>
    /// A copy, so later version changes do not reach the caller's dictionary; null starts an empty
    /// one.
    /// </summary>
    private readonly Dictionary<string, string> _gameDataVersions = gameDataVersions?.ToDictionary() ?? [];
    private TutorialState? _tutorialState = tutorialState;

    public string uid { get; } = uid;

    public long shortId => 0;

    public UserProfile profile { get; set; } = profile;

    public TutorialState tutorialState
    {
        // Made on first read and kept, so changes to the returned object persist.
        get => _tutorialState ??= new TutorialState();
        set => _tutorialState = value;
    }

    public DateTime RegistrationTimeUTC { get; } = registrationTimeUtc;

    public Task<string?> GetGameDataVersionAsync(string name) => Task.FromResult(_gameDataVersions.GetValueOrDefault(name));

    public void SetGameDataVersion(string name, string version) => _gameDataVersions[name] = version;
}
