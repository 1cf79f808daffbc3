namespace Kelvast.Battles;

// PENDING: the battle scene, of which this is the root
public sealed class BattleSceneManager : CommonBehaviour
{
    public static readonly Box battleFieldRect = Box.FromCorners(default, new Vector2(100, 30));

    public Task Init(BattleSceneInitData data) => Task.CompletedTask;

    public bool IsBattleStarted => false;

    public bool IsBattleFinished => false;

    public bool IsPaused => false;

    public void OnPause(bool pause) { }

    public Task Reset() => Task.CompletedTask;
}
