namespace KelvastShared;

/// <summary>Runs whole battles without views. A result is null only for a battle that did not finish.</summary>
public interface IBattleSimulator
{
    /// <summary>Replays the recorded ultimates. The seed is the set-up's, not the record's.</summary>
    Task<BattleResult?> SimulateBattle(BattleInitData battleInitData, LevelSimulationData simulationData);

    /// <summary>Plays the battle with every unit firing its ultimate as soon as it can.</summary>
    Task<BattleResult?> SimulateKelvast(BattleInitData battleInitData);
}
