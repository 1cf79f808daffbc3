using System.Runtime.InteropServices;

namespace Kelvast.Desktop;

/// <summary>
/// The character set that the system's message box reads its text in. On X11 the box takes the locale from the environment,
/// as the C library does, and in one that is not UTF-8 (none set, or one that is not installed) every line of it stops at
/// its first letter beyond ASCII, such as the first of a Farsi folder's name. For the box alone, and only where the
/// environment's own will not do, the character type becomes UTF-8, and dates, numbers and messages stay as the environment
/// has them. Where a category that the environment names is not installed, as the player's own language often is not, the
/// C library takes none of them, so there the whole locale becomes the plain UTF-8 one. The environment is given back as
/// it was once the box has closed.
/// </summary>
internal static partial class BoxLocale
{
    private const string Glibc = "libc.so.6";
    private const string Utf8Locale = "C.UTF-8";

    // Every category but the one that stands for all of them (bit 6).
    private const int EveryCategoryMask = 0x1FBF;
    private const int CodesetItem = 14;

    private static readonly bool HasGlibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Glibc, out _);

    /// <summary>The character set that the environment's locale gives, or null where it names one that is not installed.</summary>
    public static string? EnvironmentCharacterSet()
    {
        if (!HasGlibc)
            return null;

        var locale = NewLocale(EveryCategoryMask, "", 0);
        if (locale == 0)
            return null;

        try
        {
            return Marshal.PtrToStringUTF8(LanguageInfo(CodesetItem, locale));
        }
        finally
        {
            FreeLocale(locale);
        }
    }

    /// <summary>Until it is disposed, the environment gives a UTF-8 character type, unless it gave one already.</summary>
    public static IDisposable Utf8()
    {
        var characterSet = EnvironmentCharacterSet();
        if (!HasGlibc || characterSet is "UTF-8")
            return new Restore(null, null);

        // All that a locale of every category overrules would go with it, and one category that is not installed would keep
        // all of them from loading, so in either case the locale is replaced for the box as a whole.
        var whole = !string.IsNullOrEmpty(GetVariable("LC_ALL")) || characterSet is null;
        var variable = whole ? "LC_ALL" : "LC_CTYPE";
        var restore = new Restore(variable, GetVariable(variable));
        SetVariable(variable, Utf8Locale, 1);
        return restore;
    }

    private static string? GetVariable(string name) => Marshal.PtrToStringUTF8(GetEnvironment(name));

    private sealed class Restore(string? variable, string? value) : IDisposable
    {
        public void Dispose()
        {
            if (variable is null)
                return;
            if (value is null)
                UnsetVariable(variable);
            else
                SetVariable(variable, value, 1);
        }
    }

    [LibraryImport(Glibc, EntryPoint = "newlocale", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint NewLocale(int mask, string name, nint basis);

    [LibraryImport(Glibc, EntryPoint = "nl_langinfo_l")]
    private static partial nint LanguageInfo(int item, nint locale);

    [LibraryImport(Glibc, EntryPoint = "freelocale")]
    private static partial void FreeLocale(nint locale);

    [LibraryImport(Glibc, EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvironment(string name);

    [LibraryImport(Glibc, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);

    [LibraryImport(Glibc, EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetVariable(string name);
}
