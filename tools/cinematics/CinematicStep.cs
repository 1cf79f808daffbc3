/*
 * Turns each cinematic source into one template bundle per language. Build writes the bundles, and
 * Check then examines the results, first for sprites and sounds through TemplateReferences and
 * then file by file through CinematicCheck. Both sides derive bundle ids from AssetId, so a change
 * to its form reaches them together.
 */
using Kelvast.Engine.Content;
using KelvastShared;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Builds each file of content/cinematics into one template for each language; docs/story.md gives the form.</summary>
public sealed class CinematicStep : IContentStep
{
    private const string Folder = "cinematics";

    private static readonly Language[] Languages = [Language.En, Language.Fa];

    public string Name => Folder;
    public int Version => 1;

    public static string PathOf(string cinematicID) => $"{Folder}/{cinematicID}.json";

    public IEnumerable<ContentJob> Plan(ContentSources sources) => sources.Files(Folder, ".json").Select(path => new ContentJob(path, Build));

    public void Check(BuiltContent content)
    {
        TemplateReferences.Check(content, Folder);
        foreach (var path in content.Sources.Files(Folder, ".json"))
        {
            // A source without an English bundle is passed over. One language is enough here,
            // because the bundles differ only in testLanguage.
            if (content.Bundles.TryGetValue(AssetId(path, Language.En), out var bundle))
                new CinematicCheck(content, bundle).Run();
        }
    }

    private static string AssetId(string path, Language language) => $"Cin_{ContentSources.NameOf(path)}_{language}";

    private static void Build(JobContext job)
    {
        var template = job.Sources.ReadJson(job.Source);
        string[] needs = [.. template["needs"]?.Values<string>().OfType<string>() ?? []];
        foreach (var language in Languages)
        {
            // ToList finishes the query before the loop writes to the tree being searched. The
            // languages share that tree, so each pass overwrites the testLanguage set by the pass
            // before.
            foreach (var caption in template.SelectTokens("$..clips[?(@.localizationKey)]").ToList())
                caption["testLanguage"] = language.ToString();
            job.Bundle(AssetId(job.Source, language), AssetKind.Template).Needs(needs).AddJson(template);
        }
    }
}
