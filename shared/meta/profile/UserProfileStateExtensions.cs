namespace KelvastShared.Meta.Profile;

/// <summary>Writes new units and battles into the history.</summary>
public static class UserProfileStateExtensions
{
    public static void AddUnit(this UserHistory history, UnitID unitId) => (history.units ??= []).Add(unitId);

    public static void IncrementHeroBattleCount(this UserHistory history, IEnumerable<int>? battleHeroesIndex)
    {
        if (battleHeroesIndex == null)
            return;

        history.heroHistory ??= [];
        foreach (var heroIndex in battleHeroesIndex)
        {
            var entry = history.heroHistory.Find(candidate => candidate.heroIndex == heroIndex);
            if (entry == null)
                history.heroHistory.Add(entry = new HeroHistory { heroIndex = heroIndex });
            entry.battleCount++;
        }
    }

    // The server counts one per call as well; adding the real number would change the profile hash.
    public static void AddKilledEnemies(this UserHistory history, int killedEnemies) => history.totalKilledEnemies++;
}
