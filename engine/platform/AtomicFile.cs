namespace Kelvast.Engine.Platform;

/// <summary>Small files that are either whole and old or whole and new, wherever a write is cut off.</summary>
public static class AtomicFile
{
    /// <summary>Replaces the file with one that only its owner can read.</summary>
    /// <exception cref="GameFileException">A link, a folder, a pipe or a device stands where the draft of the file goes, or a
    /// folder where the file goes.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content, bool flushToDisk = true)
    {
        var draft = path + ".tmp";
        var stream = CreateDraft(draft);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk);
            }

            Replace(draft, path);
        }
        catch
        {
            DeleteDraft(draft);
            throw;
        }
    }

    /// <summary>
    /// Null only when there is no such file: one that cannot be read just now throws, so nobody overwrites it, and so does
    /// anything but a plain file, which is named and never waited on. A link that leads to no file is named too: the file
    /// written in its place would take the place of whatever it led to, as a new key makes every value written with the old
    /// one unreadable.
    /// </summary>
    /// <param name="inPlace">Whether to refuse a link or a second name too, for a file that must be the game's own.</param>
    /// <exception cref="GameFileException">No plain file stands there, or one larger than the game reads whole, or one that
    /// the account may not open.</exception>
    public static byte[]? ReadIfPresent(string path, bool inPlace = false)
    {
        try
        {
            using var file = GameFile.Open(path, FileMode.Open, FileAccess.Read, inPlace);
            if (file.Length > GameFile.LargestRead)
                throw new GameFileException(Path.GetFullPath(path), GameFileKind.TooLarge);

            // Read in one piece, as long as the file was when it was opened; one that tells no length is read to its end.
            if (file.Length is var length and > 0)
            {
                var bytes = new byte[length];
                var read = 0;
                for (int last; read < bytes.Length && (last = file.Read(bytes, read, bytes.Length - read)) > 0;)
                    read += last;
                return read == bytes.Length ? bytes : bytes[..read];
            }
            using var unknown = new MemoryStream();
            file.CopyTo(unknown);
            return unknown.ToArray();
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Throws, naming it, unless a plain file or nothing stands where a file of the game's is kept, as a read of it would:
    /// so that what the game reads later is named at once, before it is needed.
    /// </summary>
    /// <exception cref="GameFileException">A folder, a pipe, a device or a link that leads to no file stands at the path, or
    /// a file too large to read or one that the account may not open.</exception>
    public static void CheckReadable(string path)
    {
        switch (KindToRead(path))
        {
            case GameFileKind.Missing:
                CheckNoLink(path);
                break;
            case not GameFileKind.Plain and var kind:
                throw new GameFileException(Path.GetFullPath(path), kind);
        }
    }

    /// <summary>
    /// What stands at the path, as a read of it would find it: a plain file that is too large, or that the account may not
    /// open, is named as such.
    /// </summary>
    internal static GameFileKind KindToRead(string path)
    {
        var kind = GameFile.KindOf(path);
        if (kind != GameFileKind.Plain)
            return kind;
        try
        {
            using var file = GameFile.Open(path, FileMode.Open, FileAccess.Read);
            return file.Length > GameFile.LargestRead ? GameFileKind.TooLarge : kind;
        }
        catch (GameFileException error)
        {
            return error.Kind;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return GameFileKind.Missing;
        }
    }

    // Where nothing was found, a link may still stand.
    private static void CheckNoLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new GameFileException(Path.GetFullPath(path), GameFileKind.LinkToNowhere);
    }

    /// <summary>
    /// Puts the file in the path's place, whatever stood there, a link itself and not what it leads to; a folder there stays,
    /// and is named, where the system would only say that it is one.
    /// </summary>
    /// <exception cref="GameFileException">A folder stands at the path.</exception>
    public static void Replace(string file, string path)
    {
        try
        {
            File.Move(file, path, overwrite: true);
        }
        catch (IOException) when (GameFile.KindOf(path) == GameFileKind.Folder)
        {
            throw new GameFileException(Path.GetFullPath(path), GameFileKind.Folder);
        }
    }

    /// <summary>Deletes the file, or a link itself; a folder there stays, and is named, where the system would refuse it as not allowed.</summary>
    /// <exception cref="GameFileException">A folder stands at the path.</exception>
    public static void Delete(string path)
    {
        if (GameFile.KindOf(path) == GameFileKind.Folder && new FileInfo(path).LinkTarget is null)
            throw new GameFileException(Path.GetFullPath(path), GameFileKind.Folder);
        File.Delete(path);
    }

    // The draft is always made new, so nothing that stands at its place is ever opened: a link there would have the write
    // land wherever it leads, outside the data folder too, and a pipe would hold the write until someone read it. Only a
    // draft left by a write that was cut off goes first; anything else is the player's and stays, and the write is refused.
    private static FileStream CreateDraft(string draft)
    {
        const int exists = 17, windowsExists = unchecked((int)0x80070050);
        switch (KindOfDraft(draft))
        {
            case GameFileKind.Missing:
                break;
            case GameFileKind.Plain:
                File.Delete(draft);
                break;
            case var kind:
                throw new GameFileException(Path.GetFullPath(draft), kind);
        }

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new FileStream(draft, options);
        }
        catch (IOException error) when (error.HResult is exists or windowsExists)
        {
            // Something took the place between the look and the making: it is named, and left as it is.
            throw KindOfDraft(draft) is not (GameFileKind.Plain or GameFileKind.Missing) and var found
                ? new GameFileException(Path.GetFullPath(draft), found)
                : new IOException($"'{Path.GetFullPath(draft)}' was made by something else while the game was writing it. " +
                    "Close any other program that writes in the game's data folder, then start the game again.", error);
        }
    }

    // What stands at the draft's place itself: a link is not followed.
    private static GameFileKind KindOfDraft(string draft) =>
        new FileInfo(draft).LinkTarget is not null ? GameFileKind.Link : GameFile.KindOf(draft);

    // The draft that this write made goes with the write that failed. One that has become a link since leads to a file that
    // is not the game's to delete, and stays, as does a draft that cannot be deleted either.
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
