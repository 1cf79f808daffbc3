using Kelvast.Engine.Platform;
using Kelvast.Foundation;
using Kelvast.LocalServer;
using KelvastShared;
using KelvastShared.Meta.Profile;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Kelvast.Bench;

/// <summary>What a data folder holds of its one player: the local server's copy, and the device's own record.</summary>
/// <param name="PendingOperations">On the device, the operations that its history keeps for the server.</param>
public sealed record SavedPlayer(UserProfile Profile, IReadOnlyCollection<string> Lessons, int? PendingOperations)
{
    public int LevelOf(UnitID unit) => Profile.heroes.FirstOrDefault(hero => hero.unitID == unit)?.level ?? 0;

    public (int Province, int Level) MapPosition => (Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex);

    public string Describe(UnitID unit) =>
        $"{unit} level {LevelOf(unit)}, {Profile.gold} gold, map {MapPosition.Province + 1}-{MapPosition.Level + 1}, " +
        $"{Lessons.Count} lessons done" + (PendingOperations is { } pending ? $", {pending} operations in its history" : "");

    /// <summary>The server's copy, read from its file of accounts while no game holds it open; no history is pending there.</summary>
    public static SavedPlayer OnServer(string dataFolder)
    {
        var path = Path.Combine(dataFolder, GameServer.FolderName, "accounts.db");
        var connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var database = new SqliteConnection(connection.ToString());
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "SELECT account, profile FROM accounts";
        using var row = command.ExecuteReader();
        if (!row.Read())
            throw new InvalidOperationException($"'{path}' holds no account.");

        var lessons = JObject.Parse(row.GetString(0))["TutorialState"]?["completedSequenceIDs"]?.Values<string>() ?? [];
        var player = new SavedPlayer(SharedJson.Deserialize<UserProfile>(row.GetString(1))!, [.. lessons.OfType<string>()], null);
        return row.Read() ? throw new InvalidOperationException($"'{path}' holds more than one account.") : player;
    }

    /// <summary>The device's record of the player, and how many operations wait in its history for the server.</summary>
    public static SavedPlayer OnDevice(string dataFolder)
    {
        var store = new PreferenceStore(Path.Combine(dataFolder, "preferences"));
        var record = JObject.Parse(store.GetString("User", "{}"));
        var profile = record["profile"]?.ToString() is { } text
            ? SharedJson.Deserialize<UserProfile>(text)!
            : throw new InvalidOperationException("The device holds no profile.");
        var lessons = record["tutorialState"]?["completedSequenceIDs"]?.Values<string>() ?? [];
        var pending = (JObject.Parse(store.GetString(HistoryStorableItem.StoreName + "_Meta", "{}"))["ids"] as JArray)?.Count ?? 0;
        return new SavedPlayer(profile, [.. lessons.OfType<string>()], pending);
    }
}
