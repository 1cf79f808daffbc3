namespace Kelvast.Startup;

/// <summary>The server's answer to a call was a refusal, in its own words: the call arrived, and asking again gets the same.</summary>
public sealed class HubCallRefusedException(string message, Exception? inner = null) : Exception(message, inner);
