using Kelvast.Engine.Content;
using KelvastShared;
using KelvastShared.ArenaMode;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Builds content/gamedata into the documents that the server hands out, and into the text assets from which the offline
/// test mode reads the same documents.
/// </summary>
public sealed class GameDataStep : IContentStep
{
    public const string Folder = "gamedata";

    public string Name => Folder;

    // The documents' text follows the rules' records, so any change to the rules or to this step builds them anew.
    public int Version => typeof(GameData).Module.ModuleVersionId.GetHashCode() ^ GetType().Module.ModuleVersionId.GetHashCode();

    public IEnumerable<ContentJob> Plan(ContentSources sources) => [new ContentJob(Folder, Build)];

    public void Check(BuiltContent content)
    {
        if (content.Files.ContainsKey($"{Folder}/{nameof(UserProfile)}.json"))
            ReferenceRules.Check(GameDataSet.Read(content.Sources), content);
    }

    private static void Build(JobContext job)
    {
        var data = GameDataSet.Read(job.Sources);
        if (GameDataRules.FindFaults(data) is { Count: > 0 } faults)
            throw new AggregateException(faults);

        foreach (var type in Configs.AVAILABLE_DATA_TYPES)
            WriteDocument(job, Folder, GameData.GetName(type), data.Get(type));
        foreach (var level in data.Levels)
            WriteDocument(job, $"{Folder}/levels", level.levelID, level);

        var arenaRewards = SharedJson.Serialize(data.Get<ArenaRewardsConfig>());
        job.File($"{Folder}/server/{nameof(ArenaRewardsConfig)}.json", arenaRewards);
        job.Bundle("Data/Metagame/ArenaModeRewardsConfig", AssetKind.Text, Delivery.BuiltIn).AddText(arenaRewards);
        job.Bundle("Data/Metagame/Player", AssetKind.Text, Delivery.BuiltIn).AddText(SharedJson.Serialize(data.OfflineProfile));
    }

    private static void WriteDocument(JobContext job, string folder, string name, object record)
    {
        var text = SharedJson.Serialize(record);
        job.File($"{folder}/{name}.json", text);
        job.Bundle($"GameData_{name}", AssetKind.Text).AddText(text);
    }
}
