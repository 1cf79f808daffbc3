namespace Kelvast.LocalServer;

/// <summary>Where the server keeps its data, what it serves, and the clock that it goes by.</summary>
/// <param name="DataFolder">The game's data folder; the server uses its <c>server</c> sub-folder.</param>
/// <param name="ContentFolder">The built content, with its <c>gamedata</c> and <c>downloads</c> folders.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The zone of a player whose client reports none.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>Makes generator seeds, summons and matches repeatable. User ids stay unguessable.</summary>
    public int? Seed { get; init; }

    /// <summary>Changes each new player's profile before it is stored.</summary>
    public Action<UserProfile>? PrepareProfile { get; init; }

    /// <summary>The device of the game that this server starts with, whose player is the one that its first login brings.</summary>
    public string? DeviceId { get; init; }

    /// <summary>Is told of every call that was refused or went wrong, on any thread.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>
    /// Is told, once and on the thread of the call, that a call found the file of accounts damaged or the disk full; the
    /// server refuses every call from then on.
    /// </summary>
    public Action<Accounts.StoreFileException>? StoreFailed { get; init; }

    /// <summary>
    /// Is told, on the thread of the upload, of each log that a client sent, whether the server could keep it: the folder,
    /// the file, and what kept it out, if anything did.
    /// </summary>
    public Action<string, string, Exception?>? LogStored { get; init; }
}
