/*
 * Tests rewards that depend on time: idle, daily and instant. Claim times travel inside the
 * arguments, so most tests pass in dates and leave the player's clock alone. The refresh is at
 * four local time, which is 00:30 UTC in the default zone of +3.5 hours and 12:00 UTC at -8; many
 * of the times below sit just on either side of it.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.InstantRewards;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class TimedRewardTests
{
    /// <summary>
    /// All dates fall in March 2024 and are marked as UTC, which instant claims insist on.
    /// </summary>
    private static DateTime At(int day, int hour, int minute) => new(2024, 3, day, hour, minute, 0, DateTimeKind.Utc);

    private static ClaimDailyRewardArg Day(int index, DateTime time) => new() { dayIndex = index, claimTimeUTC = time };

    [Fact]
    public async Task Idle_time_fills_up_to_its_capacity_and_pays_by_the_hour()
    {
        var player = await TestPlayer.Create();
        // Ten hours pass but the capacity is 8, so two of them are lost.
        var now = player.CurrentUTCTime += TimeSpan.FromHours(10);
        var idle = player.Metagame.idleRewardsComponent;
        Assert.Equal(3600, await idle.CalculateRemainingSecondToNotify());

        // Claims 1.5 of the 8 hours, leaving 6.5, or 23400 seconds. One second more is refused,
        // and so is a negative amount, which would otherwise add idle time.
        var result = await player.Apply<ClaimIdleRewardsResult>(ClaimIdleRewards, new ClaimIdleRewardsArg(now, 5400));

        Assert.Equal(
            [(RewardType.PlayerXP, 15), (RewardType.HeroXP, 30), (RewardType.Gold, 45)],
            result.rewards.Select(reward => (reward.rewardType, reward.amount)));
        Assert.Equal(TimeSpan.FromHours(6.5), await idle.GetCurrentIdleTime());
        await player.AssertRefused(ClaimIdleRewards, new ClaimIdleRewardsArg(now, 23401));
        await player.AssertRefused(ClaimIdleRewards, new ClaimIdleRewardsArg(now, -3600));
    }

    /// <summary>
    /// The cases lie before, at and after the refresh. At +3.5, a claim at 00:10 waits only until
    /// 00:30 the same day, while one at exactly 00:30 already belongs to the new day and waits
    /// until the next.
    /// </summary>
    [Theory]
    [InlineData(3.5, 20, 0, 8, 0, 30), InlineData(3.5, 0, 10, 7, 0, 30), InlineData(3.5, 0, 30, 8, 0, 30)]
    [InlineData(-8, 11, 59, 7, 12, 0), InlineData(-8, 12, 0, 8, 12, 0), InlineData(-8, 3, 0, 7, 12, 0)]
    public async Task The_next_daily_reward_opens_at_four_local_time(
        double zone, int hour, int minute, int nextDay, int nextHour, int nextMinute)
    {
        var player = await TestPlayer.Create(it => it.TimeZoneData = TestPlayer.Zone(zone));
        var (now, next) = (At(7, hour, minute), At(nextDay, nextHour, nextMinute));

        await player.Apply(ClaimDailyReward, Day(0, now));

        Assert.Equal(next - now, await player.Metagame.DailyRewardsComponent.GetRemainingTimeToRefresh(now));
        // One second early is refused and the exact moment is accepted, so the boundary belongs to
        // the new day.
        await player.AssertRefused(ClaimDailyReward, Day(1, next.AddSeconds(-1)));
        await player.Apply(ClaimDailyReward, Day(1, next));
    }

    [Fact]
    public async Task Daily_rewards_go_in_order_and_end_with_the_table()
    {
        var player = await TestPlayer.Create();
        // Claims are three days apart, so a missed day neither skips a reward nor starts the table
        // again. Each round first tries the reward after the due one, which must be refused.
        for (var day = 0; day < 3; day++)
        {
            await player.AssertRefused(ClaimDailyReward, Day(day + 1, At(7 + 3 * day, 9, 0)));
            await player.Apply(ClaimDailyReward, Day(day, At(7 + 3 * day, 9, 0)));
        }

        Assert.Equal(6, player.Profile.gold);
        // The last reward was claimed on the 13th, but the table counts as finished only after the
        // next refresh, at 00:30 on the 14th.
        Assert.False(await player.Metagame.DailyRewardsComponent.IsAllDailyRewardsFinished(At(13, 23, 0)));
        Assert.True(await player.Metagame.DailyRewardsComponent.IsAllDailyRewardsFinished(At(14, 0, 30)));
        await player.AssertRefused(ClaimDailyReward, Day(3, At(20, 9, 0)));
    }

    [Fact]
    public async Task A_daily_reward_that_could_not_be_recorded_is_not_paid()
    {
        // The refresh time cannot be read as a time of day. AssertRefused also compares the
        // profile, so gold paid before the failure would show.
        var player = await TestPlayer.Create(it => it.Data.Get<DailyRewardsConfig>().LocalRefreshTimeSpan = "dawn");
        await player.AssertRefused(ClaimDailyReward, Day(0, TestPlayer.Start));
    }

    [Fact]
    public async Task Instant_claims_climb_the_price_ladder_until_the_day_turns()
    {
        var player = await TestPlayer.Create(it => it.Profile.gem = 49);
        var events = player.Listen(MetagameEvents.AD_WATCH, MetagameEvents.INSTANT_REWARD_COLLECT);
        var now = At(7, 23, 0);

        // A null price is the free claim, which counts as a watched ad and so raises both events.
        await player.Apply(ClaimInstantRewards, new ClaimInstantRewardsArg(null, now));
        Assert.Equal(["AD_WATCH", "INSTANT_REWARD_COLLECT"], events);
        // The free claim used up the first step, so the price is now 20 and an offer of 10 is
        // refused.
        await player.AssertRefused(ClaimInstantRewards, new ClaimInstantRewardsArg(10, now));
        // Price and gems are right in these two, so only the time can be the reason: one lies
        // before the last claim, the other has the same ticks but is not marked as UTC.
        await player.AssertRefused(ClaimInstantRewards, new ClaimInstantRewardsArg(20, now.AddSeconds(-1)));
        await player.AssertRefused(ClaimInstantRewards, new ClaimInstantRewardsArg(20, new DateTime(now.Ticks)));
        await player.Apply(ClaimInstantRewards, new ClaimInstantRewardsArg(20, now));
        await player.Apply(ClaimInstantRewards, new ClaimInstantRewardsArg(20, now));
        await player.AssertRefused(ClaimInstantRewards, new ClaimInstantRewardsArg(null, At(8, 0, 29)));
        // Two claims at 20 leave 9 of 49 gems, and three claims of two hours at 30 an hour give
        // 180 gold.
        Assert.Equal((9, 180), (player.Profile.gem, player.Profile.gold));

        await player.Apply(ClaimInstantRewards, new ClaimInstantRewardsArg(null, At(8, 0, 30)));
        Assert.Equal(2, await player.Metagame.InstantRewardsComponent.GetAvailableCount(At(8, 0, 30)));
        // The price of 20 is right and two claims are left, but 9 gems are not enough.
        await player.AssertRefused(ClaimInstantRewards, new ClaimInstantRewardsArg(20, At(8, 0, 30)));
    }

    [Fact]
    public async Task The_two_refusals_that_move_the_profile_can_be_foreseen_without_moving_it()
    {
        var player = await TestPlayer.Create();
        var now = TestPlayer.Start.AddHours(1);
        var unaffordable = new ClaimInstantRewardsArg(10, now);
        var before = player.Hash;

        // One hour has passed by the given time, so 3600 seconds can be claimed. The queries must
        // answer without storing the passed time or the new day.
        Assert.Equal(3600, await player.Metagame.idleRewardsComponent.GetClaimableSeconds(now));
        Assert.False(await player.Metagame.InstantRewardsComponent.CanClaim(unaffordable));
        Assert.Equal(before, player.Hash);

        // Uses Try because AssertRefused would fail: these refusals still move the idle time and
        // the daily refresh forward in the profile. A caller who must avoid that asks
        // GetClaimableSeconds or CanClaim first.
        Assert.False((await player.Try(ClaimIdleRewards, new ClaimIdleRewardsArg(now, 3601))).IsSuccessful);
        Assert.False((await player.Try(ClaimInstantRewards, unaffordable)).IsSuccessful);
        Assert.Equal(now, player.Profile.idleRewardsState.timeBucket.lastUpdatedUTCTime);
        Assert.Equal(At(6, 0, 30), player.Profile.instantRewardsState!.LastRefreshTimeUtc);
    }
}
