/*
 * Holds one AppRatingState in memory, read from DataRepository at construction and again by
 * LoadCache. The getters read that copy, and each setter changes it and saves it at once.
 */
namespace Kelvast.Services;

/// <summary>Keeps the player's answers to the rating prompt in the user record.</summary>
public sealed class AppRatingStateCache : Singleton<AppRatingStateCache>
{
    public const int FullStars = 5;

    private AppRatingState _state = DataRepository.Instance.GetOrCreateAppRatingState();

    public long GetLastRatingTime() => _state.lastRatingTime;

    public long GetLastDismissTime() => _state.lastDismissTime;

    public bool HasUserRatedFullStar() => _state.hasRatedFullStar;

    public void SetRaing(int rating)
    {
        // Set before the call below, which saves both fields together. Only exactly 5 counts, and
        // a later 4 sets this back to false.
        _state.hasRatedFullStar = rating == FullStars;
        SetLastRatingTime(Clock.UnixSeconds);
    }

    public void SetLastRatingTime(long time)
    {
        _state.lastRatingTime = time;
        SaveCache();
    }

    public void SetLastDismissTime(long time)
    {
        _state.lastDismissTime = time;
        SaveCache();
    }

    public void LoadCache() => _state = DataRepository.Instance.GetOrCreateAppRatingState();

    public void SaveCache() => DataRepository.Instance.SaveAppRatingState(_state);
}
