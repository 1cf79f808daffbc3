namespace KelvastShared;

/// <summary>The events of one step or one ultimate, in the order in which they happened.</summary>
public sealed class FrameSimulationData(int frame, LogicEvent[] logicEvents)
{
    public readonly int frame = frame;
    public readonly LogicEvent[] logicEvents = logicEvents;
}

/// <summary>A snapshot of one entity for the views; the battle itself makes none.</summary>
public readonly record struct EntityState(int entityIndex, bool isDestroyed, Vec position);
