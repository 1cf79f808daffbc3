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

        // A pipe left at the draft's place would hold the write until someone read it; anything else there fails the write.
        var draft = path + ".tmp";
        if (GameFile.KindOf(draft) == GameFileKind.NamedPipe)
            throw new GameFileException(Path.GetFullPath(draft), GameFileKind.NamedPipe);
        var stream = new FileStream(draft, options);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            DeleteDraft(draft);
            throw;
        }
    }

    /// <summary>
    /// Null only when there is no such file: one that cannot be read just now throws, so nobody overwrites it, and so does
    /// anything but a plain file, which is never opened.
    /// </summary>
    public static byte[]? ReadIfPresent(string path)
    {
        GameFile.CheckIsPlainOrMissing(path);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    // The draft that this write made, or emptied, goes with the write that failed. A link found at its place leads to a
    // file that is not the game's to delete, and stays, as does a draft that cannot be deleted either.
    private static void DeleteDraft(string draft)
    {
        try
        {
            if (new FileInfo(draft) is { Exists: true, LinkTarget: null })
                File.Delete(draft);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
