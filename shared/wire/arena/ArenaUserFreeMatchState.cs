/*
 * Counts down a player's free matches and refills them once per day. No timer runs: the refill
 * happens inside the request for a match, so the stored values can be out of date until the next
 * request or Reset.
 */
namespace KelvastShared.ArenaMode;

/// <summary>The matches that a player may still start today without a ticket. A day is a UTC calendar day.</summary>
public class ArenaUserFreeMatchState(DateTime lastResetTimeUTC, int freeMatches)
{
    public DateTime LastResetTimeUTC { get; set; } = lastResetTimeUTC;
    public int FreeMatches { get; set; } = freeMatches;

    public static ArenaUserFreeMatchState CreateNewState(DateTime utcNow, int dailyFreeMatches) =>
        new(utcNow.RoundToDay(), dailyFreeMatches);

    /// <summary>
    /// The stored time is itself a rounded day when it comes from CreateNewState or Reset, so the
    /// hour of the last refill does not delay the next.
    /// </summary>
    public bool ShouldReset(DateTime utcNow) => utcNow.RoundToDay() - LastResetTimeUTC >= TimeSpan.FromDays(1);

    /// <summary>
    /// The count is overwritten, not added to, so unused matches do not carry over.
    /// </summary>
    public void Reset(DateTime utcNow, int dailyFreeMatches)
    {
        if (!ShouldReset(utcNow))
            return;
        LastResetTimeUTC = utcNow.RoundToDay();
        FreeMatches = dailyFreeMatches;
    }

    /// <summary>
    /// The refill comes first, or a player at 0 would be refused on a new day. With 1 left and a
    /// daily 3, a due refill gives 3 and this request leaves 2.
    /// </summary>
    public bool TryRequestFreeMatch(DateTime utcNow, int dailyFreeMatches)
    {
        Reset(utcNow, dailyFreeMatches);
        if (FreeMatches < 1)
            return false;
        FreeMatches--;
        return true;
    }
}
