using System.Globalization;

namespace Kelvast;

/// <summary>Small functions that many screens share. The rules have their own <see cref="KelvastShared.Utils"/>.</summary>
public static partial class Utils
{
    /// <summary>From the Extended Arabic-Indic digits to the ASCII ones.</summary>
    public static readonly IReadOnlyDictionary<char, char> persianNumberConverts =
        Enumerable.Range(0, 10).ToDictionary(digit => (char)('\u06F0' + digit), digit => (char)('0' + digit));

    /// <summary>Draws from the engine's generator, never from the rules'.</summary>
    public static T GetRandom<T>(this IEnumerable<T> items)
    {
        var list = items as IReadOnlyList<T> ?? [.. items];
        return list[Game.Current.Random.Next(list.Count)];
    }

    public static int GetCircularToNormalIndex<T>(this IReadOnlyList<T> array, int index) =>
        (index % array.Count + array.Count) % array.Count;

    public static T GetObjectAtCircularIndex<T>(this IReadOnlyList<T> array, int index) =>
        array[array.GetCircularToNormalIndex(index)];

    public static T? SecondPeek<T>(this Stack<T> stack) => stack.ElementAtOrDefault(1);

    /// <summary>Removes the topmost equal element and keeps the others in their order.</summary>
    public static void Remove<T>(this Stack<T> stack, T element)
    {
        var above = new Stack<T>();
        while (stack.TryPop(out var top) && !EqualityComparer<T>.Default.Equals(top, element))
            above.Push(top);

        while (above.TryPop(out var kept))
            stack.Push(kept);
    }

    public static Box LerpRect(Box a, Box b, float t) => Box.Lerp(a, b, t);

    public static Vector3 GetRectCenterWorldPosition(this Node rect) => rect.WorldBox.Position.WithZ(rect.Position.Z);

    public static Vector2 GetRectWorldSize(this Node rect) => rect.WorldBox.Size;

    public static Box GetRectWorldBox(this Node rect) => rect.WorldBox;

    /// <summary>Reads "RRGGBB"; a text of any other length gives the all-zero colour.</summary>
    public static Color CreateColor(string hex) =>
        hex.Length == 6 ? Color.Hex(uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)) : Color.Clear;

    public static int ParsePersianNumber(string text) => int.Parse(
        string.Concat(text.Select(letter => persianNumberConverts.GetValueOrDefault(letter, letter))), CultureInfo.InvariantCulture);

    public static string GetFullName(this Node node) => node.Path;

    /// <summary>Empty for the kinds of reward that have no name.</summary>
    public static string GetRewardName(this Reward reward) => reward switch
    {
        { rewardType: RewardType.Hero, rewardData: HeroRewardData hero } => LocalizationManager.GetUnitName(hero.unitId),
        { rewardType: RewardType.Equipment, rewardData: EquipmentRewardData item } => LocalizationManager.GetItemName(item.itemId),
        {
            rewardType: RewardType.Gold or RewardType.HeroXP or RewardType.Gem or RewardType.PlayerXP
            or RewardType.NormalGachaTicket or RewardType.LegendaryGachaTicket,
        } => LocalizationManager.GetRewardName(reward.rewardType),
        _ => "",
    };
}
