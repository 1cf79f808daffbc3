namespace Kelvast.Battles;

// PENDING: the battle scene, of which this is the root
public sealed class BattleSceneManager : CommonBehaviour
{
    public Task Init(BattleSceneInitData data) => Task.CompletedTask;

    public Task Reset() => Task.CompletedTask;
}
