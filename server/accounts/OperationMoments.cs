using KelvastShared.Meta.InstantRewards;

namespace Kelvast.LocalServer.Accounts;

/// <summary>
/// The moments that an operation's argument carries, read as the rules read them: an operation has no moment of its own. A
/// moment that stands for no time at all reads as null.
/// </summary>
internal static class OperationMoments
{
    public static IEnumerable<DateTime?> Of(object? arg) => arg switch
    {
        ClaimIdleRewardsArg claim => [Ticks(claim.utcTime)],
        ClaimInstantRewardsArg claim => [Ticks(claim.ClaimTimeUTC)],

        // The login rewards take a moment of another kind for the machine's local time, as a conversion does.
        ClaimDailyRewardArg claim => [claim.claimTimeUTC.ToUniversalTime()],
        RefreshQuestsOperationArg refresh => [Ticks(refresh.utcNow)],
        RefreshMissionsOperationArg refresh => [Ticks(refresh.utcNow)],
        DeployMissionOperationArg deploy => [Ticks(deploy.utcNow)],
        ClaimMissionRewardOperationArg claim => [Ticks(claim.utcNow)],
        TrainingHeroArg { timeBucket: { } bucket } => Of(bucket),
        UnlockSlotArg { timeBucket: { } bucket } => Of(bucket),
        _ => [],
    };

    // The other rules compare a moment's ticks with the profile's, whatever its kind says.
    private static DateTime Ticks(DateTime moment) => DateTime.SpecifyKind(moment, DateTimeKind.Utc);

    // A bucket stands for the moment when it was filled, and its amount for the time that has run since an earlier one: a
    // cooldown counts from there.
    private static DateTime?[] Of(TimeBucket bucket)
    {
        var start = (Int128)bucket.lastUpdatedUTCTime.Ticks - bucket.amount.Ticks;
        var isTime = start >= DateTime.MinValue.Ticks && start <= DateTime.MaxValue.Ticks;
        return [Ticks(bucket.lastUpdatedUTCTime), isTime ? new DateTime((long)start, DateTimeKind.Utc) : null];
    }
}
