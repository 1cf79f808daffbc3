namespace Kelvast.Engine.Platform;

/// <summary>Small files that are either whole and old or whole and new, wherever a write is cut off.</summary>
public static class AtomicFile
{
    /// <summary>Replaces the file with one that only its owner can read.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool flushToDisk = true)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var draft = path + ".tmp";
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk);
        }

        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Null only when there is no such file: one that cannot be read just now throws, so nobody overwrites it.</summary>
    public static byte[]? ReadIfPresent(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }
}
