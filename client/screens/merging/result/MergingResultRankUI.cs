namespace Kelvast.Menu;

/// <summary>A row of rank stars that appear one after the other, the newly won one with a flourish.</summary>
public sealed class MergingResultRankUI : CommonBehaviour
{
    private const float _starInitializingDelay = 0.1f;

    private readonly MergingResultRankUIStar[] _stars = [.. Enumerable.Range(0, MergingComponent.MAX_RANK).Select(_ => new MergingResultRankUIStar())];

    public void InitRank(int rank)
    {
        HideStars();
        StartRoutine(ShowStars(rank));
    }

    public void HideStars()
    {
        StopAllRoutines();
        foreach (var star in _stars)
            star.SetActive(false);
    }

    // Each star has a place of its own, so the row does not shift as they appear.
    protected override Node Build() => Row([.. _stars.Select(star => Stack(star).Sized(MergingResultRankUIStar.Side))]);

    private IEnumerator ShowStars(int rank)
    {
        foreach (var (index, star) in _stars.Index())
        {
            star.SetActive(true);
            star.SetStarState((index + 1 - rank) switch
            {
                < 0 => MergingResultRankUIStar.RankStarState.AlreadyHas,
                0 => MergingResultRankUIStar.RankStarState.NewStar,
                _ => MergingResultRankUIStar.RankStarState.NotAcquired,
            });
            yield return Wait.Seconds(_starInitializingDelay);
        }
    }
}
