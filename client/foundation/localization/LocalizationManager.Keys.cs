/*
 * Turns game values into localization keys, a fixed prefix followed by the value's text, and looks
 * them up through GetString in the main table. The prefixes and the values' text must match the
 * table's keys, so renaming a value changes which key is asked for. Except for language names, the
 * texts come in the current language.
 */
namespace Kelvast.Foundation;

// The texts whose keys are made from a value.
public sealed partial class LocalizationManager
{
    public static string GetUnitName(UnitID unitID) => GetString($"Unit_Name_{unitID}");

    public static string GetUnitStory(UnitID unitID) => GetString($"Unit_Story_{unitID}");

    public static string GetHeroDescription(UnitID unitID) => GetString($"Unit_Description_{unitID}");

    public static string GetUnitClassName(UnitClass unitClass) => GetString($"Unit_Class_{unitClass}");

    /// <summary>
    /// Relies on GetString giving an empty text for a missing key: a unit without a title of its
    /// own then gets the shared default.
    /// </summary>
    public static string GetUnitSpecialAbilityTitle(UnitID unitID) =>
        GetString($"Unit_SpecialAbility_{unitID}") is { Length: > 0 } title ? title : GetString("Unit_SpecialAbility_Default");

    public static string GetUltimateName(UnitID unitID) => GetString($"Ulti_name_{unitID}");

    public static string GetUltimateDesc(UnitID unitID) => GetString($"Ulti_desc_{unitID}");

    public static string GetItemName(string itemID) => GetString($"UnitItem_Name_{itemID}");

    public static string GetItemClassName(UnitItemClass itemClass) => GetString($"Unit_ItemClass_{itemClass}");

    /// <summary>
    /// Forwards to GetItemClassName, so both names give the same text.
    /// </summary>
    public static string GetUnitItemClassName(UnitItemClass itemClass) => GetItemClassName(itemClass);

    public static string GetItemRarityName(UnitItemRarity itemRarity) => GetString($"UnitItem_Rarity_Name_{itemRarity}");

    /// <summary>In that language itself.</summary>
    public static string GetLanguageName(Language language) => GetString($"Language_{language}", language);

    /// <summary>
    /// A null id is still looked up, as the bare key "SagaMap_Province_".
    /// </summary>
    public static string GetProvinceName(string? provinceId) => GetString($"SagaMap_Province_{provinceId}");

    public static string GetCurrencyTitle(string currencyName) => GetString($"Currency_{currencyName}");

    public static string GetResourceName(ResourceType resourceType) => GetString($"Resource_{resourceType}");

    public static string GetRewardName(RewardType rewardType) => GetString($"Reward_{rewardType}");

    public static string GetLinkAccountTypeName(ExternalAuthAccountType accountType) => GetString($"LinkAccount_Type_{accountType}");

    public static string GetShopCategoryName(ShopCategoryType categoryType) => GetString($"Shop_{categoryType}");

    /// <summary>
    /// Both values go into the key, type first, so one quest ID can have a different text under
    /// each type.
    /// </summary>
    public static string GetQuestDescription(QuestType questType, QuestID questID) => GetString($"Quest_Desc_{questType}_{questID}");
}
