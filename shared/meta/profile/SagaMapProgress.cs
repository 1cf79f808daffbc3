/*
 * Orders campaign positions by province first, and by level only within the same province.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>A position in the campaign: where a player stands, or where something unlocks.</summary>
public class SagaMapProgress
{
    public int provinceIndex;
    public int levelIndex;
    public int[]? availableFinalRewardsIndexes;

    public SagaMapProgress()
    {
    }

    public SagaMapProgress(int provinceIndex, int levelIndex)
    {
        this.provinceIndex = provinceIndex;
        this.levelIndex = levelIndex;
    }

    /// <summary>
    /// Reads from this object's side: province 3, level 2 has reached itself and province 2, level
    /// 9, but not province 3, level 3.
    /// </summary>
    public bool IsReachedThisProgress(SagaMapProgress other) =>
        other.provinceIndex < provinceIndex || (other.provinceIndex == provinceIndex && other.levelIndex <= levelIndex);

    /// <summary>
    /// Being level is not enough here: an equal position is reached but not passed.
    /// </summary>
    public bool IsPassedThisProgress(SagaMapProgress other) =>
        other.provinceIndex < provinceIndex || (other.provinceIndex == provinceIndex && other.levelIndex < levelIndex);
}
