/*
 * Turns tickets, gems, gold, spare heroes and items into a stronger team. ImproveTeam sets the
 * order: newcomers are summoned before the team is chosen, and the choice is made before merging,
 * equipping and levelling, which all work from it. ChooseTeam stores its result in _chosen, and
 * Team and TeamIndexes are worked out from that at each read, so battles and the arena defence
 * follow without being told. TrainStudent is called separately, later in the visit.
 */
namespace Kelvast.Tests.Playthrough;

// How the player builds a team.
internal sealed partial class Player
{
    private const int FrontLine = 2;
    private const int BigSummon = 10;

    /// <summary>
    /// Holds heroIndex values. While it is empty, Team is simply the first heroes of the profile,
    /// as the sort is stable; an index whose hero is gone matches nobody.
    /// </summary>
    private int[] _chosen = [];
    private string _lastOutfit = "";

    /// <summary>The heroes chosen last, and whoever fills their free places.</summary>
    private Hero[] Team => [.. Profile.heroes.OrderByDescending(hero => _chosen.Contains(hero.heroIndex)).Take(UnitPlacer.PLAYER_MAX_UNITS)];

    private int[] TeamIndexes => [.. Team.Select(hero => hero.heroIndex).Order()];

    private GachaState Tickets => Profile.gachaState;

    private void ImproveTeam()
    {
        if (IsOpen(FeatureUnlockConfig.GACHA_FEATURE_NAME))
            Summon();
        ChooseTeam();
        if (IsOpen(FeatureUnlockConfig.MERGING_FEATURE_NAME))
            Array.ForEach(Team, Merge);
        Equip();
        if (IsOpen(FeatureUnlockConfig.HEROUPGRADE_FEATURE_NAME))
            LevelUp();
    }

    private void Summon()
    {
        // The pattern does not match null, which ends the loop once neither tickets nor gems
        // suffice. The question is put anew each round, so tickets won on the way are spent too.
        while (NextSummon() is var (type, count))
        {
            if (!game.IsShowing<GachaMenu>())
                Open("BaseTab", "GachaBuilding");

            Tap($"GachaTab_{type}");
            Use(count == 1 ? Feature.Summon : Feature.TenSummons, () => Wealth, () =>
            {
                game.Tap($"SummonButton_{count}").Hurry(() => game.IsShowing(count == 1 ? "NextButton" : "RevealAllButton"), "the summon");
                if (count > 1)
                    game.Tap("RevealAllButton").Hurry(() => game.IsShowing("NextButton"), "the cards");
                game.Pass(1);
                Tap("NextButton");
            });
        }
    }

    /// <summary>
    /// Tickets go before gems, and tens before singles: 23 normal tickets make two tens and three
    /// singles, if no others turn up meanwhile.
    /// </summary>
    private (GachaSummonType Type, int Count)? NextSummon() =>
        Tickets.legendaryTicket > 0 ? (GachaSummonType.Legendary, 1)
        : Tickets.normalTicket >= BigSummon ? (GachaSummonType.Normal, BigSummon)
        : Tickets.normalTicket > 0 ? (GachaSummonType.Normal, 1)
        : Profile.gem >= Ask(Rules.gachaComponent.CalculateGemEquivalent(GachaSummonType.Normal, BigSummon)) ? (GachaSummonType.Normal, BigSummon)
        : null;

    /// <summary>Two heroes for the front and three behind them. A newcomer has to be worth the levels that it lacks.</summary>
    private void ChooseTeam()
    {
        var (units, teamLevel) = (Ask(Rules.GetBaseUnitDataCollection())!, Team.Min(hero => hero.level));
        // Rates a hero at a level moved three quarters of the way to the team's lowest, rounded
        // down. If that is 20, a newcomer at level 1 is rated at (1 + 60) / 4 = 15 and a member at
        // level 24 at 21.
        int Worth(Hero hero) => PowerRating.GetUnitPowerRating(units.GetUnitData(hero.unitID, (hero.level + 3 * teamLevel) / 4, hero.rank)!);

        var ranked = Profile.heroes.OrderByDescending(Worth).DistinctBy(hero => hero.unitID).ToList();
        var standsInFront = ranked.ToLookup(hero => units.GetUnitData(hero)!.defaultColumn == PlacementColumnType.front);
        // The ranking holds only the best copy of each unit. Union with it fills gaps: with a
        // single front hero, the best one left over takes the free place.
        var team = standsInFront[true].Take(FrontLine).Concat(standsInFront[false].Take(UnitPlacer.PLAYER_MAX_UNITS - FrontLine)).Union(ranked);
        _chosen = [.. team.Take(UnitPlacer.PLAYER_MAX_UNITS).Select(hero => hero.heroIndex)];
    }

    /// <summary>Raises a rank when the bench holds the materials as they are.</summary>
    private void Merge(Hero hero)
    {
        if (Ask(Rules.GetConfig<MergingConfig>())!.GetMergeRequirement(hero.rank + 1) is not { } requirement)
            return;

        List<Hero> cards = [hero];
        foreach (var material in requirement.materials)
        {
            // A spare is neither in the team nor already picked for an earlier material. If one is
            // missing, the method leaves before a single tap.
            if (Ask(Rules.mergingComponent.GetPossibleMaterialHeroes(hero, [material])).Except(Team).Except(cards).FirstOrDefault() is not { } spare)
                return;
            cards.Add(spare);
        }

        if (!game.IsShowing<MergingMenu>())
            Open("BaseTab", "MergingBuilding");
        Use(Feature.Merging, () => hero.rank, () =>
        {
            cards.ForEach(wanted => TapCard<HeroCardButton>(nameof(MergingHeroListPanel), card => card.hero.heroIndex == wanted.heroIndex));
            game.Tap("MergeUpButton").Pass(5);
            if (game.IsShowing<RewardPopupPanel>())
                Tap("CollectButton");
            Tap("OkButton");
        });
    }

    private void Equip()
    {
        var outfit = $"{string.Join(' ', TeamIndexes)} with {Profile.itemState.items?.Length}";
        if (outfit == _lastOutfit)
            return;

        _lastOutfit = outfit;
        // The bench is stripped first, so that its items are free when the team equips.
        foreach (var benched in Profile.heroes.Except(Team).Where(hero => Gear(hero) != ""))
            Use(Feature.Equipment, () => Gear(benched), () => OnPageOf(benched, "UnequipAllButton"));
        // Asked hero by hero as the loop goes. One who already wears the best must be passed over,
        // as Use would fail when nothing changes.
        foreach (var hero in Team.Where(hero => !Ask(Rules.itemEquipmentComponent.BestItemsEquipped(hero.heroIndex))))
            Use(Feature.Equipment, () => Gear(hero), () => OnPageOf(hero, "QuickEquipButton"));

        string Gear(Hero hero) => string.Join(' ', (Profile.itemState.GetHeroItems(hero.heroIndex) ?? []).Select(item => item.itemIndex));
    }

    /// <summary>Shares the purse out, always to whoever is lowest, and then visits each hero once.</summary>
    private void LevelUp()
    {
        var upgrades = Rules.heroUpgradeComponent;
        var planned = Team.Where(hero => !hero.isStudent).ToDictionary(hero => hero, hero => hero.level);
        var (gold, xp) = ((long)Profile.gold, (long)Profile.heroXP);
        // This only plans, and nothing is tapped yet. With caps and purse allowing, levels 3, 3
        // and 5 become 5, 5 and 5 before the third hero gets a share. It stops at the first level
        // that gold or XP cannot pay, or when all have reached their caps.
        while (planned.Keys.Where(hero => planned[hero] < Ask(upgrades.GetHeroLevelCap(hero.heroIndex))).MinBy(hero => planned[hero]) is { } lowest)
        {
            (gold, xp) = (gold - Ask(upgrades.GetUpgradeGoldCost(planned[lowest])), xp - Ask(upgrades.GetUpgradeHeroXPCost(planned[lowest])));
            if (gold < 0 || xp < 0)
                break;
            planned[lowest]++;
        }

        foreach (var (hero, level) in planned.Where(plan => plan.Value > plan.Key.level))
        {
            OnPageOf(hero);
            while (hero.level < level)
                Use(Feature.Upgrade, () => hero.level, () => game.Tap("UpgradeButton").Pass(0.5f));
        }
    }

    private void TrainStudent()
    {
        if (!IsOpen(FeatureUnlockConfig.Training_Hall_FEATURE_NAME))
            return;

        Open("BaseTab", "TrainingHallBuilding");
        if (!game.IsShowing("Slots/Unlocked"))
            return;

        Use(Feature.Training, () => Profile.heroes.Count(hero => hero.isStudent), () =>
        {
            Tap("Slots/Unlocked", "StudentCard_0", "AcceptButton", "ContinueButton");
            if (game.Pass(1).IsShowing<RewardPopupPanel>())
                Tap("CollectButton");
        });
    }

    /// <summary>
    /// Without taps the hero's page just stays open, which LevelUp needs for its run of upgrades.
    /// Cards are matched by heroIndex, since several heroes can share a unitID.
    /// </summary>
    private void OnPageOf(Hero hero, params string[] taps)
    {
        Open("HeroesTab", "HeroesMenu/Tab_0");
        TapCard<HeroCardButton>("HeroList", card => card.hero.heroIndex == hero.heroIndex);
        Tap(taps);
    }
}
