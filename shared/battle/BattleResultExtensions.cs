namespace KelvastShared;

/// <summary>Builds the result records of a finished battle.</summary>
public static class BattleResultExtensions
{
    /// <summary>Null until the battle is finished. The last side with a living unit wins, so side 1 wins on time-out.</summary>
    public static BattleResult? GetBattleResult(this Battle battle)
    {
        if (!battle.IsBattleFinished)
            return null;

        var winner = battle.players.LastOrDefault(player => player.units.Exists(unit => !unit.IsDead));
        return new BattleResult(winner?.index ?? BattleResult.NoWinner, [.. battle.players.Select(GetBattleResult)]);
    }

    public static PlayerBattleResult GetBattleResult(this Player player)
    {
        var results = player.units.Where(unit => !unit.isSummoned).Select(GetBattleResult).ToArray();

        // A summon's share goes on the record and not on its summoner, so that asking twice does not count it twice.
        foreach (var summon in player.units.Where(unit => unit.isSummoned))
        {
            if (Array.Find(results, result => result.unitIndex == summon.summonerIndex) is not { } summoner)
                continue;
            summoner.damageDealt += summon.damageDealt;
            summoner.damageTaken += summon.damageTaken;
        }

        return new PlayerBattleResult(player.index, results);
    }

    public static UnitBattleResult GetBattleResult(this Unit unit) =>
        new(unit.entityIndex, unit.unitID, unit.level, unit.rank, unit.player.index, unit.damageDealt, unit.damageTaken,
            unit.IsDead);
}
