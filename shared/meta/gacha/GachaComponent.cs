/*
 * Runs summons in two steps. EvaluateGachaPull settles the cost and draws each pull from the
 * random generator, whose state is written back to the profile after each draw. ApplyGachaPull
 * takes that evaluation, spends the tickets or gems, grants fragments or heroes, adopts the
 * evaluation's gacha state and raises the event. Init must run first, with a gacha state in the
 * profile, because it restores the generator from there.
 */
using System.Globalization;

namespace KelvastShared.Meta;

/// <summary>
/// Summoning. The server evaluates a summon, which makes every random choice; both sides then apply that evaluation.
/// </summary>
public class GachaComponent : MetagameComponent
{
    private RandomGenerator _randomGenerator = null!;

    public override async Task Init(Metagame metagame)
    {
        // The base call stores the metagame, through which the next line reads the profile.
        await base.Init(metagame);
        _randomGenerator = RandomGenerator.FromState(profile.gachaState.randomGeneratorState);
    }

    /// <summary>Takes and grants nothing, but moves the generator, the pity count and the first-summon flag.</summary>
    public async Task<GachaPullEvaluationResult?> EvaluateGachaPull(GachaPullArg? arg)
    {
        if (arg == null || metagame.profile?.gachaState == null)
            return null;

        var evaluation = new GachaPullEvaluationResult { SummonType = arg.SummonType, pullResults = [] };
        // Either tickets or gems pay for the whole summon: 9 tickets for 10 pulls leave the
        // tickets alone and look up the gem price of 10. The cost is settled before any draw, so a
        // summon without a price leaves the generator untouched.
        if (profile.GetResource<long>(arg.SummonType.GetTicketType()) >= arg.PullCount)
            evaluation.ticketCost = arg.PullCount;
        else if ((evaluation.gemCost = await CalculateGemEquivalent(arg.SummonType, arg.PullCount)) == null)
            return null;

        // Pulls run strictly in turn, since each starts from the generator and pity count that the
        // one before it left.
        for (var i = 0; i < arg.PullCount; i++)
        {
            var pull = arg.SummonType switch
            {
                GachaSummonType.Normal => await EvaluateNormalGachaPull(),
                GachaSummonType.Legendary => await EvaluateLegendaryGachaPull(),
                _ => null,
            };
            if (pull == null)
                return null;
            evaluation.pullResults.Add(pull);
        }

        // Attached after the last pull, so it carries the generator state and pity count that the
        // pulls ended with.
        evaluation.gachaState = profile.gachaState;
        return evaluation;
    }

    /// <summary>The gem price of the whole summon: 0 with enough tickets, and not lowered by having some.</summary>
    public async Task<int?> CalculateGemEquivalent(GachaSummonType summonType, int pullCount)
    {
        // Only normal summons have a gem price, so a legendary one without enough tickets is
        // refused.
        if (summonType != GachaSummonType.Normal
            || await metagame.GetConfig<GachaConfig>() is not { normalTicketGemEquivalent: { } prices })
            return null;

        if (profile.gachaState.normalTicket >= pullCount)
            return 0;

        // Prices are keyed by the pull count as text: 10 pulls look up "10". A count without an
        // entry has no price and yields null; nothing is computed from other entries.
        return prices.TryGetValue(pullCount.ToString(CultureInfo.InvariantCulture), out var price) ? price : null;
    }

    public async Task<SingleGachaPullEvaluationResult?> EvaluateNormalGachaPull()
    {
        if (metagame.profile?.gachaState is not { } state || await metagame.GetConfig<GachaConfig>() is not { } config)
            return null;

        // The draw is made even when pity then overrides it, so the generator advances the same
        // way in both cases.
        var outcome = GetRandomResultType(config.normalGachaConfig.resultChances);
        // With a threshold of 3 and the counter at 2, this pull raises it to 3, is forced to a
        // legendary hero and resets the counter to 0. A legendary hero drawn by chance resets it
        // too.
        if (++state.legendaryHeroPityCounter >= config.normalGachaConfig.legendaryHeroPityCounter)
            outcome = GachaResultType.LegendaryHero;
        if (outcome == GachaResultType.LegendaryHero)
            state.legendaryHeroPityCounter = 0;

        return Pull(outcome, await metagame.GetBaseUnitDataCollection());
    }

    public async Task<SingleGachaPullEvaluationResult?> EvaluateLegendaryGachaPull()
    {
        if (metagame.profile?.gachaState is not { } state || await metagame.GetConfig<GachaConfig>() is not { } config)
            return null;

        // The configured first heroes apply only until a legendary summon has been recorded;
        // otherwise, or with an empty list, the full unit collection is used.
        if (state.summonLegendaryBefore || config.normalGachaConfig.firstSummonHeroes is not { Length: > 0 } firstHeroes)
            return Pull(GachaResultType.LegendaryHero, await metagame.GetBaseUnitDataCollection());

        if (await metagame.GetConfig<UnitsConfig>() is not { } units)
            return null;

        // Recorded only after the units config was found, so a missing config does not use up the
        // first summon.
        profile.SaveLegendarySummoned();
        return Pull(GachaResultType.LegendaryHero, new UnitDataCollection(units, [.. firstHeroes.Select(hero => hero.unitId)]));
    }

    public GachaResultType GetRandomResultType(GachaResultChance[] chances)
    {
        // The weights keep the order of the entries, so the chosen index fits both arrays.
        var index = _randomGenerator.WeightedChance(Array.ConvertAll(chances, entry => entry.chance));
        UpdateRandomGeneratorState();
        return chances[index].type;
    }

    public GachaReward? GetGachaReward(GachaResultType outcome, UnitDataCollection units)
    {
        // An outcome without a rarity has no reward; ApplyGachaPull refuses an evaluation that
        // contains such a pull.
        if (outcome.GetRarity() is not { } rarity)
            return null;

        var unitID = ChooseRandomHero(rarity, units);
        // A positive fragment count makes a fragment reward, otherwise the whole hero is granted.
        return outcome.GetFragmentCount() is var fragments and > 0
            ? GachaReward.CreateGachaFragemntReward(unitID, fragments)
            : GachaReward.CreateGachHeroReward(unitID);
    }

    public UnitID ChooseRandomHero(UnitRarity rarity, UnitDataCollection units)
    {
        var unitID = units.GetRandomUnit(rarity, _randomGenerator);
        UpdateRandomGeneratorState();
        return unitID;
    }

    /// <summary>
    /// Called after each draw, so the stored state matches the generator. Once the attempts exceed
    /// the maximum, a fresh generator takes over; a count equal to the maximum still keeps the old
    /// one.
    /// </summary>
    public void UpdateRandomGeneratorState()
    {
        if (_randomGenerator.attempts > RandomGeneratorState.MAX_ATTEMPS)
            _randomGenerator = RandomGenerator.FromState(RandomGeneratorState.NewState);
        profile.gachaState.randomGeneratorState = _randomGenerator.GetState();
    }

    public async Task<MetagameOperationResult<GachaPullFinalResult>> ApplyGachaPull(GachaPullEvaluationResult? evaluation)
    {
        // All rewards are checked before anything is spent, so an evaluation with a missing reward
        // costs nothing. An empty new() is a failed result.
        if (metagame.profile == null || evaluation is not { pullResults.Count: > 0 }
            || evaluation.pullResults.Exists(pull => pull.GachaReward == null))
            return new();

        if (evaluation.ticketCost is { } tickets)
            profile.ConsumeResource(evaluation.SummonType.GetTicketType(), tickets);
        else if (evaluation.gemCost is { } gems)
            profile.ConsumeResource(ResourceType.Gem, gems);
        else
            return new();

        var heroes = new List<Hero?>();
        // A pull that grants no hero adds null, which keeps the list in step with the pulls.
        foreach (var pull in evaluation.pullResults)
            heroes.Add(await ApplyGachaReward(pull.GachaReward!));

        // The server sends the state as its own application left it, so this replaces the changes above with equal ones.
        profile.gachaState = evaluation.gachaState;
        // Raised after the state was replaced, so listeners see the final profile.
        metagame.RaiseEvent(MetagameEvents.GACHA_USE, new GachaUseEventData(evaluation.SummonType, heroes));
        return new(new GachaPullFinalResult
        {
            GachaState = profile.gachaState,
            AcquiredHeroes = [.. heroes],
            gemFinalAmount = profile.gem,
        });
    }

    /// <summary>Answers the hero that the reward granted, if any.</summary>
    public async Task<Hero?> ApplyGachaReward(GachaReward reward)
    {
        var config = await metagame.GetConfig<GachaConfig>();
        var state = profile.gachaState;
        var units = await metagame.GetBaseUnitDataCollection();
        // Fragments need known unit data as well; an unknown unit grants nothing.
        if (config == null || units?.GetUnitData(reward.unitID, 1, 0) is not { } unit)
            return null;

        if (reward.rewardType == GachaRewardType.Fragment)
        {
            var count = state.AddFragment(reward.unitID, reward.amount);
            // With 10 fragments to a hero, a count of 9 is kept and grants nothing, while a count
            // of 12 uses up all 12 for one hero.
            if (count < config.fragmentsToHero)
                return null;

            // The surplus goes too, as on the server.
            state.ConsumeFragments(reward.unitID, count);
        }
        else
        {
            // Only a hero granted whole resets the pity counts here; one completed from fragments
            // leaves them as they are.
            state.heroPityCounter = 0;
            if (unit.rarity == UnitRarity.Legendary)
                state.legendaryHeroPityCounter = 0;
        }

        return profile.AddNewHero(reward.unitID);
    }

    private SingleGachaPullEvaluationResult? Pull(GachaResultType outcome, UnitDataCollection? units) =>
        units == null ? null : new() { GachaReward = GetGachaReward(outcome, units), ResultType = outcome };
}
