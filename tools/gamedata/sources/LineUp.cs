using KelvastShared;

namespace Kelvast.ContentBuilder;

/// <summary>How much stronger a boss is than others of its kind, as fractions.</summary>
public sealed record BossBonus(Fix Hp, Fix Attack);

/// <summary>Makes levels from line-ups written as "front | middle | back", where "!" marks a boss.</summary>
public sealed class LineUp(UnitDataCollection units, BossBonus boss)
{
    public const int FrontColumn = 2;

    // Clear of the player's units, which count from 0.
    public const int FirstUnitIndex = 1000;

    private const int HighestLevel = 200;

    /// <summary>The line-up at the level that brings its power rating closest to <paramref name="power"/>.</summary>
    public Level Build(string levelID, string lineUp, int rank, int power)
    {
        var level = new Level(levelID) { enemyUnits = [.. Place(levelID, lineUp, rank)] };
        SetLevel(Enumerable.Range(1, HighestLevel).MinBy(candidate =>
        {
            SetLevel(candidate);
            return Math.Abs(PowerRating.GetTeamRating(level.GetUnitDatas(units)!) - power);
        }));
        return level;

        void SetLevel(int value) => Array.ForEach(level.enemyUnits, enemy => enemy.level = value);
    }

    private List<UnitLevelData> Place(string levelID, string lineUp, int rank)
    {
        var columns = lineUp.Split('|').Select(column => column.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        if (columns.Length != 3 || columns.Any(names => names.Length > 3) || columns.Sum(names => names.Length) is < 1 or > 5)
            throw new FormatException($"{levelID}: '{lineUp}' should be one to five enemies in three columns of at most three.");

        List<UnitLevelData> enemies = [];
        foreach (var (column, names) in columns.Index())
        {
            foreach (var (slot, name) in names.Index())
            {
                var cell = new Cell(FrontColumn + column, 2 * slot - names.Length + 1);
                var id = Shorthand.Name<UnitID>(name.TrimEnd('!'));
                var enemy = new UnitLevelData(FirstUnitIndex + enemies.Count, 1, id, 1, rank, cell, isBoss: name.EndsWith('!'));
                if (enemy.isBoss)
                    enemy.statOverride = new() { overrideHp = true, hpFraction = boss.Hp, overrideAttack = true, attackFraction = boss.Attack };
                enemies.Add(enemy);
            }
        }

        return enemies;
    }
}
