/*
 * Puts the top heroes on a fixed set of podiums and answers the blessing level for the hall's
 * header. The placements are made once; each Init empties them and fills as many as there are
 * masters.
 */
namespace Kelvast.Menu;

/// <summary>The masters, side by side with their feet on this node. The best of them stands in the middle.</summary>
public sealed class TrainingMasterHandler : CommonBehaviour
{
    private const float Spacing = 300;

    /// <summary>
    /// Times the spacing, these give -600, 600, -300, 300 and 0. Init hands out the masters in
    /// reverse, so of five the last listed goes to -600 and the first to the middle.
    /// </summary>
    private static readonly int[] StepsFromMiddle = [-2, 2, -1, 1, 0];

    private readonly TrainingMasterPlacement[] _masterPlacements =
        [.. StepsFromMiddle.Select(steps => new TrainingMasterPlacement().CenteredAt(Anchor.Center, steps * Spacing).Hidden())];

    /// <summary>Answers the blessing level.</summary>
    public async Task<int> Init(Metagame metagame)
    {
        if (await metagame.GetConfig<TrainingHallConfig>() is not { } config)
            return 0;

        var masters = await metagame.GetTopHeroes(config.MastersCount);
        var blessingLevel = await metagame.trainingComponent.GetBlessingLevel();
        // Comes after the last await, so the old masters stay in place until the new ones can
        // replace them in one go.
        ClearPlacements();
        foreach (var (placement, master) in _masterPlacements.Zip(Enumerable.Reverse(masters)))
            placement.Init(master);
        return blessingLevel;
    }

    protected override Node Build() => Group([.. _masterPlacements.Select(placement => placement.Node)]).Named("Masters");

    private void ClearPlacements() => Array.ForEach(_masterPlacements, placement => placement.Clear());
}
