using System.Globalization;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>The short texts that stand for small records in the game-data sources.</summary>
public static class Shorthand
{
    public static Fix Decimal(string text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && Math.Abs(value) < int.MaxValue
            ? Fix.FromRaw((long)Math.Round(value * Fix.ONE))
            : throw new FormatException($"'{text}' is not a number.");

    public static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{text}' is not a whole number of 0 or more.");

    public static T Name<T>(string text) where T : struct, Enum =>
        Enum.GetNames<T>().Contains(text) ? Enum.Parse<T>(text) : throw new FormatException($"'{text}' is no {typeof(T).Name}.");

    /// <summary>"Gold 500", "Hero Medic" or "Equipment Boots_Light_Rare".</summary>
    public static Reward Reward(string text)
    {
        var (kind, what) = Pair(text, ' ');
        return Name<RewardType>(kind) switch
        {
            RewardType.Hero => new Reward(RewardType.Hero, 1, new HeroRewardData { unitId = Name<UnitID>(what), level = 1 }),
            RewardType.Equipment => new Reward(RewardType.Equipment, 1, Equipment(what)),
            var type => new Reward(type, Count(what)),
        };
    }

    /// <summary>An item id, such as "Boots_Light_Rare".</summary>
    public static EquipmentRewardData Equipment(string text) =>
        text.Split('_') is [var type, var itemClass, var rarity]
            ? new() { itemType = Name<UnitItemType>(type), itemClass = Name<UnitItemClass>(itemClass), itemRarity = Name<UnitItemRarity>(rarity) }
            : throw new FormatException($"'{text}' is not an item id of the form Type_Class_Rarity.");

    /// <summary>"Gem 50".</summary>
    public static Cost Cost(string text)
    {
        var (kind, amount) = Pair(text, ' ');
        var type = Name<ResourceType>(kind);

        // The rules test the balance of every other resource, hero XP among them, and then take nothing.
        return type is ResourceType.Gold or ResourceType.Gem or ResourceType.ArenaTicket
            or (>= ResourceType.NormalGachaTicket and <= ResourceType.LegendaryGachaTicket)
            ? new Cost(type, Count(amount))
            : throw new FormatException($"A price cannot be paid in {type}.");
    }

    /// <summary>"Gem 50". There is no way to write a discount or a price in money, neither of which the shop could charge.</summary>
    public static ResourcePaymentInfo Price(string text)
    {
        var cost = Cost(text);
        return new ResourcePaymentInfo(cost.resourceType, cost.amount, Fix.Zero);
    }

    /// <summary>"Gem 50", "Hero Medic" or "Equipment Boots_Light_Rare", with "@ picture id" when the type's icon will not do.</summary>
    public static PurchasableItem PurchasableItem(string text)
    {
        var (goods, picture) = text.Contains('@') ? Pair(text, '@') : (text, null);
        var (kind, what) = Pair(goods, ' ');
        var type = Name<PurchasableItemType>(kind);
        object? record = type switch
        {
            PurchasableItemType.Hero => new PurchasableHeroItem { unitId = Name<UnitID>(what) },
            PurchasableItemType.Equipment => new PurchasableEquipmentItem { equipmentId = Equipment(what).itemId },
            _ => null,
        };
        return new() { itemType = type, item = record, amount = record == null ? Count(what) : 1, imageId = picture ?? $"Resource_{type}" };
    }

    /// <summary>A campaign position as the player reads it: "1-1" is the first level.</summary>
    public static T Position<T>(string text) where T : SagaMapProgress, new()
    {
        var (province, level) = Pair(text, '-');
        return new T { provinceIndex = Count(province) - 1, levelIndex = Count(level) - 1 };
    }

    private static (string, string) Pair(string text, char separator) =>
        text.Split(separator, StringSplitOptions.TrimEntries) is [var first, var second]
            ? (first, second)
            : throw new FormatException($"'{text}' should be two words around '{separator}'.");
}
