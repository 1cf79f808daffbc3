using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Builds content/icons. Sheets in builtin/ ship with the game; each sprite in single/ is an asset of its own, both shipped
/// and downloadable; any other folder is the downloadable atlas of that name.
/// </summary>
public sealed class IconStep : IContentStep
{
    public string Name => "icons";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(ContentSources sources) =>
        sources.Files("icons", ".svg", recursive: true).Select(path => new ContentJob(path, Build));

    private static void Build(JobContext job)
    {
        var sprites = SvgSheet.Load(job.Sources, job.Source).Rasterise();
        switch (job.Source.Split('/'))
        {
            case [_, "builtin", .. var rest]:
                var sheet = Path.ChangeExtension(string.Join('_', rest), null);
                job.Bundle($"Icons_{sheet}", AssetKind.Atlas, Delivery.BuiltIn).AddSprites(sprites);
                break;
            case [_, "single", ..]:
                foreach (var sprite in sprites)
                    job.Bundle(sprite.Name, AssetKind.Sprite, Delivery.Both).AddSprites(sprite);
                break;
            case [_, var atlas, _, ..]:
                job.Bundle(atlas, AssetKind.Atlas).AddSprites(sprites);
                break;
            default:
                throw job.Error("An icon sheet belongs in builtin/, single/ or a folder named after its atlas.");
        }
    }
}
