namespace KelvastShared;

/// <summary>The replay record: with the set-up, it reproduces a played battle.</summary>
public sealed class LevelSimulationData
{
    public int ourPlayerIndex;
    public int randomSeed;
    public SpecialAbilityAction[]? specialAbilityActions;
}

/// <summary>An ultimate that the unit with this entity index fired after this many steps.</summary>
public struct SpecialAbilityAction(int frame, int unitIndex)
{
    public int frame = frame;
    public int unitIndex = unitIndex;
}
