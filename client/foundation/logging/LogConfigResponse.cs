namespace Kelvast.Foundation;

/// <summary>The log part of the information server's answer.</summary>
public sealed class LogConfigResponse
{
    public SharedLogLevel FileLogLevel;
}
