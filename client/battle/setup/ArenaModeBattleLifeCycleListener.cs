namespace Kelvast.Battles;

/// <summary>For arena battles, whose formations live on the server: only the result matters.</summary>
public sealed class ArenaModeBattleLifeCycleListener(BattleController battleController) : IBattleLifecycleListener
{
    public Task OnBattleResult(BattleLifecycleData data, BattleSceneFinalData finalData) =>
        battleController.ApplyArenaModeBattleResult(finalData);
}
