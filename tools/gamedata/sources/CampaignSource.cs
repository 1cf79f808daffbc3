/*
 * Expand turns each province into a chain of nodes and puts the battles themselves into the
 * caller's list. A stage reads its power and base rewards from curves, and LineUp then finds the
 * enemy level that comes closest to that power. Nodes refer to battles by level ID, so the graph
 * is of use only together with the list.
 */
using KelvastShared;
using KelvastShared.Meta;
using Newtonsoft.Json;

namespace Kelvast.ContentBuilder;

/// <summary>The campaign as line-ups and curves. Indexes come from the order of the lists, so they have no gaps.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed record CampaignSource(
    StepCurve Power, RewardCurves RewardCurves, BossBonus Boss, CampaignSource.Province[] Provinces, CampaignSource.Sparring DefaultLevel)
{
    /// <summary>Answers the campaign graph, and adds the level of each node to <paramref name="levels"/>.</summary>
    public SagaMapConfig Expand(UnitDataCollection units, List<Level> levels)
    {
        var lineUp = new LineUp(units, Boss);
        levels.Add(lineUp.Build("defaultLevel", DefaultLevel.Enemies, rank: 0, DefaultLevel.Power));

        // Steps run on across provinces: after a first province of 10 stages, the second begins at
        // step 11.
        var step = 0;
        List<SagaMapProvince> provinces = [];
        foreach (var province in Provinces)
        {
            List<SagaMapLevelNode> nodes = [];
            foreach (var stage in province.Levels)
            {
                step++;
                // Whole-number arithmetic drops any fraction: 333 at 50 percent gives 166.
                var power = Power.At(step) * (stage.Percent ?? 100) / 100;
                var level = lineUp.Build($"{province.Id}_{nodes.Count + 1:00}", stage.Enemies, province.EnemyRank, power);
                var node = new SagaMapLevelNode(nodes.Count, level.levelID, [.. RewardCurves.At(step), .. stage.Rewards ?? []]);
                // The link must be made before the node is added, or the node would become its own
                // successor.
                nodes.LastOrDefault()?.AddNextLevel(node);
                nodes.Add(node);
                levels.Add(level);
            }

            provinces.Add(new SagaMapProvince(provinces.Count, province.Id, [.. nodes], province.FinalRewards));
        }

        return new SagaMapConfig([.. provinces]);
    }

    [JsonObject(ItemRequired = Required.Always)]
    public sealed record Province(string Id, int EnemyRank, Reward[] FinalRewards, Stage[] Levels);

    public sealed record Stage([property: JsonRequired] string Enemies, Reward[]? Rewards, int? Percent);

    [JsonObject(ItemRequired = Required.Always)]
    public sealed record Sparring(string Enemies, int Power);
}
