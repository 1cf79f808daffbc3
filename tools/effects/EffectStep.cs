using Kelvast.Engine.Content;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Builds content/effects: each field of a JSON file is a template of that name, both built in and downloadable.
/// Templates use built-in sprites, such as the "Fx_" shapes.
/// </summary>
public sealed class EffectStep : IContentStep
{
    private const string Folder = "effects";

    public string Name => Folder;
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(ContentSources sources) =>
        sources.Files(Folder, ".json", recursive: true).Select(path => new ContentJob(path, Build));

    public void Check(BuiltContent content) => TemplateReferences.Check(content, Folder);

    public SKImage? Preview(string id, BuiltContent content) =>
        content.Bundles[id].Source.StartsWith($"{Folder}/", StringComparison.Ordinal) ? TemplatePreview.Strip(id, content) : null;

    private static void Build(JobContext job)
    {
        foreach (var effect in job.Sources.ReadJson(job.Source).Properties())
            job.Bundle(effect.Name, AssetKind.Template, Delivery.Both).AddJson(effect.Value);
    }
}
