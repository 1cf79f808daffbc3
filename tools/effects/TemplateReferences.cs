/*
 * Gathers the names of built-in sprites and sounds, then walks the properties, at any depth, of
 * each template that came from the given folder. A "sprite" or "sound" property whose name is not
 * found is reported against the template's source.
 */
using Kelvast.Engine.Content;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Finds the sprites and sounds that templates name but nothing builds.</summary>
public static class TemplateReferences
{
    /// <summary>Checks the templates built from one folder of the sources.</summary>
    public static void Check(BuiltContent content, string folder)
    {
        var builtIn = content.Bundles.Values.Where(bundle => bundle.Delivery.HasFlag(Delivery.BuiltIn)).ToList();
        // Sprites carried by templates stay out of this shared set, because a template's own
        // sprites count for that template alone, in the switch below.
        var sprites = builtIn.Where(bundle => bundle.Kind != AssetKind.Template).SelectMany(bundle => bundle.Sprites).ToHashSet();
        var sounds = builtIn.Where(bundle => bundle.Kind == AssetKind.Sound).Select(bundle => bundle.Id).ToHashSet();

        foreach (var bundle in content.Bundles.Values)
        {
            // The slash keeps a folder such as "effects" from matching "effects2/".
            if (bundle.Kind != AssetKind.Template || !bundle.Source.StartsWith($"{folder}/", StringComparison.Ordinal))
                continue;

            foreach (var field in content.Open(bundle.Id).ReadJson().Descendants().OfType<JProperty>())
            {
                // A value that is not a string is looked up as an empty name, not skipped.
                var name = (field.Value as JValue)?.Value as string ?? "";
                var isMissing = field.Name switch
                {
                    "sprite" => !sprites.Contains(name) && !bundle.Sprites.Contains(name),
                    "sound" => !sounds.Contains(name),
                    _ => false,
                };
                if (isMissing)
                    content.Report(bundle.Source, $"{bundle.Id} uses the {field.Name} '{name}', which nothing builds.");
            }
        }
    }
}
