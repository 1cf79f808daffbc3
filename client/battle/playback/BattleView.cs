namespace Kelvast.Battles;

// PENDING: playback
public sealed class BattleView : CommonBehaviour
{
    public BattleEventHandler battleEventHandler { get; } = new();

    public List<UnitViewController> unitViewControllers { get; } = [];

    public List<EntityView> entityViews { get; } = [];

    public int ourPlayerIndex { get; set; }

    public bool IsPlayingSpecialAbility => battleEventHandler.IsPlayingSpecialAbility;

    public static Vector2 LogicToViewPosition(Vec position) => new Vector2((float)position.x, (float)position.y) * 10;

    public UnitViewController? GetUnitView(int unitIndex) => null;

    public EntityView? GetEntityView(int entityIndex) => null;

    public Task AddUnitView(Unit unit) => Task.CompletedTask;

    public void AddEntityView(EntityView view) { }

    public void DestroyUnitView(UnitViewController? controller) { }

    public void DestroyEntityView(EntityView? view) { }

    public void MoveUnitView(int unitIndex, Vec target, float time) { }
}
