namespace Kelvast.Battles;

// PENDING: starting battles and applying their results
public sealed class BattleController : SimpleMetagameFeatureController
{
    public Task StartBattleFromConnection(int provinceIndex, int levelIndex) => Task.CompletedTask;
}
