namespace Kelvast.Engine.Platform;

/// <summary>Something about this machine stops the game from starting. The message is one line, written for the player.</summary>
public sealed class PlatformException(string message, Exception? cause = null) : Exception(message, cause);
