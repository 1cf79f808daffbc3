namespace Kelvast.Services;

/// <summary>The player's answers to the rating prompt. Times are Unix seconds, 0 for never.</summary>
public sealed class AppRatingState
{
    public long lastRatingTime;
    public long lastDismissTime;
    public bool hasRatedFullStar;
}
