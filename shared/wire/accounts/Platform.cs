namespace KelvastShared;

/// <summary>The kind of device that a client runs on.</summary>
public enum Platform
{
    Editor = 0,
    Android = 1,
    iOS = 2,
    PC = 3,
}
