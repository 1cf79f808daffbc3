/*
 * Derives asset ids and text keys from the game data and reports those that the built content
 * lacks. Check compares pictures with the bundle ids first, then looks up texts in the main table.
 * Both halves use a local generic function whose type argument selects the document to read and
 * the file to blame. Unlike the other rules, these need the finished build and report to
 * BuiltContent instead of collecting faults.
 */
using KelvastShared;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>Checks that the texts and pictures that the game data calls for exist.</summary>
public static class ReferenceRules
{
    private const string MainTable = "Localization_Main";
    /// <summary>
    /// Every mission catalog needs this many names for its rank, numbered from 1.
    /// </summary>
    private const int MissionNamesPerRank = 8;

    private static readonly string[] UnitTexts =
        ["Unit_Name_", "Unit_Story_", "Unit_Description_", "Ulti_name_", "Ulti_desc_"];

    private static readonly string[] ProvincePictures = ["SagaMapProvince_", "BattleEnvironment_"];

    public static void Check(GameDataSet data, BuiltContent content)
    {
        CheckPictures(data, content);
        CheckTexts(data, content);
    }

    private static void CheckPictures(GameDataSet data, BuiltContent content)
    {
        // Pairs every province with both prefixes, so each province needs two pictures.
        RequireAssets<SagaMapConfig>(config => config.provinces.SelectMany(_ => ProvincePictures, (province, prefix) => prefix + province.provinceID));
        // An item without an imageId is looked up under an empty id and not skipped.
        RequireAssets<ShopConfig>(shop => ShopSource.Purchasables(shop).SelectMany(offer => offer.items, (_, item) => item.imageId ?? ""));

        void RequireAssets<T>(Func<T, IEnumerable<string>> ids)
        {
            // Distinct keeps a picture shared by several items from being reported more than once.
            foreach (var id in ids(data.Get<T>()).Distinct().Where(id => !content.Bundles.ContainsKey(id)))
                content.Report(data.FileOf<T>(), $"The picture {id} is not among the built assets.");
        }
    }

    private static void CheckTexts(GameDataSet data, BuiltContent content)
    {
        // Without the table the text step has failed, and has said why.
        if (!content.Bundles.ContainsKey(MainTable))
            return;

        var texts = TextStep.Open(content, MainTable);
        // The keys are a prefix plus the enum name, so renaming a unit id means renaming its five
        // texts as well.
        RequireTexts<UnitsConfig>(config => config.units.SelectMany(unit => UnitTexts.Select(prefix => prefix + unit.unitID)));
        RequireTexts<ItemsConfig>(config => config.items.Select(item => $"UnitItem_Name_{item.itemId}"));
        RequireTexts<SagaMapConfig>(config => config.provinces.Select(province => $"SagaMap_Province_{province.provinceID}"));
        RequireTexts<QuestsConfig>(config => config.quests.Select(quest => $"Quest_Desc_{quest.type}_{quest.id}"));
        // Ranks count from 0 in the data and from 1 in the keys, so rank 0 needs
        // Mission_Item_Name_1_1 to Mission_Item_Name_1_8. Catalogs of equal rank share these
        // names.
        RequireTexts<MissionsConfig>(config => config.catalogs.SelectMany(
            _ => Enumerable.Range(1, MissionNamesPerRank), (catalog, number) => $"Mission_Item_Name_{catalog.rank + 1}_{number}"));
        RequireTexts<ShopConfig>(shop => ShopSource.Groups(shop).Select(group => group.titleKey));
        RequireTexts<ShopConfig>(shop => ShopSource.Purchasables(shop).Select(offer => offer.titleKey));
        // Items without a dialog or a key yield null, which OfType drops, so only real dialog keys
        // are required.
        RequireTexts<TutorialConfig>(config =>
            config.sequences.SelectMany(sequence => sequence.items).Select(item => item.dialog?.dialogKey).OfType<string>());
        // A missing notification config counts as having no notifications.
        RequireTexts<SystemConfig>(config =>
            (config.notificationConfig?.firstTimeNotifications ?? []).SelectMany(note => new[] { note.titleKey, note.bodyKey }));
        // Comes after the guard above, so the story's references are checked only when the main
        // table was built.
        StoryRules.CheckReferences(data, content);

        void RequireTexts<T>(Func<T, IEnumerable<string?>> keys)
        {
            // Only the English text is consulted, and an empty one counts as missing.
            foreach (var key in keys(data.Get<T>()).Distinct().Where(key => texts.Get(key, Language.En).Length == 0))
                content.Report(data.FileOf<T>(), $"The text {key} is missing from content/text.");
        }
    }
}
