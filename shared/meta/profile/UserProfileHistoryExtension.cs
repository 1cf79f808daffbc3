namespace KelvastShared.Meta.Profile;

/// <summary>Questions about the units that a player has ever owned.</summary>
public static class UserProfileHistoryExtension
{
    public static void CheckHistory(this UserProfile profile)
    {
        profile.history ??= new UserHistory();
        profile.history.units ??= [.. (profile.heroes ?? []).Select(hero => hero.unitID)];
    }

    public static bool HadUnit(this UserProfile profile, UnitID unitID)
    {
        profile.CheckHistory();
        return profile.history.units!.Contains(unitID);
    }

    public static bool RewardCollected(this UserProfile profile, UnitID unitID) =>
        profile.history.unitsCollectedReward?.Contains(unitID) ?? false;

    /// <summary>True when the reward had not been collected before.</summary>
    public static bool ReportRewardCollected(this UserProfile profile, UnitID unitID) =>
        (profile.history.unitsCollectedReward ??= []).Add(unitID);
}
