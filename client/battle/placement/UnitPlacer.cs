/*
 * Keeps the player's heroes in columns, loads their views and reports the team's power rating.
 * Init stores the owner's data, StartPlacing lays out a deck, and PlaceUnit and RemoveUnit then
 * change it. A hero is in its column and in placedUnits before its view arrives, so unitView may
 * be null at any time. UpdatePlacer keeps highlights, depth and positions current while isPlacing
 * is true. Clear undoes it all and also runs when the grid is disabled.
 */
namespace Kelvast.Battles;

/// <summary>The grid on which the player arranges heroes. It stands at the field's origin, in view units.</summary>
public sealed partial class UnitPlacer : CommonBehaviour
{
    /// <summary>
    /// Divides the field into touch boxes. The columns themselves come from PlacementColumnType, so
    /// both must give the same number.
    /// </summary>
    public const int columnCount = 10;
    public const int columnCapacity = DeckColumn.CAPACITY;
    public const int PLAYER_MAX_UNITS = 5;
    public const string UNIT_SUFFIX = "UnitPlacer";

    /// <summary>
    /// GetColumn uses the type's number as an index here, so the enum values must run from 0
    /// without gaps.
    /// </summary>
    private readonly PlacementColumn[] placementColumns = [.. Enum.GetValues<PlacementColumnType>().Select(type => new PlacementColumn(type))];
    /// <summary>
    /// A unit's entityIndex is its position in this list, so UpdateUnitIndices must follow a
    /// removal or a sort.
    /// </summary>
    private readonly List<PlacedUnit> placedUnits = [];

    private UnitPlacerPanel? _unitPlacerPanel;
    private ScreenFadingMessage _onScreenMessage = null!;
    private Action<int>? _OnPowerRatingChangeCallback;
    private Hero[] heroes = [];
    private UnitDataCollection _baseUnitDataCollection = null!;
    private IHeroStatProvider? _heroStatProvder;

    public int heroCount => heroes.Length;

    public bool isPlacing { get; private set; }

    public int ourPlayerIndex { get; private set; }

    public async Task Init(
        UnitPlacerPanel unitPlacerPanel, ScreenFadingMessage onScreenMessage, Action<int>? OnPowerRatingChanged, Hero[] ownedHeroes,
        Deck initialDeck, UnitDataCollection baseUnitDataCollection, IHeroStatProvider heroStatProvider, Action? OnSubmitCallback, int playerIndex)
    {
        // Comes before the fields are replaced, so that the panel hidden is the previous one.
        Clear();
        (_unitPlacerPanel, _onScreenMessage, _OnPowerRatingChangeCallback) = (unitPlacerPanel, onScreenMessage, OnPowerRatingChanged);
        (heroes, _baseUnitDataCollection, _heroStatProvder, ourPlayerIndex) = (ownedHeroes, baseUnitDataCollection, heroStatProvider, playerIndex);
        await unitPlacerPanel.Init(this, heroStatProvider, ownedHeroes, initialDeck, OnSubmitCallback);
        ReportPowerRating();
    }

    /// <summary>Shows the grid and the cards with this deck in place. Heroes who are no longer owned are left out.</summary>
    public async Task StartPlacing(Deck deck)
    {
        Clear();
        // Must follow Clear, which would otherwise cancel this very operation.
        var cancellation = BeginInitOperation();
        ShowUnitPlacementPanels(true);
        _unitPlacerPanel!.InitDeck(deck);

        var loads = new List<Task>();
        // AddUnitToColumn puts the hero in its column before it first waits. UnitCount therefore
        // grows with each call, and the deck's order holds however the views finish loading.
        foreach (var (column, deckColumn) in placementColumns.Zip(deck.GetColumns()))
        {
            var owned = DeckColumn.HeroesOf(deckColumn).Select(entry => heroes.Find(hero => hero.heroIndex == entry.heroIndex));
            foreach (var hero in owned.OfType<Hero>())
                loads.Add(AddUnitToColumn(hero, column, column.UnitCount, isNewPlaced: false));
        }

        await Task.WhenAll(loads);
        // A Clear or a newer StartPlacing has taken over, so isPlacing is left to it.
        if (cancellation.IsCancellationRequested)
            return;

        ReportPowerRating();
        isPlacing = true;
    }

    /// <summary>Puts a hero in its favourite column, or the next best with room.</summary>
    public async Task PlaceUnit(Hero hero, bool isNewPlaced)
    {
        if (placedUnits.Count >= PLAYER_MAX_UNITS)
        {
            var warning = LocalizationManager.GetString("HUD_OnScreenMessage_DeckFull");
            _onScreenMessage.ShowMessage(warning, Theme.Bad, ScreenFadingMessage.MessageType.Warning);
            return;
        }

        // Ticks the card at once, without waiting for the view.
        _unitPlacerPanel!.SetCardPlaced(hero.heroIndex, true);
        var unitData = _baseUnitDataCollection.GetUnitData(hero.unitID, level: 1, rank: 0)!;
        // Tried in order: with the default column full and the secondary one open, the hero goes
        // to the secondary. The full list at the end is the fallback.
        PlacementColumn[] choices = [GetColumn(unitData.defaultColumn), GetColumn(unitData.secondaryColumn), .. placementColumns];
        var column = choices.First(choice => choice.HasCapacity);
        await AddUnitToColumn(hero, column, column.UnitCount, isNewPlaced);
        ReportPowerRating();
    }

    public async Task AddUnitToColumn(Hero hero, PlacementColumn column, int indexInColumn, bool isNewPlaced)
    {
        if (_heroStatProvder is null)
        {
            Logger.Log("No hero stat provider asssigned", SharedLogLevel.Debug);
            return;
        }

        var stat = _heroStatProvder.GetHeroOverallStat(hero);
        var unit = new PlacedUnit(hero, new UnitInitData(placedUnits.Count, ourPlayerIndex, hero.unitID, hero.level, hero.rank, Cell.Zero, stat));
        // Gives the unit its cell, which SlotPosition reads below to place the new view.
        column.AddUnitByIndex(unit, indexInColumn, isNewPlaced);
        placedUnits.Add(unit);
        try
        {
            var view = await CreateUnitView(hero.unitID, unit.SlotPosition, hero.level, hero.rank, unit.PlacementCancellationToken);
            // The hero may have left during the load. Clear does not cancel a unit's token, so
            // this check is what keeps a late view off the field.
            if (placedUnits.Contains(unit))
                unit.unitView = view;
            else
                UnitViewFactory.Instance.DestroyUnitView(view);
            // Other heroes may have joined or left the column meanwhile, which moves the slot.
            unit.StandInSlot();
        }
        catch (Exception)
        {
            Logger.LogError("Placing the unit cancelled.");
        }
    }

    public void RemoveUnit(int heroIndex)
    {
        if (placedUnits.FindLast(placed => placed.hero.heroIndex == heroIndex) is not { } unit)
            return;

        // Stops a view that is still loading; one that has loaded goes back through ReturnView.
        unit.CancelPlaciing();
        placedUnits.Remove(unit);
        UpdateUnitIndices();
        ReturnView(unit);
        unit.column?.RemoveUnit(unit);
        _unitPlacerPanel!.SetCardPlaced(heroIndex, false);
        ReportPowerRating();
    }

    /// <param name="playerIndex">The grid is always player 0's.</param>
    public Deck GetDeck(int playerIndex) => new([.. placementColumns.Select(column => column.GetDeckColumn())]);

    public PlacementColumn GetColumn(PlacementColumnType columnType) => placementColumns[(int)columnType];

    public PlacedUnit? GetPlacedUnit(UnitView unitView) => placedUnits.Find(unit => unit.unitView == unitView);

    /// <summary>The owner calls this every frame.</summary>
    public void UpdatePlacer()
    {
        if (!isPlacing)
            return;

        // Without a drag the hovered column is null, which matches no column, so the highlights go
        // out.
        foreach (var column in placementColumns)
            column.SetHighlight(column == _drag?.HoveredColumn);

        // Lowest slot first, so the indices that follow serve as depth: 0 for the lowest hero, 1
        // for the next.
        placedUnits.Sort(static (a, b) => a.SlotPosition.Y.CompareTo(b.SlotPosition.Y));
        UpdateUnitIndices();
        foreach (var unit in placedUnits)
        {
            var isCarried = unit == _drag?.Unit;
            // The carried hero gets -1, outside the range of the others, which starts at 0.
            unit.unitView?.SetZ(isCarried ? -1 : unit.unitInitData.entityIndex);
            if (!isCarried)
                unit.StandInSlot();
        }
    }

    public void Clear()
    {
        CancelPreviousInitOperation();
        (isPlacing, _drag) = (false, null);
        // Views go back before the list is emptied, since the list is the way to reach them.
        placedUnits.ForEach(ReturnView);
        placedUnits.Clear();
        foreach (var column in placementColumns)
            column.Clear();
        ShowUnitPlacementPanels(false);
    }

    public void ShowUnitPlacementPanels(bool show)
    {
        // There is no panel before the first Init, yet Clear comes through here even then.
        if (_unitPlacerPanel.Exists())
            _unitPlacerPanel.SetActive(show);
        foreach (var column in placementColumns)
            column.SetActive(show);
    }

    protected override void OnDisable() => Clear();

    private static async Task<UnitView> CreateUnitView(UnitID unitID, Vector2 position, int level, int rank, CancellationToken cancellation)
    {
        var view = await UnitViewFactory.Instance.CreateUnitView(unitID, UNIT_SUFFIX, cancellation);
        view.Init(position.WithZ(0), isFlipped: false, isBoss: false, mute: false, scale: 1);
        view.LineUp(level, rank);
        view.FadeIn(0);
        return view;
    }

    private static void ReturnView(PlacedUnit unit)
    {
        if (unit.unitView.Exists())
            UnitViewFactory.Instance.DestroyUnitView(unit.unitView);
        // With the view null, StandInSlot and the pointer's search pass the unit over.
        unit.unitView = null;
    }

    private void UpdateUnitIndices()
    {
        for (var i = 0; i < placedUnits.Count; i++)
            placedUnits[i].unitInitData.entityIndex = i;
    }

    private void ReportPowerRating() => _OnPowerRatingChangeCallback?.Invoke(PowerRating.GetTeamRating(placedUnits.Select(unit => unit.unitInitData)));
}
