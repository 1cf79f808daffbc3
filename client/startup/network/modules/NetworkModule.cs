using System.Runtime.CompilerServices;

namespace Kelvast.Startup;

/// <summary>
/// The client side of one hub interface. Each method answers null when its call fails; those whose callers tell the server's
/// refusal throw it, as a <see cref="HubCallRefusedException"/>.
/// </summary>
public class NetworkModule
{
    protected const int DefaultTimeoutSeconds = 10;

    protected IHubConnection clientHub = null!;

    public static TModule CreateModule<TModule>(IHubConnection clientHub) where TModule : NetworkModule, new()
    {
        var module = new TModule();
        module.Init(clientHub);
        return module;
    }

    public virtual void Init(IHubConnection clientHub) => this.clientHub = clientHub;

    /// <summary>Calls the hub method that has the calling method's name.</summary>
    protected Task<TResponse?> Call<TResponse>(
        object request, int timeout = DefaultTimeoutSeconds, int tries = 1, bool showError = false, [CallerMemberName] string method = "")
        where TResponse : class =>
        clientHub.SendAsync<TResponse>(method, request, timeout, tries, showError);

    /// <summary>As <see cref="Call{TResponse}"/>, for a caller that tells the server's refusal: it is thrown, in the server's words.</summary>
    protected async Task<TResponse?> Decide<TResponse>(
        object request, int tries = 1, bool showError = false, [CallerMemberName] string method = "")
        where TResponse : class
    {
        var answer = await clientHub.Ask<TResponse>(method, request, DefaultTimeoutSeconds, tries, showError);
        return answer.Refusal is { } refusal ? throw new HubCallRefusedException(refusal) : answer.Response;
    }

    /// <summary>As <see cref="Call{TResponse}"/>, with whether the request can have reached the server.</summary>
    protected Task<HubAnswer<TResponse>> Ask<TResponse>(object request, string method, int timeout = DefaultTimeoutSeconds)
        where TResponse : class =>
        clientHub.Ask<TResponse>(method, request, timeout, retryCount: 1, showError: false);
}

/// <summary>A module that also holds its hub as a typed value.</summary>
public class NetworkModule<T> : NetworkModule
{
    public T? Hub { get; set; }
}
