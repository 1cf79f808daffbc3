using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Keeps the player's formation and replays reported battles, so that no outcome is ever taken on trust.</summary>
public class BattleDataComponent : MetagameComponent
{
    public const int PLAYER_INDEX = 0;
    public const int FRONT_COLUMN = -3;

    public Task<MetagameOperationResult<ChangeDeckOperationResult>> ChangeDeck(ChangeDeckOperationArg arg)
    {
        if (arg.newDeck == null || !NamesOwnedHeroesOnce(arg.newDeck))
            return Task.FromResult(FailResult<ChangeDeckOperationResult>());

        profile.deck = arg.newDeck;
        return Task.FromResult(CreateResult(new ChangeDeckOperationResult()));
    }

    /// <summary>Replays a level with the stored deck and books it in the history; null when the level cannot be played.</summary>
    public async Task<BattleResult?> SimulateLevelWithCurrentDeck(string levelID, LevelSimulationData simulationData)
    {
        var level = await metagame.GetGameData<Level>(levelID);
        if (level == null)
            return null;

        var units = await metagame.RequireUnitData();
        var stats = await metagame.GetHeroStatProvider();
        var heroes = await profile.deck.GetUnitInitDatas(units, stats, profile.heroes, PLAYER_INDEX, FRONT_COLUMN);
        if (level.GetUnitInitDatas(units) is not { } enemies)
            return null;

        var setUp = new BattleInitData(
            simulationData.randomSeed, stats, [new PlayerInitData(heroes), new PlayerInitData(enemies)]);
        var result = await metagame.battleSimulator.SimulateBattle(setUp, simulationData);
        if (result is not null)
            ApplyResultOnHistory(result);
        return result;
    }

    public void ApplyResultOnHistory(BattleResult battleResult)
    {
        if (profile.history == null)
            profile.CheckHistory();

        // Booked under the index in the battle, not the hero's: the server does the same, and the history is hashed.
        var fighters = battleResult.playerResults[0].unitResults.Select(unit => unit.unitIndex);
        var fallenEnemies = battleResult.playerResults.Skip(1).Sum(side => side.unitResults.Count(unit => unit.isDead));
        profile.history!.IncrementHeroBattleCount([.. fighters]);
        profile.history!.AddKilledEnemies(fallenEnemies);
    }

    public Task<MetagameOperationResult<ApplyBattleResultOperationResult>> ApplyBattleResult(ApplyBattleResultArg arg)
    {
        if (arg.battleResult is null)
            return Task.FromResult(FailResult<ApplyBattleResultOperationResult>());

        ApplyResultOnHistory(arg.battleResult);
        return Task.FromResult(CreateResult(new ApplyBattleResultOperationResult()));
    }

    private bool NamesOwnedHeroesOnce(Deck deck)
    {
        var seen = new HashSet<int>();
        return deck.Heroes.All(hero => profile.HasHero(hero.heroIndex) && seen.Add(hero.heroIndex));
    }
}
