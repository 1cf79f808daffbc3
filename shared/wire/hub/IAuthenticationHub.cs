namespace KelvastShared.Network;

/// <summary>The calls that make, open and link an account.</summary>
public interface IAuthenticationHub
{
    Task<SignupResponse?> Signup(SignupRequest request);

    Task<LoginResponse?> Login(LoginRequest request);

    Task<LinkAccountResponse?> LinkAccount(LinkAccountRequest request);

    Task<TimeAuthenticationResponse?> AuthenticateTime(TimeAuthenticationRequest request);
}
