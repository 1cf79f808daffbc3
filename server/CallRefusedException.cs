namespace Kelvast.LocalServer;

/// <summary>The server gives no answer to a call, and the call has changed nothing.</summary>
public sealed class CallRefusedException(string message, Exception? cause = null) : Exception(message, cause);
