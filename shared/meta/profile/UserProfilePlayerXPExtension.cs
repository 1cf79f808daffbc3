/*
 * Stores XP, level and unclaimed rewards as they are handed in; PlayerXpComponent works out the
 * values.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>Keeps the player level and its queue of rewards.</summary>
public static class UserProfilePlayerXPExtension
{
    public static void SetPlayerXp(this PlayerXp playerXp, long xp) => playerXp.xp = xp;

    public static void SetLevel(this PlayerXp playerXp, int newLevel) => playerXp.level = newLevel;

    /// <summary>
    /// Appends behind the rewards already waiting, and treats a missing queue as empty.
    /// </summary>
    public static void AddPlayerLevelUpRewards(this PlayerXp playerXp, IEnumerable<LevelUpReward> rewards) =>
        playerXp.availableLevelUpRewards = [.. playerXp.availableLevelUpRewards ?? [], .. rewards];

    public static LevelUpReward? GetReward(this PlayerXp playerXp, int level) =>
        playerXp.availableLevelUpRewards?.FirstOrDefault(reward => reward.level == level);

    /// <summary>
    /// LevelUpReward defines no equality of its own, so this removes by reference: pass the object
    /// that GetReward returned. Removing the last one leaves an empty array, not null.
    /// </summary>
    public static void RemoveReward(this PlayerXp playerXp, LevelUpReward reward)
    {
        if (playerXp.availableLevelUpRewards?.ToList() is { } pending && pending.Remove(reward))
            playerXp.availableLevelUpRewards = [.. pending];
    }

    public static bool HasAnyAvailableReward(this PlayerXp playerXp) => playerXp.availableLevelUpRewards is { Length: > 0 };
}
