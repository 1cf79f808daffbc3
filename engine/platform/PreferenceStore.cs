using System.Security.Cryptography;
using System.Text;

namespace Kelvast.Engine.Platform;

/// <summary>
/// Encrypted texts under string keys: one AES-GCM file per key, named by the key's hash and written at once.
/// A damaged value counts as absent. A file that cannot be read for the moment throws instead, and so does anything but a
/// plain file where a value is kept: what stands at every value's place is looked at as the store opens, and named.
/// </summary>
public sealed class PreferenceStore
{
    private const string Extension = ".pref";
    private const int SecretSize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private readonly string _folder;
    private readonly bool _flushToDisk;
    private readonly byte[] _secret;
    private readonly DiskTrouble? _trouble;
    private readonly List<string> _setAside = [];

    /// <param name="flushToDisk">False for a throw-away folder, where surviving a power cut is not worth the wait.</param>
    /// <param name="trouble">Told of every write that fails, and of every one that succeeds; and of every read that finds no
    /// plain file where a value is kept.</param>
    /// <exception cref="GameFileException">Something other than a plain file stands where a value or the key is kept.</exception>
    public PreferenceStore(string folder, bool flushToDisk = true, DiskTrouble? trouble = null)
    {
        _folder = folder;
        _flushToDisk = flushToDisk;
        _trouble = trouble;
        Directory.CreateDirectory(folder);
        CheckValues();
        _secret = LoadOrCreateSecret(Path.Combine(folder, "install.key"));
    }

    public string Folder => _folder;

    /// <summary>Where what could not be read was moved since the store opened, for whoever tells the player; empty when nothing was.</summary>
    public IReadOnlyList<string> SetAsidePlaces => _setAside;

    /// <summary>Set whenever a damaged value is passed over, for whoever tells the player to clear.</summary>
    public bool HasMetDamage { get; set; }

    public string GetString(string key, string defaultValue = "")
    {
        if (Read(PathOf(key)) is not { } file)
            return defaultValue;

        var value = Decrypt(key, file);
        HasMetDamage |= value is null;
        return value ?? defaultValue;
    }

    public void SetString(string key, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var file = new byte[HeaderSize + plain.Length];
        RandomNumberGenerator.Fill(Nonce(file));

        // The key is authenticated with the value, so a file copied over another key's file reads as damaged.
        using var aes = new AesGcm(_secret, TagSize);
        aes.Encrypt(Nonce(file), plain, file.AsSpan(HeaderSize), Tag(file), Encoding.UTF8.GetBytes(key));
        Change(PathOf(key), path => AtomicFile.Write(path, file, _flushToDisk), isWrite: true);
    }

    public void DeleteKey(string key) => Change(PathOf(key), AtomicFile.Delete, isWrite: false);

    public void DeleteAll()
    {
        foreach (var file in Directory.GetFiles(_folder, $"*{Extension}*"))
        {
            File.Delete(file);
            _trouble?.Deleted(file);
        }
    }

    /// <summary>The file that holds, or would hold, the key's value.</summary>
    public string PathOf(string key) =>
        Path.Combine(_folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))) + Extension);

    /// <exception cref="IOException">The change could not be written; the trouble has been told.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    private void Change(string path, Action<string> write, bool isWrite)
    {
        try
        {
            write(path);
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            _trouble?.Failed(_folder, path, error);
            throw;
        }

        // A full disk still lets a file be deleted, so only a write shows that the folder takes the player's data again.
        if (isWrite)
            _trouble?.Succeeded(_folder, path);
        else
            _trouble?.Deleted(path);
    }

    // A value that is read later, by whichever screen or step needs it first, is named before the game starts, where the
    // player is told why it cannot.
    private void CheckValues()
    {
        foreach (var path in Directory.EnumerateFileSystemEntries(_folder, "*" + Extension))
            AtomicFile.CheckReadable(path);
    }

    // What stands where a value is kept is the folder's trouble, as a failed write is, so that the player hears where it is.
    private byte[]? Read(string path)
    {
        try
        {
            return AtomicFile.ReadIfPresent(path);
        }
        catch (GameFileException error)
        {
            _trouble?.Refused(_folder, path, error);
            throw;
        }
    }

    /// <summary>Whether a value is kept under the key that cannot be read: one cut short, changed or sealed by another key.</summary>
    public bool IsDamaged(string key) => Read(PathOf(key)) is { } file && Decrypt(key, file) is null;

    /// <summary>
    /// Moves the value's file out of the way, to the name given in the same folder, so that nothing written under the key
    /// takes its place; a name that is taken gets a number. The place that it was moved to.
    /// </summary>
    /// <exception cref="IOException">The file cannot be moved.</exception>
    public string SetAside(string key, string name)
    {
        var place = FreePlace(name);
        File.Move(PathOf(key), place);
        _setAside.Add(place);
        return place;
    }

    // A name in the folder that nothing has taken yet, with a number where the name itself is taken.
    private string FreePlace(string name)
    {
        var place = Path.Combine(_folder, name);
        for (var number = 2; Path.Exists(place); number++)
            place = Path.Combine(_folder, $"{name}-{number}");
        return place;
    }

    private static Span<byte> Nonce(byte[] file) => file.AsSpan(0, NonceSize);

    private static Span<byte> Tag(byte[] file) => file.AsSpan(NonceSize, TagSize);

    private string? Decrypt(string key, byte[] file)
    {
        if (file.Length < HeaderSize)
            return null;

        try
        {
            var plain = new byte[file.Length - HeaderSize];
            using var aes = new AesGcm(_secret, TagSize);
            aes.Decrypt(Nonce(file), file.AsSpan(HeaderSize), Tag(file), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    // A key that cannot be read, or is gone, is never replaced while a value that it sealed is kept beside it: a new key would
    // leave every one of them unreadable for good, the history not yet sent among them. They are moved out of the way with the
    // key, all together, so that with the key that sealed them put back they read again; the store starts anew.
    private byte[] LoadOrCreateSecret(string path)
    {
        var stored = AtomicFile.ReadIfPresent(path);
        if (stored is not { Length: SecretSize } && Directory.EnumerateFiles(_folder, "*" + Extension).Any())
        {
            var aside = FreePlace(stored is null ? "missing-key" : "damaged-key");
            Directory.CreateDirectory(aside);

            // The key goes last: a start cut off before it sets aside the rest at the next.
            var values = Directory.GetFiles(_folder, "*" + Extension);
            foreach (var file in stored is null ? values : values.Append(path))
                File.Move(file, Path.Combine(aside, Path.GetFileName(file)));
            _setAside.Add(aside);
            stored = null;
        }
        var secret = stored is { Length: SecretSize } ? stored : RandomNumberGenerator.GetBytes(SecretSize);

        // Written back every time, so that a folder that takes no writes is found before the player's data is put there.
        AtomicFile.Write(path, secret, _flushToDisk);
        return secret;
    }
}
