namespace Kelvast.Startup;

/// <summary>A sign-in service whose accounts can be linked to a player.</summary>
public interface IExternalAuthProvider
{
    ExternalAuthAccountType AccountType { get; }

    Task<bool> IsAuthenticated();

    Task<ExternalAuthAccountData?> GetAccountData();

    /// <param name="force">Lets the sign-in ask a player who has turned it down before.</param>
    Task<ExternalAuthAccountData?> AuthenticateAsync(bool force);

    Task SignOut();
}
