namespace KelvastShared;

/// <summary>Runs battles to their end without views, each on a worker task of its own.</summary>
public sealed class BattleSimulator : IBattleSimulator
{
    private const int MaxPasses = 20000;

    public Task<BattleResult?> SimulateBattle(BattleInitData battleInitData, LevelSimulationData simulationData) =>
        Task.Run(() => Replay(battleInitData, simulationData).GetBattleResult());

    public Task<BattleResult?> SimulateKelvast(BattleInitData battleInitData) =>
        Task.Run(() => PlayAutomatically(battleInitData).GetBattleResult());

    /// <summary>Replays on the calling thread. An action out of frame order never fires, nor does any after it.</summary>
    public static Battle Replay(BattleInitData battleInitData, LevelSimulationData simulationData)
    {
        var actions = simulationData.specialAbilityActions
            ?? throw new ArgumentException("The replay record has no list of ultimates.", nameof(simulationData));
        var next = 0;
        return Run(battleInitData, battle =>
        {
            for (; next < actions.Length && actions[next].frame == battle.frame; next++)
                battle.ExecuteSpecialAbility(actions[next].unitIndex);
            battle.Step();
        });
    }

    /// <summary>Plays on the calling thread, with every unit firing its ultimate as soon as it can.</summary>
    public static Battle PlayAutomatically(BattleInitData battleInitData) => Run(battleInitData, battle =>
    {
        if (!FireFirstReadyUltimate(battle))
            battle.Step();
    });

    private static Battle Run(BattleInitData battleInitData, Action<Battle> takePass)
    {
        var battle = new Battle(battleInitData);
        battle.Init();
        for (var pass = 0; pass < MaxPasses && !battle.IsBattleFinished; pass++)
            takePass(battle);
        return battle;
    }

    private static bool FireFirstReadyUltimate(Battle battle)
    {
        foreach (var unit in battle.allUnits)
        {
            if (unit.IsSpecialReady && battle.ExecuteSpecialAbility(unit.entityIndex) is not null)
                return true;
        }

        return false;
    }
}
