/*
 * Spends what the player has on a stronger team, with ImproveTeam as the way in. Its order
 * matters: summons come first so that new heroes can be chosen, the deck is settled before anyone
 * is equipped, and merging then takes its materials from heroes outside the deck. Levelling comes
 * last and only when the caller allows it.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace Kelvast.Bench;

// How the player builds a team.
internal sealed partial class SimulatedPlayer
{
    private const int FrontLine = 2;
    private const int BigSummon = 10;

    /// <summary>
    /// Built anew from the deck at each read, so it follows every change of deck; keep the array to
    /// compare with an earlier team.
    /// </summary>
    public Hero[] Team => [.. Profile.deck.Heroes.Select(member => Profile.GetHero(member.heroIndex)!)];

    public async Task<int> Power() => (await Metagame.GetArenaDefenseFormationFromDeck()).PowerRating;

    public async Task ImproveTeam(bool levelUp)
    {
        if (IsOpen(FeatureUnlockConfig.GACHA_FEATURE_NAME))
            await Summon();
        await ChooseTeam();
        // The loop runs over one snapshot of the team, which holds because Merge never picks a
        // team member as material.
        foreach (var hero in Team)
        {
            await Do(Code.QuickEquip, new ItemEquipmentArgs(hero.heroIndex, null));
            if (IsOpen(FeatureUnlockConfig.MERGING_FEATURE_NAME))
                await Merge(hero);
        }

        // Each round raises the hero who is lowest at that moment, until all are at their caps or
        // the rules refuse an upgrade.
        while (levelUp && await LevelUpWeakest())
            await AdvanceQuests(QuestID.LevelupMainHero);
    }

    private async Task Summon()
    {
        // Tickets go one at a time until none is left, then gems in tens. The price is asked for
        // again before every ten.
        var state = Profile.gachaState;
        while (state.legendaryTicket > 0)
            await Pull(GachaSummonType.Legendary, 1);
        while (state.normalTicket > 0)
            await Pull(GachaSummonType.Normal, 1);
        while (Profile.gem >= await Metagame.gachaComponent.CalculateGemEquivalent(GachaSummonType.Normal, BigSummon))
            await Pull(GachaSummonType.Normal, BigSummon);
    }

    /// <summary>Plays the server's part as well, which draws each summon from a new seed.</summary>
    private async Task Pull(GachaSummonType type, int count)
    {
        // The order matters: the new seed goes in, the component is initialised again, and only
        // then is the pull evaluated.
        Profile.gachaState.randomGeneratorState = NewGeneratorState();
        await Metagame.gachaComponent.Init(Metagame);

        var arg = new GachaPullArg { SummonType = type, PullCount = count };
        var evaluation = MetagameOperationResult.CreateResult((await Metagame.gachaComponent.EvaluateGachaPull(arg))!);
        // The outcome is already evaluated, so it is applied as a result and does not go through
        // Do.
        await Metagame.ApplyOperationResult(new MetagameOperation(Code.PullGacha, Profile.nextMetagameOperationIndex, arg), evaluation);
        await AdvanceQuests(QuestID.UseGacha, count);
    }

    /// <summary>Two heroes for the front and three behind them. A newcomer has to be worth the levels that it lacks.</summary>
    private async Task ChooseTeam()
    {
        var before = Team;
        var teamLevel = before.Min(hero => hero.level);
        // Levels count for a quarter and the team's lowest level for the rest: with 21 as the
        // lowest, a hero of level 1 is rated at (1 + 63) / 4 = 16. Sorting before DistinctBy keeps
        // the strongest hero of each unit.
        var ranked = Profile.heroes
            .OrderByDescending(hero => PowerRating.GetUnitPowerRating(_units.GetUnitData(hero.unitID, (hero.level + 3 * teamLevel) / 4, hero.rank)!))
            .DistinctBy(hero => hero.unitID)
            .ToList();
        var byPlace = ranked.ToLookup(hero => KindOf(hero).defaultColumn == PlacementColumnType.front);
        // When either group is short, the best of the others fill the gap: one front hero and
        // three behind leave a fifth place for the next in rank. Union keeps anyone from being
        // taken twice.
        var team = byPlace[true].Take(FrontLine).Concat(byPlace[false].Take(Squad.Size - FrontLine)).Union(ranked).Take(Squad.Size).ToList();

        await Do(Code.ChangeDeck, new ChangeDeckOperationArg(Squad.Place(team, KindOf)));
        // Those who leave give up their items before ImproveTeam equips the new team.
        foreach (var benched in before.Except(team))
            await Do(Code.UnequipAll, new ItemEquipmentArgs(benched.heroIndex, null));
    }

    /// <summary>Raises a rank when the bench holds the materials as they are.</summary>
    private async Task Merge(Hero hero)
    {
        // No requirement for the next rank means there is nothing to merge towards.
        if (_data.Get<MergingConfig>().GetMergeRequirement(hero.rank + 1) is not { } requirement)
            return;

        List<Hero> chosen = [];
        foreach (var material in requirement.materials)
        {
            var fitting = await Metagame.mergingComponent.GetPossibleMaterialHeroes(hero, [material]);
            // Leaving out the chosen keeps one spare from serving as two materials. If any
            // material is missing, the method returns before anything is spent.
            if (fitting.Except(Team).Except(chosen).FirstOrDefault() is not { } spare)
                return;
            chosen.Add(spare);
        }

        await Do(Code.MergeUp, new MergeUpArg(hero.heroIndex, hero.rank, [.. chosen.Select(spare => spare.heroIndex)]));
        await AdvanceQuests(QuestID.MergeHero);
    }

    private async Task<bool> LevelUpWeakest()
    {
        var caps = _data.Get<HeroUpgradeConfig>();
        // False when everyone is at the cap or the upgrade is refused, which ends the loop in
        // ImproveTeam.
        return Team.Where(hero => hero.level < caps.GetLevelCap(hero.rank)).MinBy(hero => hero.level) is { } weakest
            && await Try(Code.UpgradeHero, new UpgradeHeroArg(weakest.heroIndex, weakest.level));
    }

    private UnitData KindOf(Hero hero) => _units.GetUnitData(hero)!;
}
