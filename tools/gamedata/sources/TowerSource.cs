/*
 * Expand builds the stages in order, reusing the line-ups in a cycle while power follows the curve
 * and the enemy rank rises at fixed intervals. The levels go into the caller's list, and the
 * ladder refers to them by ID.
 */
using KelvastShared;
using KelvastShared.Meta;
using Newtonsoft.Json;

namespace Kelvast.ContentBuilder;

/// <summary>The tower as a round of line-ups that grow along a curve.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed record TowerSource(int Stages, int StagesPerEnemyRank, StepCurve Power, RewardCurves RewardCurves, BossBonus Boss,
    string[] LineUps, Dictionary<int, Reward[]> ExtraRewards)
{
    /// <summary>Answers the ladder, and adds the level of each stage to <paramref name="levels"/>.</summary>
    public TowerModeConfig Expand(UnitDataCollection units, List<Level> levels)
    {
        // The loop divides by the stages per rank and takes a remainder by the number of line-ups,
        // so zero in either would fail there.
        if (Stages < 1 || StagesPerEnemyRank < 1 || LineUps.Length < 1)
            throw new FormatException("stages, stagesPerEnemyRank and the number of lineUps must be above 0.");

        var lineUp = new LineUp(units, Boss);
        var stages = new TowerModeLevelConfig[Stages];
        for (var index = 0; index < Stages; index++)
        {
            var step = index + 1;
            // With 4 line-ups and 10 stages per rank, index 13 becomes Tower_14, with the second
            // line-up at rank 1.
            var level = lineUp.Build($"Tower_{step:00}", LineUps[index % LineUps.Length], index / StagesPerEnemyRank, Power.At(step));
            stages[index] = new() { levelID = level.levelID, rewards = [.. RewardCurves.At(step), .. ExtraRewards.GetValueOrDefault(step, [])] };
            levels.Add(level);
        }

        return new TowerModeConfig { levels = stages };
    }
}
