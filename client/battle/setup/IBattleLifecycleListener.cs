namespace Kelvast.Battles;

/// <summary>What a listener is told at each turn of a battle.</summary>
/// <param name="currentDeck">The deck on the grid while placing; afterwards, the one fought with.</param>
public sealed record BattleLifecycleData(Deck? currentDeck, BattleSceneInitData initData);

/// <summary>Gives a battle its meaning for the player's progress, of which the scene knows nothing.</summary>
public interface IBattleLifecycleListener
{
    Task OnBattleInitiated(BattleLifecycleData data) => Task.CompletedTask;

    Task OnBattleStarted(BattleLifecycleData data) => Task.CompletedTask;

    /// <summary>A failure makes the scene leave without showing a result.</summary>
    Task OnBattleResult(BattleLifecycleData data, BattleSceneFinalData finalData);

    Task OnBattleQuited(BattleLifecycleData data) => Task.CompletedTask;
}
