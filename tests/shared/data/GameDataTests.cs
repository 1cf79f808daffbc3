/*
 * Checks how configuration documents get their name and version, how a set of versions is
 * condensed into one digest, and how a cache looks documents up by name and version.
 */
using KelvastShared.Meta;

namespace KelvastShared.Tests;

public class GameDataTests
{
    [Fact]
    public void A_version_is_the_digest_of_the_text_as_received()
    {
        var document = GameData.Generate(typeof(UnitsConfig), "{}")!;

        Assert.Equal(("UnitsConfig", "mZFLkyvTelC5g8XnyQrpOw=="), (document.name, document.version));
        Assert.Empty(new GameData<UnitsConfig>(document).data!.units);
        // The document carries the name of its configuration type, and reading it as another type
        // is refused.
        Assert.Throws<ArgumentException>(() => new GameData<ItemsConfig>(document));
        Assert.Null(GameData.Generate(typeof(UnitsConfig), "null"));
    }

    [Fact]
    public void The_digest_of_a_set_sorts_the_names_alphabetically_and_drops_an_empty_one()
    {
        var versions = new Dictionary<string, string> { ["ItemsConfig"] = "B", [""] = "C", ["gachaConfig"] = "A" };

        Assert.Equal(GameData.GetVersionHash("gachaConfigAItemsConfigB"), GameDataUtils.GetVersionDictionaryHash(versions));
        // An empty set still has a digest, while null gives an empty string.
        Assert.Equal("1B2M2Y8AsgTpgAmY7PhCfg==", GameDataUtils.GetVersionDictionaryHash([]));
        Assert.Equal("", GameDataUtils.GetVersionDictionaryHash(null));
    }

    [Fact]
    public void A_cache_replaces_a_version_in_place_and_gives_the_first_for_an_empty_one()
    {
        var cache = new GameDataCache();
        foreach (var (version, data) in new[] { ("b", 1), ("a", 2), ("b", 3) })
            cache.AddGameData(new GameData("Units", version, data));

        // The second "b" takes the place of the first, ahead of "a", so the empty version finds 3
        // and not 2.
        Assert.Equal([3, 2, null], new[] { "", "a", "c" }.Select(version => cache.GetGameData("Units", version)?.data));
    }
}
