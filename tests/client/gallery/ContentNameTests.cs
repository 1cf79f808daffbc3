/*
 * Compares the names found in the source text by regular expressions with the keys of the text
 * table and the ids in the asset catalogues. Names passed directly to a known call come from
 * Arguments, and names with a gap from the two tables of composed names through Expand. The last
 * test works from the other end: it takes string literals that look like names and wants each to
 * exist or to be listed. A new composed name therefore needs an entry in one of the lists, or that
 * test fails once its prefix is a known one.
 */
using System.Text.RegularExpressions;
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Gallery;

/// <summary>
/// Reads the client's sources for the texts, pictures and sounds that they name. Those that the game data names
/// (units, items, quests, provinces, missions, offers, story) are checked by the content builder.
/// </summary>
public sealed partial class ContentNameTests
{
    /// <summary>Each name that the code puts together, with what can stand in its gap. The prefix alone makes it one of ours.</summary>
    private static readonly Dictionary<string, string[]> ComposedTexts = new()
    {
        ["Acquisition_{}"] = Names<ResourceAcquisitionCell.Type>(),
        ["Acquisition_{}_Hint"] = Names<ResourceAcquisitionCell.Type>(),
        ["Building_{}"] = Buildings,
        ["Gacha_Tab_{}"] = Names(GachaSummonType.Normal, GachaSummonType.Legendary),
        ["Inventory_Filter_{}"] = NamesBut(InventoryItemType.None),
        ["ItemEquipment_{}"] = ["NoItemsToEquip", "NoItemsToUnequip", "CurrentlyBestEquipped"],
        ["Language_{}"] = Names([.. LocalizationManager.SupportedLanguages]),
        ["LinkAccount_Type_{}"] = Names<ExternalAuthAccountType>(),
        ["Placement_Column_{}"] = Names<PlacementColumnType>(),
        ["Quest_Menu_Tab_{}"] = Names<QuestType>(),
        ["Resource_{}"] = Names<ResourceType>(),
        ["Resource_{}_Description"] = Names(InventoryMenu.ListedResources),
        ["Reward_{}"] = Names<RewardType>(),
        ["SagaMap_{}"] = Shortcuts,
        ["Shop_{}"] = NamesBut(ShopCategoryType.None),
        ["Shop_Status_{}"] = Names<PurchaseStatusView.PurchaseStatus>(),
        ["UnitItem_Rarity_Name_{}"] = Names<UnitItemRarity>(),
        ["UnitItem_Type_{}"] = Names<UnitItemType>(),
        ["Unit_Class_{}"] = Names<UnitClass>(),
        ["Unit_ItemClass_{}"] = Names<UnitItemClass>(),
        ["Unit_Name_{}"] = Names<UnitID>(),
        ["Unit_Story_{}"] = Names<UnitID>(),
        ["Unit_Description_{}"] = Names<UnitID>(),
        ["Ulti_name_{}"] = Names<UnitID>(),
        ["Ulti_desc_{}"] = Names<UnitID>(),
    };

    /// <summary>
    /// Expand puts each value in the gap, so Icon_{} asks for Icon_Quest and Icon_Shop. Resource_{}
    /// joins three enums; a value that they share does no harm, since Except drops duplicates.
    /// </summary>
    private static readonly Dictionary<string, string[]> ComposedAssets = new()
    {
        ["Building_{}"] = Buildings,
        ["Icon_{}"] = Shortcuts,
        ["LinkedAccountIcon_{}"] = Names<ExternalAuthAccountType>(),
        ["Resource_{}"] = [.. Names<ResourceType>(), .. Names<RewardType>(), .. Names<PurchasableItemType>()],
        ["Sfx_Omen{}"] = Names(UnitRarity.Rare, UnitRarity.Legendary),
        ["UnitView_{}"] = Names<UnitID>(),
    };

    /// <summary>Filled from the game data, and so the content builder's to check; or asked for with a fallback.</summary>
    private static readonly string[] CheckedElsewhere =
    [
        "BattleEnvironment_{}", "GameData_{}", "Mission_Item_Name_{}_{}", "Quest_Desc_{}_{}", "SagaMapProvince_{}", "SagaMap_Province_{}",
        "SagaMap_Province_Icon_{}", "Cin_{}_{}", "UnitItem_Name_{}", "Unit_SpecialAbility_{}",
    ];

    /// <summary>A pool's key, two log tags, and the names of animations and triggers.</summary>
    private static readonly string[] LookAlikes =
    [
        "Prefab_RewardParticle", "Quest_Controller", "Quest_Menu",
        "Ultimate_ADD_Start", "Ultimate_ADD_End", "Ultimate_Start", "Ultimate_End", "Ultimate_Loop", "Ultimate_Idle",
    ];

    /// <summary>
    /// Read on first use and then shared by the tests. The client folder is expected beside the
    /// artifacts folder.
    /// </summary>
    private static readonly Lazy<string[]> Sources = new(() =>
    [
        .. Directory.EnumerateFiles(Path.Combine(Stage.ArtifactsFolder, "..", "client"), "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText),
    ]);

    /// <summary>
    /// A property, not a field: the tables above use it in their initialisers, which run in textual
    /// order, and a field declared down here would still be null at that point.
    /// </summary>
    private static string[] Buildings => ["Gacha", "Merging", "TowerMode", "Market", "ArenaMode", "TrainingHall", "Mission"];

    private static string[] Shortcuts => ["Quest", "Shop"];

    [Fact]
    public void Every_text_that_the_code_asks_for_exists_in_each_language_with_the_same_gaps()
    {
        var table = LoadTexts();
        var keys = Arguments(TextCall()).Concat(Expand(ComposedTexts)).Distinct();

        // Without the fallback a missing translation comes back empty instead of in the default
        // language. Gaps are compared without repeats and in sorted order, so "{1} of {0}" agrees
        // with "{0}: {1}", but a translation that loses {1} is reported.
        AssertNone(keys.Where(key => LocalizationManager.SupportedLanguages.Any(language =>
            table.Get(key, language, fallbackToDefaultLanguage: false) is var text && (text == "" || Gaps(text) != Gaps(table.Get(key, Language.En))))));

        static string Gaps(string text) => string.Concat(Gap().Matches(text).Select(gap => gap.Value).Distinct().Order());
    }

    [Fact]
    public void Every_picture_and_sound_that_the_code_asks_for_is_built() =>
        AssertNone(Arguments(AssetCall()).Concat(Expand(ComposedAssets)).Except(LoadAssetNames()));

    /// <summary>This finds the names that reach their call through a field, a table or a parameter.</summary>
    [Fact]
    public void Whatever_looks_like_the_name_of_a_text_or_an_asset_is_one()
    {
        string[] known = [.. ReadTextKeys(), .. LoadAssetNames()];
        var families = known.Where(name => name.Contains('_')).Select(FamilyOf).ToHashSet();
        // Node names are cut out first, because they look like content names without being any. A
        // literal such as "Unit_Name_{id}" then becomes "Unit_Name_{}", the form of the keys in
        // the tables. One that ends in an underscore is only the start of a joined name and is
        // skipped.
        var named = Sources.Value.SelectMany(source => NameLiteral().Matches(NodeName().Replace(source, "")))
            .Select(match => Gap().Replace(match.Groups["name"].Value, "{}"))
            .Where(name => families.Contains(FamilyOf(name)) && !name.EndsWith('_'));

        AssertNone(named.Except([.. known, .. ComposedTexts.Keys, .. ComposedAssets.Keys, .. CheckedElsewhere, .. LookAlikes]));

        // Needs an underscore in the name, or the range would throw; both callers make sure of it.
        static string FamilyOf(string name) => name[..name.IndexOf('_')];
    }

    private static void AssertNone(IEnumerable<string> unknown) => Assert.True(!unknown.Any(), $"Unknown: {string.Join(", ", unknown)}");

    /// <summary>The first argument of each such call, where it is a literal or a constant of the same file.</summary>
    private static List<string> Arguments(Regex call)
    {
        // An argument without quotes is looked up as a string constant in the same source. If
        // there is none, as for a parameter or a variable, the group is empty and the name is
        // dropped here.
        List<string> names =
        [
            .. from source in Sources.Value
               from match in call.Matches(source)
               let argument = match.Groups["argument"].Value
               let name = argument[0] == '"' ? argument.Trim('"') : Regex.Match(source, $"""const string {argument} =\s+"(\w+)";""").Groups[1].Value
               where name != ""
               select name,
        ];
        // Fails when the pattern no longer fits any call, which would otherwise pass as a search
        // without unknown names.
        Assert.NotEmpty(names);
        return names;
    }

    private static IEnumerable<string> Expand(Dictionary<string, string[]> patterns) =>
        patterns.SelectMany(pattern => pattern.Value, (pattern, value) => pattern.Key.Replace("{}", value));

    private static string[] ReadTextTable()
    {
        // The asset is loaded as the client loads it, so a client must be up meanwhile; the rows
        // returned are plain strings and outlast it.
        using var client = new BareClient();
        return BuiltIn.Load<TextAsset>(LocalizationManager.MAIN_LOCALIZATION_FILE_ASSET_ID).Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static Localization LoadTexts() => new(ReadTextTable(), Language.En);

    private static IEnumerable<string> ReadTextKeys() => ReadTextTable().Select(row => row.Split(',')[0]);

    private static IEnumerable<string> LoadAssetNames() =>
        from folder in new[] { TestGame.Content.BuiltIn, TestGame.Content.Downloads }
        from entry in Catalogue.Parse(File.ReadAllText(Path.Combine(folder, Catalogue.FileName))).Entries
        from name in (entry.Sprites ?? []).Append(entry.Id)
        select name;

    /// <summary>
    /// Without arguments this gives the names of the whole enum, otherwise only those of the values
    /// passed.
    /// </summary>
    private static string[] Names<T>(params T[] values) where T : struct, Enum =>
        values.Length == 0 ? Enum.GetNames<T>() : [.. values.Select(value => $"{value}")];

    private static string[] NamesBut<T>(T unused) where T : struct, Enum => [.. Enum.GetNames<T>().Except([$"{unused}"])];

    /// <summary>
    /// The lookbehind keeps out longer names and member calls that end in the same word, such as a
    /// SubTitle( or x.Title(. Blanks in the pattern are ignored, so those that count are escaped.
    /// </summary>
    [GeneratedRegex("""
        (?:(?<![\w.])(?:Headline|Title|Heading|Figure|SmallFigure|Body|Caption|Paragraph|Tag|Popup)\(
        | \.(?:Primary|Secondary|Danger|Quiet|Tell|AskYesOrNo)\( | LocalizationManager\.GetString\( | (?:localizationKey|textKey)\ =\ )
        (?<argument>"\w+"|\w+)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex TextCall();

    /// <summary>
    /// A literal followed by a plus is left out, being only part of a name.
    /// </summary>
    [GeneratedRegex("""
        (?:(?<![\w.])(?:Icon|Backdrop|Page|EmptyState|StatRow) | \.(?:Showing|WithIcon|Shortcut) | Sounds\.Play | BuiltIn\.(?:Sprite|Load<\w+>))
        \((?<argument>"\w+"(?!\ \+)|\w+)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex AssetCall();

    [GeneratedRegex("""
        "(?<name>[A-Z][A-Za-z]*_(?:\w|\{[^}"]*\})*)"
        """)]
    private static partial Regex NameLiteral();

    [GeneratedRegex(@"(?:\.Named\(|\.Name = )\$?""[^""]*""")]
    private static partial Regex NodeName();

    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Gap();
}
