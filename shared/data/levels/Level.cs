namespace KelvastShared;

/// <summary>The enemies of one campaign level or tower stage.</summary>
public class Level(string levelID)
{
    public string levelID = levelID;
    public WinCondition winCondition = new KillAllWinCondition();
    public UnitLevelData[] enemyUnits = [];

    public bool HasBoss => TryGetBoss(out _);

    public bool TryGetBoss(out UnitID unitID)
    {
        var boss = enemyUnits?.Find(enemy => enemy.isBoss);
        unitID = boss?.unitID ?? default;
        return boss != null;
    }

    /// <summary>The enemies' battle set-up; null when one of them has no unit data.</summary>
    public UnitInitData[]? GetUnitInitDatas(UnitDataCollection collection) =>
        MapEnemies(collection, (enemy, kind) => enemy.GetUnitInitData(kind.unitStat));

    /// <summary>The enemies with their stats in this level; null when one of them has no unit data.</summary>
    public UnitData[]? GetUnitDatas(UnitDataCollection collection) =>
        MapEnemies(collection, (enemy, kind) => enemy.GetUnitData(kind));

    private T[]? MapEnemies<T>(UnitDataCollection collection, Func<UnitLevelData, UnitData, T> map) =>
        enemyUnits.All(enemy => collection.HasUnitData(enemy.unitID))
            ? [.. enemyUnits.Select(enemy => map(enemy, collection.GetUnitData(enemy.unitID, level: 1, rank: 0)!))]
            : null;
}
