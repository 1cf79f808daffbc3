using Kelvast.Engine.Platform;

namespace Kelvast.Engine.Content;

/// <summary>
/// The downloaded bundles and the last catalogue on the device. Files are named by digest, never by id.
/// A folder that cannot be made fails the writes into it, and not the game's start.
/// </summary>
internal sealed class BundleCache
{
    private readonly string _folder;
    private readonly DiskTrouble? _trouble;

    public BundleCache(string folder, DiskTrouble? trouble)
    {
        (_folder, _trouble) = (folder, trouble);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            // Said when a download or a catalogue is to be kept, which is when it matters.
        }
    }

    private string CataloguePath => Path.Combine(_folder, Catalogue.FileName);

    /// <summary>A quick test by size; the digest is checked when the bundle is read.</summary>
    public bool Has(CatalogueEntry entry) => new FileInfo(PathOf(entry)) is { Exists: true } file && file.Length == entry.Size;

    /// <summary>Null when the bundle is missing, or was damaged and has now been thrown away.</summary>
    /// <exception cref="GameFileException">What stands where the bundle is kept cannot be read: it is the folder's trouble too,
    /// until it can be read or is replaced, so that the player hears where it is.</exception>
    public byte[]? Read(CatalogueEntry entry)
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadIfPresent(PathOf(entry));
        }
        catch (GameFileException error)
        {
            _trouble?.Refused(_folder, PathOf(entry), error);
            throw;
        }

        if (bytes == null || entry.Matches(bytes))
            return bytes;
        Delete(PathOf(entry));
        return null;
    }

    /// <summary>Keeps the bytes, unless they are not what the catalogue promised.</summary>
    public bool TryAdd(CatalogueEntry entry, byte[] bytes)
    {
        if (!entry.Matches(bytes))
            return false;
        Write(PathOf(entry), bytes);
        return true;
    }

    /// <summary>The catalogue that the last run kept; an empty one where there is none, or it is damaged.</summary>
    /// <exception cref="GameFileException">Something other than a plain file stands where the catalogue is kept.</exception>
    public Catalogue LoadCatalogue()
    {
        try
        {
            return AtomicFile.ReadIfPresent(CataloguePath) is { } file
                ? Catalogue.Parse(System.Text.Encoding.UTF8.GetString(file).TrimStart('\uFEFF'))
                : Catalogue.Empty;
        }
        catch (InvalidDataException)
        {
            return Catalogue.Empty;
        }
    }

    /// <summary>Stores a catalogue and deletes the bundles that it no longer lists.</summary>
    public void Adopt(Catalogue catalogue)
    {
        Write(CataloguePath, System.Text.Encoding.UTF8.GetBytes(catalogue.ToJson()));
        DeleteBundlesExcept(catalogue);
    }

    public void Clear() => DeleteBundlesExcept(Catalogue.Empty);

    private void Write(string path, byte[] content)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            AtomicFile.Write(path, content, flushToDisk: false);
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            _trouble?.Failed(_folder, path, error);
            throw;
        }

        _trouble?.Succeeded(_folder, path);
    }

    private void DeleteBundlesExcept(Catalogue catalogue)
    {
        if (!Directory.Exists(_folder))
            return;

        foreach (var file in Directory.GetFiles(_folder, "*.bundle").Except(catalogue.Entries.Select(PathOf)))
            Delete(file);
    }

    private void Delete(string path)
    {
        File.Delete(path);
        _trouble?.Deleted(path);
    }

    private string PathOf(CatalogueEntry entry) => Path.Combine(_folder, entry.FileName);
}
