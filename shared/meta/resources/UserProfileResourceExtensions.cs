/*
 * Maps resource types to profile fields in two switches, GetBalance for reading and SetBalance for
 * writing, which must list the same types. A type missing there has a null balance, on which
 * AddResource returns false without a change. The untyped GetResource covers player XP, heroes and
 * equipment besides. The named Add and Consume methods bypass the switches and change one field
 * directly.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>Reads and changes a profile's resources by their type. Only <see cref="ConsumeResource"/> tests a balance.</summary>
public static class UserProfileResourceExtensions
{
    /// <summary>
    /// Answer for equipment when the data does not say which item. It is boxed as an int, so
    /// GetResource&lt;long&gt; turns it into 0.
    /// </summary>
    public const int INVALID_RESOURCE = -1;

    public static object? GetResource(this UserProfile profile, ResourceType type, object? resourceData = null) => type switch
    {
        ResourceType.PlayerXP => profile.playerXp,
        ResourceType.Hero => profile.heroes,
        ResourceType.Equipment when resourceData is EquipmentRewardData item =>
            profile.itemState.GetAvailableItemCount(item.itemType, item.itemClass, item.itemRarity),
        ResourceType.Equipment => INVALID_RESOURCE,
        _ => GetBalance(profile, type),
    };

    /// <summary>
    /// A boxed number must have exactly the type asked for: an int read as long gives 0, with no
    /// error.
    /// </summary>
    public static T? GetResource<T>(this UserProfile profile, ResourceType type, object? resourceData = null) =>
        profile.GetResource(type, resourceData) is T value ? value : default;

    /// <summary>
    /// Comparing a null balance gives false, so a type that is not a plain count fails even for
    /// amount 0.
    /// </summary>
    public static bool HasEnoughResource(this UserProfile profile, ResourceType type, int amount) =>
        GetBalance(profile, type) >= amount;

    /// <summary>False for a type that is not a plain count.</summary>
    public static bool AddResource(this UserProfile profile, ResourceType type, int amount)
    {
        // Null means no plain count; a balance of 0 passes and is added to.
        if (GetBalance(profile, type) is not { } balance)
            return false;

        SetBalance(profile, type, balance + amount);
        return true;
    }

    /// <summary>Hero XP is tested but not taken, as on the server: <see cref="ConsumeHeroXP"/> takes it.</summary>
    public static bool ConsumeResource(this UserProfile profile, ResourceType type, int amount)
    {
        // Heroes and equipment read as 0 here, so a positive amount throws, while amount 0 goes on
        // and returns false below.
        var current = profile.GetResource<long>(type);
        // An exact match passes: 50 held and 50 asked leaves 0, while 51 throws before anything is
        // written.
        if (current < amount)
        {
            throw new NotEnoughResourceException(FormattableString.Invariant(
                $"Can not consume resource of type {type}, current amount: {current}, requestedAmount: {amount}"));
        }

        // Comes after the balance test, so too little hero XP still throws; with enough, the
        // result is false and nothing is taken.
        if (type == ResourceType.HeroXP || GetBalance(profile, type) == null)
            return false;

        if (type == ResourceType.ArenaTicket)
            profile.ConsumeArenaTicket(amount);
        else
            SetBalance(profile, type, current - amount);
        return true;
    }

    /// <summary>
    /// Overwrites the balance. Hero XP is left as it is, and a type that is not a plain count is
    /// ignored.
    /// </summary>
    public static void SetResource(this UserProfile profile, ResourceType type, int amount)
    {
        if (type != ResourceType.HeroXP)
            SetBalance(profile, type, amount);
    }

    public static void AddGold(this UserProfile profile, int amount) => profile.gold += amount;

    public static void AddGem(this UserProfile profile, int amount) => profile.gem += amount;

    public static void AddHeroXp(this UserProfile profile, int amount) => profile.heroXP += amount;

    /// <summary>
    /// Subtracts without a test, like the other named Consume methods; a caller that needs one must
    /// use HasEnoughResource first or go through ConsumeResource.
    /// </summary>
    public static void ConsumeGold(this UserProfile profile, int amount) => profile.gold -= amount;

    public static void ConsumeGem(this UserProfile profile, int amount) => profile.gem -= amount;

    public static void ConsumeHeroXP(this UserProfile profile, int amount) => profile.heroXP -= amount;

    public static void AddNormalGachaTicket(this UserProfile profile, int amount) => profile.gachaState.normalTicket += amount;

    public static void AddFeaturedGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.featuredTicket += amount;

    public static void AddFantasticGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.fantasticTicket += amount;

    public static void AddLegendaryGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.legendaryTicket += amount;

    public static void ConsumeNormalGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.normalTicket -= amount;

    public static void ConsumeFeaturedGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.featuredTicket -= amount;

    public static void ConsumeFantasticGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.fantasticTicket -= amount;

    public static void ConsumeLegendaryGachaTicket(this UserProfile profile, int amount) =>
        profile.gachaState.legendaryTicket -= amount;

    public static void AddArenaTicket(this UserProfile profile, long amount) => ArenaState(profile).arenaTicket += amount;

    /// <summary>
    /// Max turns a negative amount into 0, so consuming cannot add tickets.
    /// </summary>
    public static void ConsumeArenaTicket(this UserProfile profile, long amount) =>
        ArenaState(profile).arenaTicket -= Math.Max(0, amount);

    public static void SaveLegendarySummoned(this UserProfile profile) => profile.gachaState.summonLegendaryBefore = true;

    /// <summary>
    /// Creates and stores the arena state when it is missing. GetBalance avoids this method, so
    /// that reading a balance leaves the profile unchanged.
    /// </summary>
    private static ArenaModeProfileState ArenaState(UserProfile profile) => profile.arenaModeState ??= new();

    /// <summary>
    /// Null is not the same as 0: it marks a type that is not a plain count. A new counted type
    /// needs an arm here and in SetBalance; with only this one, AddResource would return true while
    /// the write was lost.
    /// </summary>
    private static long? GetBalance(UserProfile profile, ResourceType type) => type switch
    {
        ResourceType.Gold => profile.gold,
        ResourceType.HeroXP => profile.heroXP,
        ResourceType.Gem => profile.gem,
        ResourceType.NormalGachaTicket => profile.gachaState.normalTicket,
        ResourceType.FeaturedGachaTicket => profile.gachaState.featuredTicket,
        ResourceType.FantasticGachaTicket => profile.gachaState.fantasticTicket,
        ResourceType.LegendaryGachaTicket => profile.gachaState.legendaryTicket,
        ResourceType.ArenaTicket => profile.arenaModeState?.arenaTicket ?? 0,
        _ => null,
    };

    /// <summary>
    /// Each arm assigns its field, and the discard lets the switch expression stand as a statement.
    /// An unlisted type reaches the last arm, which writes nothing.
    /// </summary>
    private static void SetBalance(UserProfile profile, ResourceType type, long balance) => _ = type switch
    {
        ResourceType.Gold => profile.gold = balance,
        ResourceType.HeroXP => profile.heroXP = balance,
        ResourceType.Gem => profile.gem = balance,
        ResourceType.NormalGachaTicket => profile.gachaState.normalTicket = balance,
        ResourceType.FeaturedGachaTicket => profile.gachaState.featuredTicket = balance,
        ResourceType.FantasticGachaTicket => profile.gachaState.fantasticTicket = balance,
        ResourceType.LegendaryGachaTicket => profile.gachaState.legendaryTicket = balance,
        ResourceType.ArenaTicket => ArenaState(profile).arenaTicket = balance,
        _ => 0,
    };
}
