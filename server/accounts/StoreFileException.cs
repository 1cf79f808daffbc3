namespace Kelvast.LocalServer.Accounts;

/// <summary>What keeps the server from using its file of accounts, in a form that the player can be told.</summary>
public enum StoreFileTrouble
{
    /// <summary>The system lets the game read the file but not write it.</summary>
    NotAllowed,

    /// <summary>The file is cut short, overwritten or otherwise no sound database.</summary>
    Damaged,

    /// <summary>The disk has no room for what the file must take.</summary>
    Full,

    /// <summary>A folder stands where the file is kept.</summary>
    FolderInTheWay,

    /// <summary>The file is, or is to be made, on a disk that is mounted only to be read.</summary>
    ReadOnlyDisk,
}

/// <summary>The server's file of accounts cannot be used, for a reason that the player can put right.</summary>
public sealed class StoreFileException(string path, StoreFileTrouble trouble, Exception? cause)
    : IOException($"'{path}' cannot be used: {Describe(trouble)}.", cause)
{
    public string Path { get; } = path;

    public StoreFileTrouble Trouble { get; } = trouble;

    private static string Describe(StoreFileTrouble trouble) => trouble switch
    {
        StoreFileTrouble.NotAllowed => "it takes no writes",
        StoreFileTrouble.Damaged => "it is damaged",
        StoreFileTrouble.FolderInTheWay => "it is a folder",
        StoreFileTrouble.ReadOnlyDisk => "its disk takes no writes",
        _ => "the disk is full",
    };
}

/// <summary>Something that the file of accounts holds cannot be read: the file is damaged, whatever SQLite found of it.</summary>
internal sealed class UnreadableStoreException(string message, Exception? cause = null) : Exception(message, cause);
