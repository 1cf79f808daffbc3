/*
 * Provides the event names and the payload marker that raisers and listeners share. The event
 * system finds listeners by exact string, and each name equals its constant's identifier, so
 * renaming a constant changes the string as well.
 */
namespace KelvastShared.Meta;

/// <summary>Marks the payload of a metagame event.</summary>
public interface IMetagameEventData;

/// <summary>The names of the events that the metagame announces.</summary>
public static class MetagameEvents
{
    public const string HERO_UPGRADE = nameof(HERO_UPGRADE);
    public const string HERO_MERGE = nameof(HERO_MERGE);
    /// <summary>
    /// Raised with an ItemEquipmentEventData, after the item state has changed.
    /// </summary>
    public const string ITEM_EQUIPMENT = nameof(ITEM_EQUIPMENT);
    public const string HERO_REMOVED = nameof(HERO_REMOVED);
    public const string IDLE_REWARD_COLLECT = nameof(IDLE_REWARD_COLLECT);
    public const string INSTANT_REWARD_COLLECT = nameof(INSTANT_REWARD_COLLECT);
    public const string MARKET_PURCHASE = nameof(MARKET_PURCHASE);
    /// <summary>
    /// Raised once per applied summon, not per pull, with the list of heroes.
    /// </summary>
    public const string GACHA_USE = nameof(GACHA_USE);
    public const string SAGAMAP_PLAY = nameof(SAGAMAP_PLAY);
    public const string TOWERMODE_PLAY = nameof(TOWERMODE_PLAY);
    public const string AD_WATCH = nameof(AD_WATCH);
    public const string UNIT_REWARD_COLLECT = nameof(UNIT_REWARD_COLLECT);
    public const string ARENA_BATTLE_COMPLETED = nameof(ARENA_BATTLE_COMPLETED);
    public const string SAGAMAP_SHOW = nameof(SAGAMAP_SHOW);
    public const string MISSION_DEPLOY = nameof(MISSION_DEPLOY);
}
