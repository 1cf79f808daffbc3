namespace Kelvast.Battles;

/// <summary>A spot on one side's field that holds at most one unit: the first that is given to it.</summary>
public sealed class PlacementCell(int playerIndex, Vector2 position)
{
    public readonly int playerIndex = playerIndex;
    public readonly Vector2 position = position;

    public UnitInitData? unitInitData { get; private set; }

    public bool IsOccupied => unitInitData is not null;

    public void PlaceUnit(UnitInitData unit) => unitInitData ??= unit;

    public void RemoveUnit() => unitInitData = null;
}
