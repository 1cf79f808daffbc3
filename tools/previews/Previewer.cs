/*
 * Finds the built bundles that match a pattern and writes PNG previews of them into one folder.
 * Each bundle is first offered to the content steps, and if none has a picture for it, its sprites
 * are drawn on a contact sheet. A bundle with neither is passed over.
 */
using System.IO.Enumeration;
using Kelvast.Engine.Content;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Renders built assets to PNG files, for whoever draws them.</summary>
public sealed class Previewer(IReadOnlyList<IContentStep> steps, BuiltContent content, string folder)
{
    /// <summary>Previews the assets whose id or source matches a pattern with * and ?, and answers the files written.</summary>
    public List<string> Write(string pattern)
    {
        List<string> files = [];
        // Single sprites are gathered over the whole loop, so that they share one sheet instead of
        // filling the folder with a file each.
        List<(string Label, SKImage Picture)> loneSprites = [];
        foreach (var bundle in content.Bundles.Values.Where(bundle => Matches(pattern, bundle)))
        {
            // Steps are asked in order and only until one answers with an image.
            if (steps.Select(step => step.Preview(bundle.Id, content)).FirstOrDefault(image => image != null) is { } picture)
                files.Add(Save(bundle.Id, picture));
            else if (bundle.Kind == AssetKind.Sprite)
                loneSprites.AddRange(ContactSheet.SpritesOf(content.Open(bundle.Id)));
            else if (bundle.Sprites.Length > 0)
                files.Add(Save(bundle.Id, ContactSheet.Draw(ContactSheet.SpritesOf(content.Open(bundle.Id)))));
        }

        if (loneSprites.Count > 0)
            files.Add(Save("Sprites", ContactSheet.Draw(loneSprites)));
        return files;
    }

    /// <summary>
    /// Case is ignored, which is the default of this matcher.
    /// </summary>
    private static bool Matches(string pattern, BuiltBundle bundle) =>
        FileSystemName.MatchesSimpleExpression(pattern, bundle.Id) || FileSystemName.MatchesSimpleExpression(pattern, bundle.Source);

    private string Save(string name, SKImage picture)
    {
        // Ids may contain slashes, which would otherwise point into subfolders: "a/b" is written
        // as "a_b.png".
        var path = Path.Combine(folder, name.Replace('/', '_') + ".png");
        ContactSheet.Save(picture, path);
        return path;
    }
}
