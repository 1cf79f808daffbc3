/*
 * Lists the player's heroes in recycled cards and gives each a state from the merge in progress.
 * Init must finish before Filter, which picks a class and fills the list. UpdateHeroesList and
 * ResetMerging then change the merge and go through RefreshList, which reorders the heroes and
 * refreshes the list. SetupItem fills a card for an index into _filteredHeroes and works out the
 * hero's state afresh through StateOf.
 */
namespace Kelvast.Menu;

/// <summary>The merging screen's list of heroes, each card showing what part its hero can play in the merge.</summary>
public sealed class MergingHeroListPanel : CommonBehaviour, IScrollableController
{
    /// <summary>
    /// The state last shown for each hero, by heroIndex. It belongs to the hero and not to the
    /// card, since cards are recycled, and it decides whether a change is animated.
    /// </summary>
    private readonly Dictionary<int, MergingHeroCardButtonState> _previousHeroStates = [];
    private RecyclingList _list = null!;
    private Node _emptyState = null!;
    private List<Hero> _heroes = [];
    private List<Hero> _filteredHeroes = [];
    private Metagame _metagame = null!;
    private UnitDataCollection? _units;
    private Action<HeroCardButton>? _onHeroCardClickCallback;
    private CancellationToken _cancellationToken;
    private HashSet<int> _mergeCandidates = [];
    private MergingProcess? _mergingProcess;
    private UnitClass _classFilter;

    private bool IsMerging => _mergingProcess is not null;

    /// <summary>Reads the heroes; <see cref="Filter"/> then shows them.</summary>
    public async Task Init(Metagame metagame, Action<HeroCardButton> onHeroCardClickCallback, CancellationToken cancellationToken)
    {
        (_metagame, _onHeroCardClickCallback, _cancellationToken) = (metagame, onHeroCardClickCallback, cancellationToken);
        LoopScrollManager.Instance.RegisterController(typeof(MergingHeroCardButton), this);
        _units = await metagame.GetBaseUnitDataCollection();
        _heroes = await metagame.GetMergingUpgradeSortedHeroes();
    }

    public void Filter(UnitClass unitClass)
    {
        (_classFilter, _filteredHeroes) = (unitClass, GetFilteredHeroes(unitClass));
        // With no former states, the cards of a new filter take their state at once instead of
        // animating from the last view.
        _previousHeroStates.Clear();
        _emptyState.SetActive(_filteredHeroes.Count == 0);
        _list.TotalCount = _filteredHeroes.Count;
        _list.Refill();
    }

    public void UpdateHeroesList(MergingProcess mergingProcess, Hero[] mergeMaterialHeroes)
    {
        // Compared before the next line overwrites the field; afterwards the two would always be
        // equal.
        var isNewTarget = mergingProcess != _mergingProcess;
        (_mergingProcess, _mergeCandidates) = (mergingProcess, [.. mergeMaterialHeroes.Select(hero => hero.heroIndex)]);
        RefreshList();

        // The target and its candidates have just moved to the top.
        if (isNewTarget)
            _list.ScrollTo(0, glide: true);
    }

    public void ResetMerging()
    {
        (_mergingProcess, _mergeCandidates) = (null, []);
        RefreshList();
    }

    /// <summary>For every class, whether one of its heroes can be merged now; all false while a merge is being put together.</summary>
    public async Task<Dictionary<UnitClass, bool>> GetExclamationMarks()
    {
        var marks = Enum.GetValues<UnitClass>().ToDictionary(unitClass => unitClass, _ => false);
        // While merging, the loop runs over nothing and every mark stays false.
        foreach (var hero in IsMerging ? [] : _heroes)
        {
            // A class that is already marked is skipped before the awaited check, so of two
            // mergeable heroes of one class only the first is asked about.
            if (_units?.GetUnitData(hero.unitID, 1, 0) is { unitClass: var unitClass } && !marks[unitClass]
                && await _metagame.mergingComponent.CanMergeHero(hero.heroIndex))
            {
                // None carries the mark of the whole list: it is true as soon as any class is.
                marks[unitClass] = marks[UnitClass.None] = true;
            }
        }

        return marks;
    }

    public async Task SetupItem(IScrollableItem item, int index)
    {
        var (card, hero) = ((MergingHeroCardButton)item, _filteredHeroes[index]);
        var hasExclamation = !IsMerging && await _metagame.mergingComponent.CanMergeHero(hero.heroIndex);
        var state = StateOf(hero);
        // A hero without a former state gets the current one as default and so counts as
        // unchanged. Choosable before and SelectedAsMergeMaterial now counts as changed, and the
        // card animates.
        var hasChanged = _previousHeroStates.GetValueOrDefault(hero.heroIndex, state) != state;
        _previousHeroStates[hero.heroIndex] = state;

        await card.Named($"MergeCard_{hero.heroIndex}").Init(hero, hasExclamation, _onHeroCardClickCallback, _cancellationToken);
        // During the await the card may have been recycled for another hero, which must not get
        // this one's state. The state is asked for again because the merge may have changed as
        // well.
        if (card.hero == hero)
            card.SetMergingState(StateOf(hero), force: !hasChanged);
    }

    protected override Node Build() =>
        Stack(
            _list = LoopScrollManager.List<MergingHeroCardButton>(HeroCardButton.CellSize),
            _emptyState = EmptyState("Icon_Heroes", "Heroes_Empty").AtMost(Theme.PopupWidth / 2).Hidden());

    /// <summary>
    /// Sort key for RefreshList: target first, then chosen materials, then candidates, then the
    /// rest.
    /// </summary>
    private static int PlaceOf(MergingHeroCardButtonState state) => state switch
    {
        MergingHeroCardButtonState.SelectedAsMergeTarget => 0,
        MergingHeroCardButtonState.SelectedAsMergeMaterial => 1,
        MergingHeroCardButtonState.Choosable => 2,
        _ => 3,
    };

    private List<Hero> GetFilteredHeroes(UnitClass unitClass) => _heroes.OfClass(unitClass, _units);

    /// <summary>
    /// The order of the tests matters: a hero in a slot may also be among the candidates, and has
    /// to read as selected rather than choosable. Without a merge every hero is choosable.
    /// </summary>
    private MergingHeroCardButtonState StateOf(Hero hero) =>
        _mergingProcess is not { } process ? MergingHeroCardButtonState.Choosable
        : process.IsTarget(hero) ? MergingHeroCardButtonState.SelectedAsMergeTarget
        : process.SlotOf(hero) >= 0 ? MergingHeroCardButtonState.SelectedAsMergeMaterial
        : _mergeCandidates.Contains(hero.heroIndex) ? MergingHeroCardButtonState.Choosable
        : MergingHeroCardButtonState.NotChoosable;

    private void RefreshList()
    {
        // OrderBy is stable, so heroes of equal place keep their order as the merge goes on. Once
        // it ends, the list is taken from _heroes again, which brings back the order from before
        // the merge.
        _filteredHeroes = IsMerging ? [.. _filteredHeroes.OrderBy(hero => PlaceOf(StateOf(hero)))] : GetFilteredHeroes(_classFilter);
        _list.TotalCount = _filteredHeroes.Count;
        _list.Refresh();
    }
}
