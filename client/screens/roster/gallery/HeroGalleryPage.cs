/*
 * Fills a legendary and a rare shelf with one card for each unit. Init sorts the units into
 * AllUnits, brings the number of cards into line and then sets up each card, so that _unitCards[i]
 * shows AllUnits[i]. Filter comes after Init and only switches cards and shelves on or off, which
 * leaves that pairing intact. It also needs _scroll, which Build assigns.
 */
namespace Kelvast.Menu;

/// <summary>Every legendary and rare unit of the game: in colour those that the player has ever had, in grey the rest.</summary>
public sealed class HeroGalleryPage : CommonBehaviour
{
    private readonly List<HeroGalleryCard> _unitCards = [];
    private readonly Node _legendaryLayout = Grid(0, Theme.Gap);
    private readonly Node _rareLayout = Grid(0, Theme.Gap);
    private ScrollArea _scroll = null!;

    public UnitData[] AllUnits { get; private set; } = [];

    public UnitData[] FilteredUnits { get; private set; } = [];

    public async Task Init(Metagame metagame, Action<UnitID> onGalleryCardClickCallback)
    {
        // Without a unit collection the gallery is empty, and PrepareCards sends the cards it had
        // back to the pool.
        var units = (await metagame.GetBaseUnitDataCollection())?.AllUnitDatas ?? [];
        // Legendary units come first, sorted by class within each rarity. OrderBy is stable, so
        // units of one class keep the order of the game data.
        AllUnits = [.. OfRarity(UnitRarity.Legendary), .. OfRarity(UnitRarity.Rare)];
        PrepareCards();
        await SetCardsUnit(metagame.profile, onGalleryCardClickCallback);

        IEnumerable<UnitData> OfRarity(UnitRarity rarity) => units.Where(unit => unit.rarity == rarity).OrderBy(unit => unit.unitClass);
    }

    public void Filter(UnitClass unitClass)
    {
        // UnitClass.None lets every unit through.
        FilteredUnits = Array.FindAll(AllUnits, unit => unitClass == UnitClass.None || unit.unitClass == unitClass);
        foreach (var card in _unitCards)
            card.SetActive(FilteredUnits.Contains(card.UnitData));
        // A shelf with no card left switched on disappears together with its heading, which is why
        // the grid's parent is switched and not the grid.
        foreach (var grid in (Node[])[_legendaryLayout, _rareLayout])
            grid.Parent!.SetActive(grid.Children.Any(card => card.ActiveSelf));
        _scroll.ScrollTo(0);
    }

    protected override Node Build() =>
        _scroll = Scroll(
            Column(Theme.Gap,
                    Shelf("Heroes_Gallery_Legendary", Theme.Legendary, _legendaryLayout),
                    Shelf("Heroes_Gallery_Rare", Theme.Rare, _rareLayout))
                .Stretching().Aligned(Anchor.Top).Padded(Theme.Gap, Theme.TightGap));

    private static Node Shelf(string titleKey, Color color, Node cards) =>
        Column(Theme.Gap, Heading(titleKey).Colored(color).Aligned(Anchor.Left), cards.Aligned(Anchor.TopLeft)).Stretching();

    /// <summary>
    /// Makes _unitCards exactly as long as AllUnits. With 12 cards and 10 units, the last 2 go back
    /// to the pool and then leave the list, so the page doesn't hold on to cards that the pool may
    /// hand out again.
    /// </summary>
    private void PrepareCards()
    {
        var pool = UnitGalleryCardObjectPool.Instance;
        while (_unitCards.Count < AllUnits.Length)
            _unitCards.Add(pool.GetHeroCardButton());

        // New game data may have fewer units, or have moved one to the other shelf.
        foreach (var spare in _unitCards[AllUnits.Length..])
            pool.PoolHeroCardButton(spare);
        _unitCards.RemoveRange(AllUnits.Length, _unitCards.Count - AllUnits.Length);
        foreach (var (card, unit) in _unitCards.Zip(AllUnits))
            card.Named($"GalleryCard_{unit.unitID}").Node.SetParent(unit.rarity == UnitRarity.Rare ? _rareLayout : _legendaryLayout);
    }

    private async Task SetCardsUnit(UserProfile profile, Action<UnitID> onGalleryCardClickCallback)
    {
        // Joins the heroes owned now with the units in the history, if there is one, so a unit
        // that the player no longer has stays in colour.
        HashSet<UnitID> everOwned = [.. profile.heroes.Select(hero => hero.unitID), .. profile.history?.units ?? []];
        foreach (var (card, unit) in _unitCards.Zip(AllUnits))
        {
            // Cards from the pool come switched off, and an earlier Filter may have switched off
            // others.
            card.SetActive(true);
            await card.Init(unit, onGalleryCardClickCallback, gray: !everOwned.Contains(unit.unitID), exclamation: true);
        }
    }
}
