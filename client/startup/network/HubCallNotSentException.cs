namespace Kelvast.Startup;

/// <summary>A call that its connection refused before the request left: the server cannot have seen it.</summary>
public sealed class HubCallNotSentException(string message, Exception? inner = null) : IOException(message, inner);
