/*
 * Shows the heroes as cards in a scrolling list and keeps the set of hero indices that count as
 * placed. Init has to run first, since it sorts the heroes and fills the list, whose cards
 * SetupItem then dresses from that set. A click on a card changes nothing here: it goes to the
 * UnitPlacer, and the cards and the count follow when SetCardPlaced or InitDeck updates the set
 * and refreshes.
 */
namespace Kelvast.Battles;

/// <summary>The strip along the bottom of a screen canvas: a card for each hero, strongest first, and the submit button.</summary>
/// <param name="submitKey">The word on the button.</param>
public sealed partial class UnitPlacerPanel(string submitKey = "Battle_Fight") : CommonBehaviour, IScrollableController
{
    private readonly HashSet<int> _deckHeroesIndices = [];

    /// <summary>What each hero's card last showed: only a change of that is animated.</summary>
    private readonly Dictionary<int, bool> _previousUnitStates = [];

    private UnitPlacer _unitPlacer = null!;
    private Action? _OnSubmitButtonClick;
    private Hero[] _allHeroes = [];

    public Task Init(UnitPlacer unitPlacer, IHeroStatProvider heroStatProvider, Hero[] heroes, Deck initialDeck, Action? OnSubmitButtonClick)
    {
        (_unitPlacer, _OnSubmitButtonClick) = (unitPlacer, OnSubmitButtonClick);
        LoopScrollManager.Instance.RegisterController(typeof(UnitCard), this);
        // The set and the sorted heroes must be in place before Refill, because SetupItem reads
        // both.
        KeepDeckHeroes(initialDeck);
        _allHeroes = [.. heroes.OrderByDescending(hero => PowerRating.GetUnitPowerRating(hero.unitID, heroStatProvider.GetHeroOverallStat(hero)))];
        _previousUnitStates.Clear();
        _list.TotalCount = _allHeroes.Length;
        _list.Refill();
        return Task.CompletedTask;
    }

    public async Task SetupItem(IScrollableItem item, int index)
    {
        if (item is not UnitCard card || index >= _allHeroes.Length)
            return;

        var hero = _allHeroes[index];
        var placed = _deckHeroesIndices.Contains(hero.heroIndex);
        // A hero without an entry falls back to its present state, so a first showing is no
        // change. A hero last shown as false and now placed gives true once; the next setup finds
        // true stored and gives false.
        var hasChanged = _previousUnitStates.GetValueOrDefault(hero.heroIndex, placed) != placed;
        _previousUnitStates[hero.heroIndex] = placed;
        await card.Named($"DeckCard_{index}").Init(hero, placed, hasChanged, OnCardClicked);
    }

    public void OnCardClicked(UnitCard card)
    {
        if (card._placed)
            _unitPlacer.RemoveUnit(card.hero.heroIndex);
        else
            _unitPlacer.PlaceUnit(card.hero, isNewPlaced: true).Forget();
    }

    public void SetCardPlaced(int heroIndex, bool selected)
    {
        if (selected)
            _deckHeroesIndices.Add(heroIndex);
        else
            _deckHeroesIndices.Remove(heroIndex);
        RefreshCards();
    }

    /// <summary>
    /// Replaces the set without redrawing, so Init can call it before the list is filled; InitDeck
    /// adds the refresh.
    /// </summary>
    public void KeepDeckHeroes(Deck deck)
    {
        _deckHeroesIndices.Clear();
        _deckHeroesIndices.UnionWith(deck.Heroes.Select(hero => hero.heroIndex));
    }

    public void RefreshCards()
    {
        _list.Refresh();
        _count.Text = $"{_deckHeroesIndices.Count}/{UnitPlacer.PLAYER_MAX_UNITS}";
    }

    public void InitDeck(Deck deck)
    {
        KeepDeckHeroes(deck);
        RefreshCards();
    }

    public static bool IsHeroInDeck(Deck deck, Hero hero) => deck.HasHero(hero.heroIndex);

    public void OnStartBattleButtonClick() => _OnSubmitButtonClick?.Invoke();
}
