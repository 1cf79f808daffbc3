/*
 * Turns each SVG under the world folder, apart from the shared parts files, into one template
 * bundle. Build groups the picture's drawings by data-part; Part makes a node of each group and
 * Layer a child node of each drawing, with its position, its motion and either weather systems or
 * a sprite that goes into the same bundle. Check and Preview work on the content once it is built.
 */
using System.Xml.Linq;
using Kelvast.Engine.Content;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Builds each picture in content/world into a template named after its file; docs/art.md gives the form.</summary>
public sealed class SceneryStep : IContentStep
{
    private const string Folder = "world";
    private const string Weather = "world/weather.json";

    public string Name => "world";
    public int Version => 3;

    /// <summary>
    /// A picture may have no parts file beside or above it, so the libraries are narrowed to those
    /// that exist, and the same list goes to Build and to the job's further sources. The weather
    /// file is listed for each picture, since only reading the SVG shows whether a layer uses it.
    /// </summary>
    public IEnumerable<ContentJob> Plan(ContentSources sources) =>
        from path in sources.Files(Folder, ".svg", recursive: true)
        where Path.GetFileName(path) != SceneryPicture.PartsFile
        let libraries = SceneryPicture.Libraries(path).Where(sources.Exists).ToArray()
        select new ContentJob(path, job => Build(job, libraries), [Weather, .. libraries]);

    public void Check(BuiltContent content) => TemplateReferences.Check(content, Folder);

    /// <summary>
    /// Gives null for a bundle from another folder; the slash keeps out folders whose names merely
    /// begin with "world".
    /// </summary>
    public SKImage? Preview(string id, BuiltContent content) =>
        content.Bundles[id].Source.StartsWith($"{Folder}/", StringComparison.Ordinal) ? TemplatePreview.Still(id, content) : null;

    private static void Build(JobContext job, string[] libraries)
    {
        var picture = new SceneryPicture(job.Sources, job.Source, libraries);
        // The attribute's presence is what counts, so even data-builtin="false" makes the template
        // built in.
        var delivery = picture.Root.Attribute("data-builtin") is null ? Delivery.Download : Delivery.BuiltIn;
        var bundle = job.Bundle(ContentSources.NameOf(job.Source), AssetKind.Template, delivery);
        // GroupBy keeps parts in order of first appearance and layers in their order within a
        // part.
        var parts = picture.Sheet.Drawings
            .GroupBy(layer => layer.Attribute("data-part") ?? "Background")
            .Select(layers => Part(layers.Key, layers.Select(layer => Layer(job, picture, layer, bundle))));

        // Filling this array runs the lazy query, and only then does Layer add sprites to the
        // bundle. Enumerating parts again would add them a second time.
        var template = new JObject { ["children"] = new JArray(parts) };
        if (picture.Root.Attribute("data-component")?.Value is { } component)
            template["components"] = new JArray(new JObject { ["type"] = component });
        bundle.AddJson(template);
    }

    private static JObject Part(string name, IEnumerable<JObject> layers)
    {
        // Any other name, Locked included, gets order 0, between the two.
        var order = name switch { "Background" => -100, "Foreground" => 100, _ => 0 };
        return new JObject
        {
            ["name"] = name,
            ["active"] = name != "Locked",
            ["components"] = new JArray(new JObject { ["type"] = "SortingGroup", ["order"] = order }),
            ["children"] = new JArray(layers),
        };
    }

    private static JObject Layer(JobContext job, SceneryPicture picture, SvgDrawing layer, BundleWriter bundle)
    {
        var element = picture.ElementOf(layer);
        var position = picture.PositionOf(element);
        var node = new JObject { ["name"] = layer.Name, ["position"] = new JArray(position.X, position.Y) };
        var components = new JArray(LayerMotion.Animators(picture, element));
        if (layer.Attribute("data-weather") is { } weather)
        {
            // Weather takes the place of the drawing: a layer with data-weather is not rasterised,
            // even if it has elements. The cast makes a missing name and a value that is not an
            // array fail alike.
            var systems = job.Sources.ReadJson(Weather)[weather] as JArray ?? throw job.Error($"{Weather} has no '{weather}'.");
            // Lets the systems be laid out in SVG units: with a data-unit of 100 the scale is
            // 0.01.
            node["scale"] = 1 / picture.Unit;
            components.Merge(systems);
        }
        else if (element.HasElements)
        {
            // An empty group skips this and becomes a node with no picture, which can still carry
            // a position, motion and a component.
            var sprite = picture.Rasterise(layer);
            // The renderer refers to the sprite only by name, so the sprite itself has to be put
            // into the bundle here.
            bundle.AddSprites(sprite);
            components.Add(Renderer(sprite, element));
        }

        if (element.Attribute("data-component")?.Value is { } component)
            components.Add(new JObject { ["type"] = component });
        node["components"] = components;
        return node;
    }

    private static JObject Renderer(SpritePicture sprite, XElement element) => new()
    {
        ["type"] = "SpriteRenderer",
        ["sprite"] = sprite.Name,
        ["additive"] = element.Attribute("data-additive") is not null,
    };
}
