using System.Runtime.CompilerServices;

namespace Kelvast.Menu;

/// <summary>
/// A summon whose answer was lost, so that the game started over on the server's profile. The draws came only in that answer;
/// what the profile shows of them (the heroes added since, the fragments gained) is revealed when the summon page is next up.
/// </summary>
internal sealed class UnansweredSummon
{
    private readonly int _nextHeroIndex;
    private readonly Dictionary<UnitID, int> _fragments;

    private UnansweredSummon(UserProfile profile)
    {
        _nextHeroIndex = profile.nextHeroIndex;
        _fragments = Enum.GetValues<UnitID>().ToDictionary(unit => unit, profile.gachaState.GetFragmentsCount);
    }

    /// <summary>Held by the game it was noted in, across its reset, until the summon page takes it.</summary>
    private static readonly ConditionalWeakTable<GameManager, UnansweredSummon> s_waiting = [];

    public static void Note(UserProfile profile) => s_waiting.AddOrUpdate(GameManager.Instance, new(profile));

    public static void Forget() => s_waiting.Remove(GameManager.Instance);

    /// <summary>The pulls that the profile shows were booked since the note, in the order they were added, or none.</summary>
    public static async Task<(SingleGachaPullEvaluationResult Pull, Hero? Hero)[]> Take(Metagame metagame)
    {
        if (!s_waiting.TryGetValue(GameManager.Instance, out var summon) || metagame.profile is not { } profile)
            return [];

        Forget();
        var units = await metagame.GetBaseUnitDataCollection();
        if (units == null)
            return [];

        var pulls = new List<(SingleGachaPullEvaluationResult Pull, Hero? Hero)>();
        foreach (var hero in profile.heroes.Where(hero => hero.heroIndex >= summon._nextHeroIndex))
        {
            var rarity = units.GetUnitData(hero.unitID, 1, 0)?.rarity;

            // A unit whose fragments went with the new hero completed its set; any other came whole.
            var reward = summon._fragments.GetValueOrDefault(hero.unitID) > profile.gachaState.GetFragmentsCount(hero.unitID)
                ? GachaReward.CreateGachaFragemntReward(hero.unitID, 1)
                : GachaReward.CreateGachHeroReward(hero.unitID);
            var type = reward.rewardType == GachaRewardType.Fragment ? Fragments(1, rarity) : rarity switch
            {
                UnitRarity.Legendary => GachaResultType.LegendaryHero,
                UnitRarity.Rare => GachaResultType.RareHero,
                _ => GachaResultType.CommonHero,
            };
            pulls.Add((new() { GachaReward = reward, ResultType = type }, hero));
        }

        foreach (var (unit, before) in summon._fragments)
        {
            if (profile.gachaState.GetFragmentsCount(unit) - before is > 0 and var gained)
            {
                var reward = GachaReward.CreateGachaFragemntReward(unit, gained);
                pulls.Add((new() { GachaReward = reward, ResultType = Fragments(gained, units.GetUnitData(unit, 1, 0)?.rarity) }, null));
            }
        }

        return [.. pulls];
    }

    private static GachaResultType Fragments(int amount, UnitRarity? rarity) => (Math.Clamp(amount, 1, 3), rarity) switch
    {
        (1, UnitRarity.Legendary) => GachaResultType.OneLegendaryFragment,
        (2, UnitRarity.Legendary) => GachaResultType.TwoLegendaryFragment,
        (3, UnitRarity.Legendary) => GachaResultType.ThreeLegendaryFragment,
        (1, _) => GachaResultType.OneRareFragment,
        (2, _) => GachaResultType.TwoRareFragment,
        _ => GachaResultType.ThreeRareFragment,
    };
}
