using Kelvast.Engine.Content;
using KelvastShared;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Builds content/text. The files at its top merge into Localization_Main, which also ships with the game for the screens
/// that show before any download; the files of a folder X merge into Localization_X.
/// </summary>
public sealed class TextStep : IContentStep
{
    private const string Folder = "text";

    public string Name => "text";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(ContentSources sources) => [new ContentJob(Folder, Build)];

    /// <summary>A built table, for checks. One that was not built has no texts.</summary>
    public static Localization Open(BuiltContent content, string table) =>
        new((content.Bundles.ContainsKey(table) ? content.Open(table).ReadText() : "Key,En").Split('\n'), Language.En);

    private static void Build(JobContext job)
    {
        List<ContentException> faults = [];
        foreach (var folder in job.Sources.Folders(Folder).Prepend(Folder))
        {
            var table = new TextTable();
            foreach (var file in job.Sources.Files(folder, ".csv"))
                table.Add(Csv.Read(job.Sources, file));
            faults.AddRange(table.Faults);

            var (name, delivery) = folder == Folder ? ("Main", Delivery.Both) : (ContentSources.NameOf(folder), Delivery.Download);
            job.Bundle($"Localization_{name}", AssetKind.Text, delivery).AddText(table.Write());
        }

        if (faults.Count > 0)
            throw new AggregateException(faults);
    }
}
