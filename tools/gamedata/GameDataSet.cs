/*
 * Loads the game data documents into one set, keyed by type, and remembers the file behind each so
 * that rules can name it in their faults. Read works in a fixed order: units and items first, then
 * a check of the units, then the documents that are expanded with those units, and last the types
 * that have a plain JSON file. Add and Blame wrap each read so that a format error carries its
 * file.
 */
using KelvastShared;
using KelvastShared.ArenaMode;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>All the game data, expanded from its sources, with the file that each document came from.</summary>
public sealed class GameDataSet
{
    public const string OfflineProfileFile = "gamedata/players/offline.json";

    private const string UnitsFile = "gamedata/roster/units.csv";
    private const string ItemsFile = "gamedata/roster/items.json";
    private const string CampaignFile = "gamedata/campaign/campaign.json";
    private const string TowerFile = "gamedata/campaign/tower.json";
    private const string StoryFile = "gamedata/story/scenes.json";
    private const string TutorialFile = "gamedata/story/tutorial.json";
    private const string StartingProfileFile = "gamedata/players/starting.json";

    /// <summary>
    /// The key is the record's runtime type, so a second record of the same type replaces the
    /// first.
    /// </summary>
    private readonly Dictionary<Type, (object Record, string File)> _documents = [];

    /// <summary>
    /// Read passes this one list to both the campaign and the tower expansion.
    /// </summary>
    public List<Level> Levels { get; } = [];
    /// <summary>
    /// Kept apart from the documents because the starting profile already holds the UserProfile
    /// key. It is null until Read sets it.
    /// </summary>
    public UserProfile OfflineProfile { get; private set; } = null!;

    public static GameDataSet Read(ContentSources sources)
    {
        var data = new GameDataSet();
        data.Add(UnitsFile, () => UnitTable.Read(Csv.Read(sources, UnitsFile)));
        data.Add(ItemsFile, () => SourceJson.Read<ItemsSource>(sources, ItemsFile).Expand());

        // Enemies are scaled by their power rating, which a unit without an attack time does not have.
        if (GameDataRules.FindFaults(data, RosterRules.CheckUnits) is { Count: > 0 } faults)
            throw new AggregateException(faults);

        // Needs UnitsConfig in the set already, so the units must be added before this line.
        var units = new UnitDataCollection(data.Get<UnitsConfig>());
        data.Add(CampaignFile, () => SourceJson.Read<CampaignSource>(sources, CampaignFile).Expand(units, data.Levels));
        data.Add(TowerFile, () => SourceJson.Read<TowerSource>(sources, TowerFile).Expand(units, data.Levels));
        data.Add(StoryFile, () => SourceJson.Read<StorySource>(sources, StoryFile).Expand());
        data.Add(TutorialFile, () => SourceJson.Read<TutorialSource>(sources, TutorialFile).Expand());
        data.Add(StartingProfileFile, () => SourceJson.Read<ProfileSource>(sources, StartingProfileFile).Expand());
        data.OfflineProfile = Blame(OfflineProfileFile, () => SourceJson.Read<ProfileSource>(sources, OfflineProfileFile).Expand());

        // Whatever was expanded above is excluded. Each remaining type must have a file named
        // after it, somewhere under the game data folder.
        foreach (var type in Configs.AVAILABLE_DATA_TYPES.Append(typeof(ArenaRewardsConfig)).Except([.. data._documents.Keys]))
        {
            var file = sources.Files(GameDataStep.Folder, $"/{type.Name}.json", recursive: true).FirstOrDefault()
                ?? throw new ContentException(GameDataStep.Folder, $"There is no {type.Name}.json.");
            data.Add(file, () => SourceJson.Read(sources, file, type));
        }

        // Has to follow the loop, since Get throws while ShopConfig is not loaded.
        ShopSource.AssignIds(data.Get<ShopConfig>());
        return data;
    }

    public T Get<T>() => (T)Get(typeof(T));

    /// <summary>
    /// Throws KeyNotFoundException for a type that Read has not added yet.
    /// </summary>
    public object Get(Type type) => _documents[type].Record;

    public string FileOf<T>() => _documents[typeof(T)].File;

    private void Add(string file, Func<object> read)
    {
        var record = Blame(file, read);
        _documents[record.GetType()] = (record, file);
    }

    /// <summary>
    /// Only a FormatException is turned into a ContentException naming the file; other exceptions
    /// pass through unchanged.
    /// </summary>
    private static T Blame<T>(string file, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FormatException error)
        {
            throw new ContentException(file, error.Message);
        }
    }
}
