namespace Kelvast.Battles;

/// <summary>One lane of the placement grid. Its heroes spread evenly, the first lowest on the screen.</summary>
public sealed partial class PlacementColumn(PlacementColumnType columnType) : CommonBehaviour
{
    public const string PLACE_TRIGGER = "Place";
    public const string HIGHLIGHT_ANIM_PARAM = "Highlight";

    public readonly PlacementColumnType columnType = columnType;
    public readonly int columnIndex = BattleSceneManager.FrontColumnIndex - (int)columnType;
    public readonly List<PlacedUnit> units = [];

    public int UnitCount => units.Count;

    public bool IsEmpty => units.Count == 0;

    public bool HasCapacity => units.Count < UnitPlacer.columnCapacity;

    /// <summary>What a dragged hero must touch to be over this column.</summary>
    public Box TouchBox => new(Node.Position2D, BattleSceneManager.battleFieldRect.Size / new Vector2(UnitPlacer.columnCount, 1));

    /// <summary>Where a hero dropped at this height goes among so many others.</summary>
    public static int GetIndexInColumn(int unitCount, float y)
    {
        var height = BattleSceneManager.battleFieldRect.Height;
        return Math.Clamp((int)MathF.Floor((height / 2 + y) / (height / (unitCount + 1))), 0, unitCount);
    }

    public void AddUnitByIndex(PlacedUnit unit, int index, bool playPlaceAnimation)
    {
        if (index < 0 || index > UnitCount || !HasCapacity)
            return;

        if (playPlaceAnimation)
            PlayPlaceAnimation();
        AddUnit(unit, index);
    }

    /// <summary>Answers the slot that the height gave the hero, or -1 when the column is full.</summary>
    public int AddUnitByPosition(PlacedUnit unit, Vector2 position, bool playPlaceAnimation)
    {
        var index = HasCapacity ? GetIndexInColumn(UnitCount, position.Y) : -1;
        AddUnitByIndex(unit, index, playPlaceAnimation);
        return index;
    }

    public PlacedUnit? GetPlacedUnitByIndexInColumn(int index) => units.ElementAtOrDefault(index);

    public void AddUnit(PlacedUnit unit, int index)
    {
        if (index < 0 || index > UnitCount)
            return;

        units.Insert(index, unit);
        unit.column = this;
        SetUnitPositions();
    }

    public void RemoveUnit(PlacedUnit unit)
    {
        units.Remove(unit);
        SetUnitPositions();
        if (unit.column == this)
            unit.column = null;
    }

    /// <summary>A hero who is being dragged over another column still holds a slot here, but does not stand in it.</summary>
    public void SetUnitPositions()
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].column != this)
                continue;

            (units[i].unitInitData.initialCell, units[i].indexInColumn) = (new Cell(columnIndex, 2 * i + 1 - units.Count), i);
            units[i].StandInSlot();
        }
    }

    public DeckColumn GetDeckColumn() =>
        new([.. units.Where(unit => unit.column == this).Select(unit => new DeckHero(unit.hero.heroIndex, unit.hero.unitID))]);

    public void Clear()
    {
        units.Clear();
        SetHighlight(false);
    }

    public void SetHighlight(bool on) => _animator.SetBool(HIGHLIGHT_ANIM_PARAM, on);

    public void PlayPlaceAnimation()
    {
        _animator.SetTrigger(PLACE_TRIGGER);
        Sounds.Play("Sfx_Place");
    }
}
