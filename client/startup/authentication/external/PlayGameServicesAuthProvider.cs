/*
 * Turns the signed-in player of the host's IGameServices into account data, and starts a sign-in
 * when there is none. The client is looked up and initialized once, when the provider is made. On
 * a host without one, the provider reports itself unsupported and gives no account.
 */
namespace Kelvast.Startup;

/// <summary>Signs in through the platform's game services, where there are any.</summary>
public sealed class PlayGameServicesAuthProvider : IExternalAuthProvider
{
    private const string Package = "com.google.android.play.games";

    private bool? _isSupported;

    /// <summary>
    /// The property initializer below runs before this body, so the client has been looked up by
    /// now.
    /// </summary>
    public PlayGameServicesAuthProvider() => playGamesPlatform?.Initialize(requestEmail: true);

    public IGameServices? playGamesPlatform { get; } = Game.Current.Find<IGameServices>();

    public ExternalAuthAccountType AccountType => ExternalAuthAccountType.GPGS;

    /// <summary>
    /// Checked on first use and then kept, a false answer included, so an app installed later is
    /// not noticed by this instance.
    /// </summary>
    public bool IsSupported => _isSupported ??= CheckAvailability();

    public Task<bool> IsAuthenticated() => Task.FromResult(playGamesPlatform?.Player != null);

    public Task<ExternalAuthAccountData?> GetAccountData() => Task.FromResult<ExternalAuthAccountData?>(
        playGamesPlatform?.Player is { } player ? new PlayGameServicesAccountData(player.Id, player.Email, player.UserName) : null);

    /// <summary>
    /// IsSupported is false without a client, which is why the null-forgiving call is sound. A
    /// player already signed in is not prompted, whatever force says.
    /// </summary>
    public async Task<ExternalAuthAccountData?> AuthenticateAsync(bool force) =>
        IsSupported && (await IsAuthenticated() || await playGamesPlatform!.SignIn(force)) ? await GetAccountData() : null;

    public Task SignOut()
    {
        if (playGamesPlatform?.Player != null)
            playGamesPlatform.SignOut();
        return Task.CompletedTask;
    }

    private bool CheckAvailability()
    {
        try
        {
            var available = playGamesPlatform?.IsInstalled(Package) ?? false;
            Logger.Log($"Google play availability result: {available}", SharedLogLevel.Debug);
            return available;
        }
        catch (Exception error)
        {
            Logger.LogError($"Error trying to check google play games availability {error.Message}\n{error.StackTrace}");
            return false;
        }
    }
}
