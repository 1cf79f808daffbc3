/*
 * Checks what the server makes of operations that a client has already run on its own copy of the
 * profile, when they arrive again, broken, out of time, or after the server was killed. Apply adds
 * an operation to the client's History; Upload, Sync and the logins bring it to the server, and
 * then the two profiles or their hashes are compared. SendLogin only returns the answer, which
 * Take hands to the client, while Login does the whole exchange. After PullThePlug a test must
 * give client.Line a new connection before the next call. DrawTasks supplies a day's worth of
 * random draws.
 */
using KelvastShared.Meta.InstantRewards;

namespace Kelvast.LocalServer.Tests;

public class HistoryTests : ServerTest
{
    [Fact]
    public async Task History_that_arrives_twice_is_applied_once()
    {
        var client = await Join();
        await client.WinLevel();
        await client.Apply(Code.UpgradeHero, new UpgradeHeroArg(client.Profile.heroes[0].heroIndex, currentLevel: 1));

        // The answers to this upload and to SendLogin are dropped, so the operations they carried
        // come once more with the last login. A level won or a hero upgraded twice would set the
        // server's profile apart from the client's.
        await client.Upload([.. client.History]);
        await client.SendLogin();
        // Puts one new operation behind the repeated ones: the last login has to pass over the old
        // and still apply this.
        await client.SetBio("Again");
        await client.Login();

        AssertServerAgrees(client);
    }

    [Fact]
    public async Task A_gap_a_refusal_or_a_crashing_operation_stops_the_history_at_the_true_hash()
    {
        var client = await Join();
        await client.SetBio("First");
        // Taken between the two bios, this is where the server must stand after each obstacle
        // below.
        var hashAfterFirst = Utils.GetObjectHash(client.Profile);
        await client.SetBio("Second");
        var (first, second) = (client.History[0], client.History[1]);

        // A deck that places a hero who is nothing makes its handler throw. It is sent as text, since no client could write it.
        var brokenDeck = SharedJson.Serialize(Item(Code.ChangeDeck, 1, new ChangeDeckOperationArg(new Deck([new DeckColumn([])]))))
            .Replace("\"heroes\":[]", "\"heroes\":[null]");
        // The first obstacle has index 2 where 1 is due, which makes the gap. The others have the
        // right index: an upgrade of hero 999, a gacha pull, which other tests make through
        // Online, and the deck whose handler throws.
        string[] obstacles =
        [
            SharedJson.Serialize(Item(Code.ChangeDeck, 2, new ChangeDeckOperationArg(new Deck()))),
            SharedJson.Serialize(Item(Code.UpgradeHero, 1, new UpgradeHeroArg(999, 1))),
            SharedJson.Serialize(Item(Code.PullGacha, 1, new GachaPullArg { PullCount = 1 })),
            brokenDeck,
        ];
        foreach (var obstacle in obstacles)
        {
            // With two dollar signs only doubled braces interpolate, so the single ones stay as
            // JSON. The text is put together by hand because the broken deck exists only as text.
            var history = $$"""{"history":[{{SharedJson.Serialize(first)}},{{obstacle}},{{SharedJson.Serialize(second)}}]}""";
            var answer = await client.Line("SyncMetagameOperationsHistory", history);
            var response = SharedJson.Deserialize<SyncOperationsHistoryResponse>(answer)!;

            Assert.Equal(hashAfterFirst, response.profileHash);
            // Three items go up and two answers come back: the history ends at the obstacle, and
            // the second bio is neither run nor answered. From the second round on, the first bio
            // is a repeat and must still be answered as a success.
            Assert.Equal([true, false], response.operationExecutionResponses!.Values.Select(each => each.IsSuccessful));
        }

        // The client's real history must still go through, so the four stops may leave nothing
        // behind that takes the place of index 1.
        await client.Sync();

        // Each item claims Success, so a failure in the answer is the server's own finding and not
        // the client's word.
        static MetagameOperationHistoryItem Item(Code code, int index, object arg) =>
            new(new MetagameOperation(code, index, arg).CreateRequest(), MetagameOperationResult.Success);
    }

    [Fact]
    public async Task An_instant_claim_dated_before_the_signup_is_refused()
    {
        var client = await Join();
        var hash = Utils.GetObjectHash(client.Profile);
        // Two days before now is also before this player joined. The claim still enters the
        // client's history, and the server has to turn it down.
        await client.Apply(Code.ClaimInstantRewards, new ClaimInstantRewardsArg(null, client.CurrentUTCTime.AddDays(-2)));

        var response = await client.Upload([.. client.History]);

        // The upload is answered, not thrown back with a CallRefusedException: the one item fails
        // and the hash stays that of the new profile.
        Assert.False(Assert.Single(response.operationExecutionResponses!).Value.IsSuccessful);
        Assert.Equal(hash, response.profileHash);
    }

    [Fact]
    public async Task Draws_still_pending_when_the_server_is_killed_reconcile_to_the_same_hash()
    {
        Prepare(profile => profile.sagaMapProgress = new SagaMapProgress(3, 0));
        var client = await Join();
        // Each round has draws on both sides of an online pull, and the second set is still
        // pending when the server dies. The login must replay it on what was saved and reach the
        // same random results.
        for (var round = 0; round < 3; round++)
        {
            await DrawTasks(client);
            await client.Online<GachaPullResponseData>(Code.PullGacha, new GachaPullArg { PullCount = 10 });
            await DrawTasks(client);

            PullThePlug();
            Clock.Advance(TimeSpan.FromHours(5));
            client.Line = Server.Connect().CallAsync;
            await client.Login();
        }

        AssertServerAgrees(client);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// How long after a login that ended its history at a moment out of time the same operations come again, in time by then:
    /// the next try of that login, its clock a minute on across the tolerance, or a login days later, perhaps after another that
    /// ended them out of time again.
    /// </summary>
    public static TheoryData<string, double, double, int> Comebacks => new()
    {
        { "the next try", 5.5, 1, 1 },
        { "a login days later", 2 * 24 * 60, 8 * 24 * 60, 1 },
        { "a login days later, after a second login out of time", 2 * 24 * 60, 8 * 24 * 60, 2 },
    };

    /// <summary>
    /// In the first row the operations are 5.5 minutes ahead at the refused login. A minute later
    /// the same moments are only 4.5 minutes ahead and are taken, so the tolerance lies between the
    /// two.
    /// </summary>
    [Theory, MemberData(nameof(Comebacks))]
    public async Task Operations_sent_again_after_a_login_ended_them_at_a_moment_out_of_time_come_out_as_the_client_made_them(
        string comeback, double minutesAhead, double minutesLater, int loginsOutOfTime)
    {
        Prepare(profile => profile.sagaMapProgress = new SagaMapProgress(3, 0));
        var client = await Join();
        await DrawTasks(client);
        // Confirms the first draws while the clock is still right, so that only the two refreshes
        // below are left for the login to refuse.
        await client.Sync();

        // Drawn just after midnight with the clock ahead, on the generators as they stand, and sent with a login whose answer the
        // client never takes.
        Clock.AdjustTime(new DateTimeOffset(client.Profile.questState.nextDailyRefreshTime, TimeSpan.Zero) - TimeSpan.FromMinutes(2));
        // The server stands two minutes before the daily refresh. With 5.5 minutes of error the
        // client is 3.5 minutes past it, so its refresh is due.
        client.ClockError = TimeSpan.FromMinutes(minutesAhead);
        await client.Apply(Code.RefreshQuest, new RefreshQuestsOperationArg(client.CurrentUTCTime));
        await client.Apply(Code.RefreshMissions, new RefreshMissionsOperationArg { utcNow = client.CurrentUTCTime });
        for (var login = 0; login < loginsOutOfTime; login++)
        {
            // The first pass adds no time and the second adds an hour, which leaves a two-day
            // error still 47 hours ahead and so refused again.
            Clock.Advance(TimeSpan.FromHours(login));
            var refused = await client.SendLogin();
            // Two operations are sent but one answer is expected, since the history ends at the
            // first that is out of time.
            Assert.True(refused.historyCheckResponses!.Values.Single().IsOutOfTime, comeback);
        }

        Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        await client.Login();

        AssertServerAgrees(client);
    }

    /// <summary>
    /// The device may have crossed into another time zone, or into summer time, since the login before; and the server may be
    /// killed before the client's next operation.
    /// </summary>
    [Theory, InlineData(3.5, false), InlineData(-8, false), InlineData(-8, true)]
    public async Task A_client_that_takes_a_login_ended_at_a_moment_out_of_time_draws_on_as_the_server_does(
        double hoursFromUtc, bool isServerKilled)
    {
        Prepare(profile => profile.sagaMapProgress = new SagaMapProgress(3, 0));
        var client = await Join();
        await DrawTasks(client);
        await client.Sync();
        client.ClockError = TimeSpan.FromDays(1);
        await client.Apply(Code.RefreshQuest, new RefreshQuestsOperationArg(client.CurrentUTCTime));

        var offset = TimeSpan.FromHours(hoursFromUtc);
        client.TimeZoneData = new TimeZoneData("Local", offset, offset);
        // Here the client takes the answer, so it goes on from what the server sent, and its next
        // draws must come from the same generator state as the server's.
        await client.Take(await client.SendLogin());
        if (isServerKilled)
        {
            PullThePlug();
            client.Line = Server.Connect().CallAsync;
        }

        // The clock must be right again before the next draws, or they would be out of time as
        // well.
        client.ClockError = TimeSpan.Zero;
        await DrawTasks(client);
        await client.Login();

        AssertServerAgrees(client);
    }

    [Fact]
    public async Task New_game_data_does_not_rewrite_what_was_already_confirmed()
    {
        var client = await Join();
        await client.Apply(Code.UpgradeHero, new UpgradeHeroArg(client.Profile.heroes[0].heroIndex, currentLevel: 1));
        await client.Sync();
        await client.SetBio("Pending");

        PullThePlug();
        // Changed between the kill and the new connection. The upgrade was confirmed under the old
        // numbers, and replaying it under these could give another profile; only the bio is still
        // to be applied.
        Edit<HeroUpgradeConfig>(config => config.baseXP = 100_000);
        client.Line = Server.Connect().CallAsync;
        await client.Login();

        AssertServerAgrees(client);
    }

    [Fact]
    public async Task News_comes_in_both_languages_and_its_gifts_reconcile()
    {
        var client = await Join();
        var firstDay = (await client.Call<FetchNewsResponse>("FetchNews")).NewsList!;
        Clock.Advance(TimeSpan.FromDays(30));
        var news = (await client.Call<FetchNewsResponse>("FetchNews")).NewsList!;

        foreach (var gift in news.Where(item => item.Rewards != null))
        {
            var claim = new NewsState { Index = gift.Index, IsClaimed = true };
            await client.Apply(Code.UserInteractWithNews, new UserInteractWithNewsArg(claim, news));
        }

        await client.Sync();

        // The first argument is the larger set: the first day's news must all be there a month
        // later, with at least one item more.
        Assert.ProperSubset(news.Select(item => item.Index).ToHashSet(), firstDay.Select(item => item.Index).ToHashSet());
        Assert.All(news, item => Assert.Equal([Language.En, Language.Fa], item.NewsMessage.Select(text => text.Language)));
        Assert.True(client.Profile.gem > 10_000);
    }

    /// <summary>
    /// Moves the shared clock on by a day first, so that the quests, missions and daily reward are
    /// due again. Nothing is sent here; the caller decides when the operations reach the server.
    /// </summary>
    private async Task DrawTasks(TestClient client)
    {
        Clock.Advance(TimeSpan.FromDays(1));
        await client.Apply(Code.RefreshQuest, new RefreshQuestsOperationArg(client.CurrentUTCTime));
        await client.Apply(Code.RefreshMissions, new RefreshMissionsOperationArg { utcNow = client.CurrentUTCTime });
        // Without a reward state the last index counts as -1, so the first claim is day 0; after a
        // last index of 2 it is day 3.
        var day = (client.Profile.dailyRewardState?.LastClaimedIndex ?? -1) + 1;
        var claim = new ClaimDailyRewardArg { dayIndex = day, claimTimeUTC = client.CurrentUTCTime };
        await client.Apply(Code.ClaimDailyReward, claim);
    }
}
