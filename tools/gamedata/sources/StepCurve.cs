using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>A value by step, in straight lines between a few points and level beyond the first and the last.</summary>
public sealed class StepCurve : SortedDictionary<int, int>
{
    public int At(int step)
    {
        if (Count == 0)
            throw new FormatException("A curve needs at least one point.");

        var from = this.LastOrDefault(point => point.Key <= step, this.First());
        var to = this.FirstOrDefault(point => point.Key >= step, this.Last());
        return from.Key == to.Key ? from.Value : from.Value + (to.Value - from.Value) * (step - from.Key) / (to.Key - from.Key);
    }
}

/// <summary>The rewards that every step pays, each along its own curve.</summary>
public sealed class RewardCurves : OrderedDictionary<RewardType, StepCurve>
{
    private const int Rounding = 5;

    public IEnumerable<Reward> At(int step) => this.Select(curve => new Reward(curve.Key, curve.Value.At(step) / Rounding * Rounding));
}
