/*
 * Skews a client's clock or moves the server's, and checks which stamped operations are then
 * booked. ClockError shifts only the client's time, while Clock moves both sides. Timers feeds two
 * theories that share Start, which books what sets a timer going and returns the client with the
 * step that takes it. A moment out of time makes an upload throw CallRefusedException, but in a
 * login it is one failed answer. Play that is accepted ends with agreeing profiles and nothing in
 * Logged.
 */
using KelvastShared.Meta.InstantRewards;

namespace Kelvast.LocalServer.Tests;

/// <summary>The server judges the moment that an operation carries by its own clock and by the moments that it has booked.</summary>
public class MomentTests : ServerTest
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>A timer, and how far the device's clock is moved to take it early; a chest is taken again with it set back.</summary>
    public static TheoryData<string, double> Timers => new()
    {
        { "mission", 8 },
        { "training cooldown", 8 },
        { "login reward", 24 },
        { "instant rewards", 24 },
        { "idle chest", -24 },
    };

    [Theory, MemberData(nameof(Timers))]
    public async Task A_timer_taken_with_the_device_clock_moved_in_play_is_refused_and_books_nothing(string timer, double hours)
    {
        var (client, take) = await Start(timer);
        // Taken after Start has synced, so equality below means that the refused upload changed
        // nothing in the stored profile.
        var stored = Server.GetProfileJson(client.Uid);

        // For the mission this stamps the claim eight hours ahead of the server. For the idle
        // chest it stamps it a day before the login reward that Start has just booked.
        client.ClockError = TimeSpan.FromHours(hours);
        await take(client);
        var refusal = await Assert.ThrowsAsync<CallRefusedException>(() => client.Upload([.. client.History]));

        Assert.Equal(HubRefusals.MomentOutOfTime, refusal.Message);
        Assert.Equal(stored, Server.GetProfileJson(client.Uid));
        // The log line has to give the server's own time in round-trip format, besides saying that
        // the moment was out of time.
        Assert.Contains(Logged, line => line.Contains("out of time") && line.Contains($"{Clock.GetUtcNow().UtcDateTime:O}"));
    }

    [Theory, MemberData(nameof(Timers))]
    public async Task The_same_timer_is_booked_once_its_time_has_come(string timer, double hours)
    {
        var (client, take) = await Start(timer);

        // The sign only tells which way the device clock was moved, so the idle chest's -24
        // becomes a wait of 24 hours. Here both clocks move together and the stamp is true.
        Clock.Advance(TimeSpan.FromHours(Math.Abs(hours)));
        await take(client);
        await client.Sync();

        AssertServerAgrees(client);
        Assert.Empty(Logged);
    }

    [Fact]
    public async Task A_clock_a_little_off_either_way_plays_on()
    {
        var client = await Join();
        // Four minutes ahead is within the tolerance, so the reward is booked at a moment that the
        // server's clock has not reached.
        client.ClockError = TimeSpan.FromMinutes(4);
        await ClaimLoginReward(client);
        await client.Sync();

        // Put right, it is four minutes behind what it booked; later it runs four minutes behind the server.
        client.ClockError = TimeSpan.Zero;
        await RefreshQuests(client);
        Clock.Advance(TimeSpan.FromMinutes(10));
        // At ten minutes the client stamps minute six, which is later than the reward booked at
        // minute four. This refresh therefore tests only the lag behind the server's clock.
        client.ClockError = TimeSpan.FromMinutes(-4);
        await RefreshQuests(client);
        await client.Sync();

        AssertServerAgrees(client);
        Assert.Empty(Logged);
    }

    [Fact]
    public async Task A_moment_that_the_clock_check_takes_is_in_time_also_when_the_servers_own_clock_has_gone_back()
    {
        var client = await Join();
        Clock.Advance(Day);
        await ClaimLoginReward(client);
        // Books a moment that lies a day ahead of the server's clock once that is set back.
        await client.Sync();

        // As a server on the device itself sees its machine's clock set back.
        Clock.AdjustTime(Clock.GetUtcNow() - Day);
        // The client has no error of its own, so it follows the clock back and agrees with the
        // server, though both are now a day behind the latest booking.
        var check = new TimeAuthenticationRequest { clientUTCTime = client.CurrentUTCTime };
        Assert.True((await client.Call<TimeAuthenticationResponse>("AuthenticateTime", check)).authenticated);
        // Stamped a day before the booked reward, which would otherwise be out of time; it is
        // taken because it fits the clock that the check has just accepted.
        await RefreshQuests(client);
        await client.Sync();

        AssertServerAgrees(client);
        Assert.Empty(Logged);
    }

    [Fact]
    public async Task Play_offline_over_minutes_and_days_is_booked_late_with_its_own_moments()
    {
        Prepare(profile => profile.sagaMapProgress = new SagaMapProgress(3, 0));
        var client = await Join();
        await client.Apply(Code.RefreshMissions, new RefreshMissionsOperationArg { utcNow = client.CurrentUTCTime });
        // The gaps add up to 3 minutes, 43 minutes, and one and four days past that. With the two
        // days before the sync, the oldest moment is over six days old when it arrives.
        foreach (var gap in new[] { TimeSpan.FromMinutes(3), TimeSpan.FromMinutes(40), Day, 3 * Day })
        {
            Clock.Advance(gap);
            await RefreshQuests(client);
            // The second argument is idle time in seconds. One minute fits even into the shortest
            // gap of three.
            await client.Apply(Code.ClaimIdleRewards, new ClaimIdleRewardsArg(client.CurrentUTCTime, 60));
            // The login reward and the missions are asked for only after a gap of a day or more.
            if (gap < Day)
                continue;

            await ClaimLoginReward(client);
            await client.Apply(Code.RefreshMissions, new RefreshMissionsOperationArg { utcNow = client.CurrentUTCTime });
        }

        Clock.Advance(2 * Day);
        await client.Sync();

        AssertServerAgrees(client);
        Assert.Empty(Logged);
    }

    [Fact]
    public async Task The_latest_moment_booked_outlives_a_restart_of_the_server()
    {
        var client = await Join();
        Clock.Advance(2 * Day);
        await ClaimLoginReward(client);
        await client.Sync();

        PullThePlug();
        client.Line = Server.Connect().CallAsync;
        await client.Login();
        // The stamp is still a day after the join, and being late is no ground for refusal, as
        // offline play shows. What stands against it is the login reward booked a day later, which
        // the restarted server must still know.
        client.ClockError = -Day;
        await ClaimIdleChest(client);

        Assert.Equal(
            HubRefusals.MomentOutOfTime,
            (await Assert.ThrowsAsync<CallRefusedException>(() => client.Upload([.. client.History]))).Message);
    }

    [Fact]
    public async Task An_upload_with_one_operation_out_of_time_is_refused_whole_and_a_login_keeps_what_came_before_it()
    {
        var client = await Join();
        await client.SetBio("Before");
        // Only the first bio is in this hash; the login at the end must return exactly this
        // profile.
        var hashBefore = Utils.GetObjectHash(client.Profile);
        // Only the middle operation of three gets the wrong clock, so the two bios around it are
        // in time.
        client.ClockError = Day;
        await ClaimLoginReward(client);
        client.ClockError = TimeSpan.Zero;
        await client.SetBio("After");
        var stored = Server.GetProfileJson(client.Uid);

        // An upload is all or nothing: even the valid first bio is not stored.
        await Assert.ThrowsAsync<CallRefusedException>(() => client.Upload([.. client.History]));
        Assert.Equal(stored, Server.GetProfileJson(client.Uid));

        var login = await client.SendLogin();
        Assert.True(login.success);
        // The login books the first bio and stops at the reward. The last bio, though in time,
        // gets no answer because it comes after the stop.
        Assert.Equal([true, false], login.historyCheckResponses!.Values.Select(each => each.IsSuccessful));
        Assert.True(login.historyCheckResponses[1].IsOutOfTime);
        Assert.Equal(hashBefore, Utils.GetObjectHash(login.profile!));
    }

    /// <summary>
    /// Returns the client right after a sync, together with the step that takes the timer. The step
    /// reads CurrentUTCTime only when it is called, so the clock error or the wait that a test sets
    /// afterwards goes into its stamp.
    /// </summary>
    private async Task<(TestClient Client, Func<TestClient, Task> Take)> Start(string timer)
    {
        switch (timer)
        {
            case "mission":
                {
                    Prepare(profile => profile.missionState.missions =
                    [
                        new Mission(0, new() { slots = 1, length = TimeSpan.FromHours(8), rewards = [new(RewardType.Gem, 50)] }, UnitClass.Brawler),
                ]);
                    var client = await Join();
                    // The mission lasts eight hours from this moment, which is the 8 in its row of
                    // Timers.
                    var deploy = new DeployMissionOperationArg(0, [client.Profile.heroes[0].heroIndex], client.CurrentUTCTime);
                    await client.Apply(Code.DeployMission, deploy);
                    await client.Sync();
                    return (client, each => each.Apply(
                        Code.ClaimMissionReward, new ClaimMissionRewardOperationArg { missionIndex = 0, utcNow = each.CurrentUTCTime }));
                }

            case "training cooldown":
                {
                    // Sets up a student who already fills the slot, since the cooldown can only
                    // follow from cancelling a training.
                    Prepare(profile =>
                    {
                        var student = profile.heroes[^1];
                        student.isStudent = true;
                        profile.trainingStudentSlotsInfo = new()
                        {
                            studentSlots =
                            [
                                new(StudentSlotStatus.Occupied, StudentSlotStatus.LockedByLevel, 0)
                            {
                                heroIndex = student.heroIndex,
                                timeBucket = new(Clock.GetUtcNow().UtcDateTime),
                            },
                            ],
                        };
                    });
                    var client = await Join();
                    var student = client.Profile.heroes[^1].heroIndex;
                    // Cancelling starts the cooldown. The step returned below then unlocks the
                    // slot and names InCooldown as the state it expects to find.
                    await client.Apply(Code.CancelOccupied, new TrainingHeroArg(student, new TimeBucket(client.CurrentUTCTime)));
                    await client.Sync();
                    return (client, each => each.Apply(
                        Code.UnlockSlot,
                        new UnlockSlotArg(0, StudentSlotStatus.InCooldown) { timeBucket = new TimeBucket(each.CurrentUTCTime) }));
                }

            case "login reward":
                {
                    var client = await Join();
                    await ClaimLoginReward(client);
                    await client.Sync();
                    // The step is the same claim again: it works out the next day's index by
                    // itself, and that day has not come yet.
                    return (client, ClaimLoginReward);
                }

            case "instant rewards":
                {
                    var client = await Join();
                    // The clock stands still, so all four claims carry the same moment and are
                    // taken. The fifth, made by the returned step, is the one that has to wait.
                    for (var claim = 0; claim < 4; claim++)
                        await client.Apply(Code.ClaimInstantRewards, new ClaimInstantRewardsArg(null, client.CurrentUTCTime));
                    await client.Sync();
                    return (client, each => each.Apply(Code.ClaimInstantRewards, new ClaimInstantRewardsArg(null, each.CurrentUTCTime)));
                }

            default:
                {
                    // The chest has long been full, and the player has played today.
                    var client = await Join();
                    Clock.Advance(2 * Day);
                    // Makes the present the latest booked moment. Without it, a chest claim set
                    // back by a day would have no later booking to contradict.
                    await ClaimLoginReward(client);
                    await client.Sync();
                    return (client, ClaimIdleChest);
                }
        }
    }

    private static Task ClaimLoginReward(TestClient client) => client.Apply(Code.ClaimDailyReward, new ClaimDailyRewardArg
    {
        dayIndex = (client.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1,
        claimTimeUTC = client.CurrentUTCTime,
    });

    private static Task RefreshQuests(TestClient client) =>
        client.Apply(Code.RefreshQuest, new RefreshQuestsOperationArg(client.CurrentUTCTime));

    /// <summary>
    /// Claims the idle time that the client's own game reports, cut to whole seconds.
    /// </summary>
    private static async Task ClaimIdleChest(TestClient client)
    {
        var idle = await client.Metagame.idleRewardsComponent.GetCurrentIdleTime();
        // Makes sure that there is plenty to claim even with the clock set back, so a refusal
        // cannot be put down to an empty chest.
        Assert.True(idle > TimeSpan.FromHours(1));
        await client.Apply(Code.ClaimIdleRewards, new ClaimIdleRewardsArg(client.CurrentUTCTime, (int)idle.TotalSeconds));
    }
}
