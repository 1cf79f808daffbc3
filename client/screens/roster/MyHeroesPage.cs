/*
 * Keeps the sorted heroes, the filtered subset and the leader's model in step. Init loads the unit
 * data and heroes and ends in Filter, which replaces FilteredHeroes, refills the list and updates
 * the model. SetupItem then fills a card from FilteredHeroes by index, so the list's count and
 * that property must always change together.
 */
namespace Kelvast.Menu;

/// <summary>The player's heroes as a scrolling grid of cards, the best first, beside the model of that first one.</summary>
public sealed class MyHeroesPage : CommonBehaviour, IScrollableController
{
    private const float LeaderRoom = 400;
    private const float LeaderScale = 0.72f;

    private readonly MenuUnitHolder _leader = new();
    private RecyclingList _list = null!;
    private Node _emptyState = null!;
    private Metagame _metagame = null!;
    private UnitDataCollection? BaseUnitData;
    private Action<Hero> _onHeroCardClickCallback = _ => { };
    private CancellationToken _cancellationToken;

    public List<Hero> AllHeroes { get; private set; } = [];

    public List<Hero> FilteredHeroes { get; private set; } = [];

    public async Task Init(Metagame metagame, Action<Hero> onHeroCardClickCallback, CancellationToken cancellationToken)
    {
        (_metagame, _onHeroCardClickCallback, _cancellationToken) = (metagame, onHeroCardClickCallback, cancellationToken);
        LoopScrollManager.Instance.RegisterController(typeof(HeroCardButton), this);
        // Needed before filtering by class: without unit data OfClass finds no match for any class
        // but None, and the list would be empty.
        BaseUnitData = await metagame.GetBaseUnitDataCollection();
        AllHeroes = await metagame.GetDefaultSortedHeroesByTraining();
        Filter(UnitClass.None);
    }

    public void Filter(UnitClass unitClass)
    {
        FilteredHeroes = AllHeroes.OfClass(unitClass, BaseUnitData);
        _emptyState.SetActive(FilteredHeroes.Count == 0);
        // The count is set before the refill so that the indexes asked of SetupItem stay within
        // the new, perhaps shorter, list.
        _list.TotalCount = FilteredHeroes.Count;
        _list.Refill();

        // An empty result removes the model. When the best hero is unchanged, the model already
        // standing there is kept instead of being loaded again.
        if (FilteredHeroes is not [var best, ..])
            _leader.DestroyMenuHero();
        else if (_leader.unitView is null || _leader.CurrentUnitID != best.unitID)
            _leader.ShowHero(best.unitID);
    }

    public async Task SetupItem(IScrollableItem item, int index)
    {
        var (card, hero) = ((HeroCardButton)item, FilteredHeroes[index]);

        // Tutorial steps find a card by its rarity, or its button by the hero.
        var rarity = BaseUnitData?.GetUnitData(hero.unitID, 1, 0)?.rarity;
        // Rare cards carry their index, such as HeroCard_Rare_3 at index 3; cards of other
        // rarities have no index, so several may share one name.
        card.Named(rarity == UnitRarity.Rare ? $"HeroCard_{rarity}_{index}" : $"HeroCard_{rarity}");
        card.button.Named($"Hero_{hero.unitID}");

        // Compares against all heroes, not the filtered ones, so choosing a class does not change
        // which cards are marked.
        var hasExclamation = await _metagame.heroUpgradeComponent.ShowHeroUpgradeMark(hero.heroIndex, AllHeroes);
        await card.Init(hero, hasExclamation, clicked => _onHeroCardClickCallback(clicked.hero), _cancellationToken);
    }

    protected override Node Build() =>
        Row(
            Group(HeroStage.Pedestal(Theme.Gold), HeroStage.OnFloor(_leader)).Wide(LeaderRoom).Scaled(LeaderScale),
            _list = LoopScrollManager.List<HeroCardButton>(HeroCardButton.CellSize).Named("HeroList").Growing(),
            _emptyState = EmptyState("Icon_Heroes", "Heroes_Empty").Hidden());
}
