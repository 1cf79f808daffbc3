/*
 * Answers each call at once from a single account record, which GetAccountData makes on its first
 * call and keeps.
 */
namespace Kelvast.Startup;

/// <summary>For development: always signed in, with one fixed account.</summary>
public sealed class MockPlayGameServicesAuthProvider : IExternalAuthProvider
{
    private ExternalAuthAccountData? _data;

    public ExternalAuthAccountType AccountType => ExternalAuthAccountType.GPGS;

    public Task<bool> IsAuthenticated() => Task.FromResult(true);

    public Task<ExternalAuthAccountData?> GetAccountData()
    {
        _data ??= new PlayGameServicesAccountData("development", "developer@example.com", "Developer");
        return AuthenticateAsync(force: false);
    }

    /// <summary>
    /// Gives null until GetAccountData has run, which ExternalAuthManager.AuthenticateAsync sees to
    /// by calling that first.
    /// </summary>
    public Task<ExternalAuthAccountData?> AuthenticateAsync(bool force) => Task.FromResult(_data);

    public Task SignOut() => Task.CompletedTask;
}
