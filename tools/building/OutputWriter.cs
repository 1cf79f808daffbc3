/*
 * Compares the build with the manifest of the last one, writes files whose line is new or which
 * are missing, deletes those no longer built, and then saves the new manifest. Plain files come
 * first, followed by one folder of bundles with a catalogue for each way of delivery. ContentBuild
 * calls it only when there are no problems.
 */
using System.Text;
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>Brings the output folder in line with a build, touching only the files that differ.</summary>
internal static class OutputWriter
{
    /// <summary>Lists the digest and path of every file written, so that only the builder's own files are ever removed.</summary>
    private const string ManifestFile = "manifest.txt";

    public static void Write(BuiltContent content)
    {
        var root = content.Output.Root;
        var manifest = Path.Combine(root, ManifestFile);
        HashSet<string> before = File.Exists(manifest) ? [.. File.ReadAllLines(manifest)] : [];
        List<string> after = [];

        // The bytes come through a function, so the cache is read only for files that must be
        // written.
        void Place(string path, string digest, Func<byte[]> read)
        {
            after.Add($"{digest} {path}");
            if (!before.Contains(after[^1]) || !File.Exists(Path.Combine(root, path)))
                BuildFile.Write(Path.Combine(root, path), read());
        }

        // A bundle with Delivery.Both has both flags, so it is placed in both folders and listed
        // in both catalogues.
        void PlaceBundles(Delivery delivery, string folder)
        {
            var bundles = content.Bundles.Values.Where(bundle => bundle.Delivery.HasFlag(delivery));
            var catalogue = new Catalogue(bundles.Select(bundle => Entry(bundle, delivery)));
            foreach (var entry in catalogue.Entries)
                Place($"{folder}/{entry.FileName}", entry.Sha256, () => content.Cache.Read(entry.Sha256));
            // Stands in for the catalogue's digest in the manifest. The needs are included because
            // they are not part of a bundle's bytes, so changing them alone leaves its digest as
            // it was.
            var version = BuildCache.Key(bundles.Select(bundle => $"{bundle.Id} {bundle.Sha256} {string.Join(' ', bundle.Needs)}"));
            Place($"{folder}/{Catalogue.FileName}", version, () => Encoding.UTF8.GetBytes(catalogue.ToJson()));
        }

        foreach (var file in content.Files.Values)
            Place(file.Path, file.Sha256, () => content.Cache.Read(file.Sha256));
        PlaceBundles(Delivery.Download, ContentFolder.DownloadsName);
        PlaceBundles(Delivery.BuiltIn, ContentFolder.BuiltInName);

        if (before.SetEquals(after))
            return;
        // Compares paths, not whole lines: a changed file has an old and a new digest, and
        // comparing lines would delete the copy just written.
        foreach (var stale in before.Select(PathIn).Except(after.Select(PathIn)))
            File.Delete(Path.Combine(root, stale));
        // Comes after the deletions, so if one fails, the stale paths stay listed for the next
        // run.
        File.WriteAllLines(manifest, after);
    }

    /// <summary>
    /// Cuts at the first space, so spaces in the path survive: "ab12 a/b c.json" gives "a/b
    /// c.json".
    /// </summary>
    private static string PathIn(string manifestLine) => manifestLine[(manifestLine.IndexOf(' ') + 1)..];

    private static CatalogueEntry Entry(BuiltBundle bundle, Delivery delivery)
    {
        var listsSprites = delivery == Delivery.BuiltIn && bundle.Kind is AssetKind.Atlas or AssetKind.Sprite;
        return new CatalogueEntry(
            bundle.Id, bundle.Size, bundle.Sha256, bundle.Needs is [] ? null : bundle.Needs, listsSprites ? bundle.Sprites : null);
    }
}
