namespace Kelvast.Tests;

/// <summary>A fact about files that their owner may not read, which root reads whatever their mode.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.IsPrivilegedProcess)
            Skip = "Only an account other than root is refused a file by its mode, on Linux.";
    }
}
