/*
 * Hands both kinds of battle to one shared simulator and passes the task it returns through
 * Game.Track, so callers await the tracked task, not the raw one.
 */
namespace Kelvast.Meta;

/// <summary>Replays battles on a worker that the game knows about.</summary>
internal sealed class WorkerBattleSimulator : IBattleSimulator
{
    private readonly KelvastShared.BattleSimulator _simulator = new();

    public Task<BattleResult?> SimulateBattle(BattleInitData battleInitData, LevelSimulationData simulationData) =>
        Game.Track(_simulator.SimulateBattle(battleInitData, simulationData));

    public Task<BattleResult?> SimulateKelvast(BattleInitData battleInitData) =>
        Game.Track(_simulator.SimulateKelvast(battleInitData));
}
