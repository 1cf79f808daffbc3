/*
 * Groups the bundles of all jobs by id, kind and delivery, and replaces the shares of an atlas by
 * one bundle that holds all their pages. ContentBuild runs it before adding bundles to
 * BuiltContent, which accepts an id only once. Shares that cannot be joined pass through
 * unchanged, so BuiltContent also reports the repeated id.
 */
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder;

/// <summary>Joins the shares of an atlas that several jobs wrote. Each keeps its pages, so nothing is drawn again.</summary>
internal static class AtlasMerger
{
    public static IEnumerable<BuiltBundle> Merge(IEnumerable<BuiltBundle> bundles, BuiltContent content)
    {
        foreach (var group in bundles.GroupBy(bundle => (bundle.Id, bundle.Kind, bundle.Delivery)))
        {
            BuiltBundle[] shares = [.. group];
            var joinable = shares.Length > 1 && group.Key.Kind == AssetKind.Atlas && HaveDistinctSprites(shares, content);
            foreach (var bundle in joinable ? Join(shares, content.Cache).Bundles : shares)
                yield return bundle;
        }
    }

    private static bool HaveDistinctSprites(BuiltBundle[] shares, BuiltContent content)
    {
        Dictionary<string, string> sources = [];
        var distinct = true;
        foreach (var share in shares)
        {
            // TryAdd keeps the first source of a name and fails on the next. The loop goes on
            // after a clash, so that one build reports them all.
            foreach (var sprite in share.Sprites.Where(sprite => !sources.TryAdd(sprite, share.Source)))
            {
                content.Report(share.Source, $"The sprite '{sprite}' of {share.Id} is also in {sources[sprite]}.");
                distinct = false;
            }
        }
        return distinct;
    }

    private static JobResult Join(BuiltBundle[] shares, BuildCache cache)
    {
        var first = shares[0];
        // The digests stay in share order, because that order decides the page numbers.
        var key = BuildCache.Key(["atlas", first.Id, first.Delivery, first.Source, .. shares.Select(share => share.Sha256)]);
        if (cache.Find(key) is { } cached)
            return cached;

        var atlas = new BundleWriter(first.Id, first.Kind, first.Delivery);
        foreach (var share in shares)
            atlas.AddPages(new Bundle(share.Id, cache.Read(share.Sha256)));
        return cache.Save(key, new JobResult([atlas.Store(first.Source, cache)], []));
    }
}
