/*
 * Looks at the finished bundles as a whole, since one job cannot see what others build, and
 * reports each fault against the source of the bundle that has it. ContentBuild runs it before the
 * steps' own checks.
 */
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>Finds bundles that need something that will not be there, and built-in sprites that share a name.</summary>
internal static class ReferenceCheck
{
    public static void Run(BuiltContent content)
    {
        Dictionary<string, string> builtInSprites = [];
        foreach (var bundle in content.Bundles.Values)
        {
            var builtIn = bundle.Delivery.HasFlag(Delivery.BuiltIn);
            foreach (var id in bundle.Needs)
            {
                // Only built-in bundles restrict how their needs are delivered; a downloaded one
                // may need either kind.
                if (!content.Bundles.TryGetValue(id, out var needed))
                    content.Report(bundle.Source, $"{bundle.Id} needs {id}, which nothing builds.");
                else if (builtIn && !needed.Delivery.HasFlag(Delivery.BuiltIn))
                    content.Report(bundle.Source, $"{bundle.Id} is built in, but needs {id}, which is only downloaded.");
            }

            if (!builtIn || bundle.Kind is not (AssetKind.Atlas or AssetKind.Sprite))
                continue;
            // Bundles come in ordinal order of their ids, so the later id is blamed and the first
            // keeps the name.
            foreach (var sprite in bundle.Sprites.Where(sprite => !builtInSprites.TryAdd(sprite, bundle.Source)))
                content.Report(bundle.Source, $"The built-in sprite '{sprite}' is also in {builtInSprites[sprite]}.");
        }
    }
}
