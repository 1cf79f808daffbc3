using System.Runtime.InteropServices;

namespace Kelvast.Desktop;

/// <summary>Settings of the C library's allocator, which holds every decoded picture.</summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 1 << 20;

    /// <summary>
    /// Has large blocks go back to the system when they are freed. Left to itself, glibc soon serves even whole backdrops
    /// from its heap, which then only ever grows.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _))
            SetOption(MmapThresholdOption, LargeBlockBytes);
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
