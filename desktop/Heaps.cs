using System.Runtime.InteropServices;

namespace Kelvast.Desktop;

/// <summary>Keeps the managed heap and the C library's, which holds every picture, from hoarding what the game has let go.</summary>
internal static partial class Heaps
{
    private const string Glibc = "libc.so.6";
    private const int MmapThresholdOption = -3;
    private const int ArenaLimitOption = -8;
    private const int LargeBlockBytes = 256 << 10;
    private const int Arenas = 2;

    private static readonly bool HasGlibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Glibc, out _);

    /// <summary>Left to itself, glibc soon serves even whole backdrops from a heap for each thread, and those only ever grow.</summary>
    public static void Configure()
    {
        if (!HasGlibc)
            return;

        SetOption(MmapThresholdOption, LargeBlockBytes);
        SetOption(ArenaLimitOption, Arenas);
    }

    /// <summary>Gives back, in the background, what a scene has left behind: old objects that no collection would reach for a long while.</summary>
    /// <param name="compacting">
    /// Also gives back the room between the objects that stay, which only a compacting collection returns. That pauses the
    /// game for a moment, so it is for a scene that replaces another behind the loading screen, not for the start.
    /// </param>
    public static void Tidy(bool compacting) => Task.Run(() =>
    {
        if (compacting)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        GC.WaitForPendingFinalizers();
        if (HasGlibc)
            Trim(0);
    });

    [LibraryImport(Glibc, EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport(Glibc, EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint padding);
}
