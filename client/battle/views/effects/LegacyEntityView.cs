namespace Kelvast.Battles;

/// <summary>Shows an entity from its snapshots alone: it glides from the last position to the newest over one step of the logic.</summary>
public sealed class LegacyEntityView : CommonBehaviour
{
    private Vector2 _previous;
    private Vector2? _current;
    private float _secondsSinceState;

    public void SetState(EntityState state)
    {
        var position = BattleView.LogicToViewPosition(state.position);
        (_previous, _current, _secondsSinceState) = (_current ?? position, position, 0);
        Node.Position2D = _previous;
    }

    protected override void Update()
    {
        if (_current is { } current)
            Node.Position2D = Vector2.Lerp(_previous, current, Maths.Clamp01((_secondsSinceState += Time.DeltaTime) / (float)Battle.DT));
    }
}
