namespace Kelvast.Startup;

/// <summary>Signup, login, account linking and the clock check.</summary>
public sealed class AuthenticationModule : NetworkModule, IAuthenticationHub
{
    public Task<SignupResponse?> Signup(SignupRequest request) =>
        Call<SignupResponse>(request, timeout: 5, tries: 3, showError: true);

    public async Task<LoginResponse?> Login(LoginRequest request) => (await AskToLogIn(request)).Response;

    /// <summary>The login, with whether its response answers a try that a later one overtook.</summary>
    public Task<HubAnswer<LoginResponse>> AskToLogIn(LoginRequest request) =>
        clientHub.Ask<LoginResponse>(nameof(Login), request, DefaultTimeoutSeconds, retryCount: 3, showError: true);

    public Task<LinkAccountResponse?> LinkAccount(LinkAccountRequest request) => Call<LinkAccountResponse>(request);

    public Task<TimeAuthenticationResponse?> AuthenticateTime(TimeAuthenticationRequest request) =>
        Call<TimeAuthenticationResponse>(request);

    public Task<TimeAuthenticationResponse?> AuthenticateTime(TimeAuthenticationRequest request, int timeout) =>
        Call<TimeAuthenticationResponse>(request, timeout);
}
