/*
 * Gets the device an identity when LoginOnce finds no stored user id. Signup sends one request,
 * and a second, forced one only if the player declines the account that came with the first
 * answer. Both answers pass through Accepted, so ids are stored only from a successful one.
 */
namespace Kelvast.Startup;

public sealed partial class AuthenticationManager
{
    /// <summary>Gets the device an identity and stores it. Answers the user id, or null.</summary>
    public async Task<string?> Signup()
    {
        var response = Accepted(await SendSignupRequest(forceNewSignup: false));
        if (response?.recoveredAccount != null && dataRepository.CanShowAccountRecoveryPopup())
        {
            var recover = await AskForRecovery(response);
            dataRepository.HideAccountRecoveryPopup();
            // Replaces the first answer: if the forced request fails, response is null and no ids
            // are stored, not even the first answer's.
            if (!recover)
                response = Accepted(await SendSignupRequest(forceNewSignup: true));
        }

        if (response != null)
            dataRepository.SaveUserIds(response.uid, response.shortId, response.registrationTimeUTC);
        return response?.uid;
    }

    public async Task<SignupResponse?> SendSignupRequest(bool forceNewSignup)
    {
        if (FindHub() is not { } hub)
            return null;

        var start = Clock.UtcNow;
        var linkedAccount = await ExternalAuthManager.Instance.AuthenticateAsync(force: false);
        Analytics.ReportLoginExternalAuthenticationTime(GetTimeDiff(start));

        // Restarted so that the reported signup time leaves out the external authentication.
        start = Clock.UtcNow;
        var clientInfo = ClientInfoProvider.clientInfo;
        var response = await hub.Signup(new SignupRequest
        {
            did = clientInfo.deviceID,
            forceNewSignUp = forceNewSignup,
            clientInfo = clientInfo,
            linkedAccount = linkedAccount,
        });
        Analytics.ReportSignupResult(GetTimeDiff(start), response?.success ?? false);
        if (response is null)
            Logger.LogError("Signup Failed");
        return response;
    }

    public Task<bool> AskForRecovery(SignupResponse response) => StartupPopups.AskToRecover(response.recoveredAccount!);

    private static SignupResponse? Accepted(SignupResponse? response)
    {
        // Null passes unlogged, having been logged where it arose. Success with an empty uid is
        // refused, since LoginOnce reads an empty id as no user.
        if (response is null or { success: true, uid.Length: > 0 })
            return response;

        Logger.LogError("Signup Unsuccessful");
        return null;
    }
}
