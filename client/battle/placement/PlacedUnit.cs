namespace Kelvast.Battles;

/// <summary>A hero on the placement grid. It counts for the deck at once; its view follows when it has loaded.</summary>
public sealed class PlacedUnit(Hero hero, UnitInitData unitInitData)
{
    public readonly Hero hero = hero;
    public readonly UnitInitData unitInitData = unitInitData;
    public UnitView? unitView;
    public PlacementColumn? column;
    public int indexInColumn;

    private readonly CancellationTokenSource _placmentCancellationTokenSource = new();

    public CancellationToken PlacementCancellationToken => _placmentCancellationTokenSource.Token;

    public Vector2 SlotPosition => BattleView.LogicToViewPosition(unitInitData.initialCell.UnitPosition);

    public void CancelPlaciing() => _placmentCancellationTokenSource.Cancel();

    public void StandInSlot() => unitView?.FootPosition = SlotPosition;
}
