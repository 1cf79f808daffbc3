/*
 * Gathers the parts of one bundle in memory and turns them into a zip archive in the build cache.
 * A job fills the writer, and JobContext calls Store once when the job has run; AtlasMerger fills
 * one with AddPages instead. Sprites wait in a list until Store packs them together. Sorted files
 * and a fixed entry time keep the archive's digest independent of the clock and of the order in
 * which files are added.
 */
using System.IO.Compression;
using System.Text;
using Kelvast.Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Collects the files and sprites of one bundle. Equal contents give equal bytes.</summary>
public sealed class BundleWriter(string id, string kind, Delivery delivery)
{
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly BundleIndex _index = new() { Kind = kind };
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _needs = new(StringComparer.Ordinal);
    private readonly List<SpritePicture> _sprites = [];

    /// <summary>
    /// A file name can be added only once, as the dictionary throws on the second; a bundle thus
    /// has at most one main file.
    /// </summary>
    public BundleWriter AddBytes(byte[] bytes, string file = Bundle.MainFile)
    {
        _files.Add(file, bytes);
        return this;
    }

    public BundleWriter AddText(string text, string file = Bundle.MainFile) => AddBytes(Encoding.UTF8.GetBytes(text), file);

    public BundleWriter AddJson(JToken json, string file = Bundle.MainFile) => AddText(json.ToString(Formatting.None), file);

    /// <summary>Adds pictures, which are packed onto atlas pages when the job ends.</summary>
    public BundleWriter AddSprites(params IEnumerable<SpritePicture> sprites)
    {
        _sprites.AddRange(sprites);
        return this;
    }

    /// <summary>Names other assets that are fetched with this one, and whose sprites and files it may use.</summary>
    public BundleWriter Needs(params IEnumerable<string> ids)
    {
        _needs.UnionWith(ids);
        return this;
    }

    /// <summary>Takes over the pages of an atlas that is already packed.</summary>
    internal void AddPages(Bundle atlas)
    {
        // Page numbers of the incoming atlas count from 0, so they shift by the pages already
        // here: after two pages, a sprite on page 1 moves to page 3.
        var firstPage = _index.Pages.Count;
        foreach (var page in atlas.Index.Pages)
            AddPage(atlas.ReadBytes(page.File), page.Width, page.Height);
        foreach (var (name, sprite) in atlas.Index.Sprites)
            _index.Sprites.Add(name, sprite with { Page = firstPage + sprite.Page });
    }

    internal BuiltBundle Store(string source, BuildCache cache)
    {
        // Packing comes first, since it fills in the pages and sprites that the index file lists.
        // The needs go into the result but not into the archive, so they do not affect its digest.
        PackSprites(source);
        AddText(JsonConvert.SerializeObject(_index), Bundle.IndexFile);
        var bytes = Archive();
        return new BuiltBundle(id, kind, delivery, source, cache.Add(bytes), bytes.Length, [.. _needs], [.. _index.Sprites.Keys]);
    }

    private void PackSprites(string source)
    {
        foreach (var page in AtlasPacker.Pack(_sprites))
        {
            foreach (var (sprite, x, y) in page.Placements)
            {
                // Pages.Count is the number that AddPage gives this page afterwards, so AddPage
                // must stay below the loop.
                if (!_index.Sprites.TryAdd(sprite.Name, sprite.At(_index.Pages.Count, x, y)))
                    throw new ContentException(source, $"{id} has two sprites named '{sprite.Name}'.");
            }
            AddPage(page.Encode(), page.Width, page.Height);
        }
    }

    private void AddPage(byte[] picture, int width, int height)
    {
        var page = new PageInfo($"page{_index.Pages.Count}{StripedPicture.Extension}", width, height);
        _index.Pages.Add(page);
        AddBytes(picture, page.File);
    }

    private byte[] Archive()
    {
        using var buffer = new MemoryStream();
        // The zip must be closed before the buffer is read, because closing it writes the
        // archive's directory. ToArray still works on the closed buffer.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in _files)
            {
                // Pictures are compressed already, and samples barely shrink.
                var stored = name.EndsWith(StripedPicture.Extension, StringComparison.Ordinal) || kind == AssetKind.Sound;
                var entry = zip.CreateEntry(name, stored ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                // An archive in Create mode refuses a new time once the entry is being written, so
                // this precedes Open.
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }
}
