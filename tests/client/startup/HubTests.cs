/*
 * Drives the main hub over the test network, using delayed and dropped answers to put a timeout, a
 * reconnect or a game reset in the middle of a call. The calls are started without being awaited,
 * so that a test can act while one is still open, and are awaited afterwards for their result.
 */
using Kelvast.Tests.Controllers;

namespace Kelvast.Tests.Startup;

/// <summary>The hub connection's tries, and what a connection that has been given up may no longer do.</summary>
public class HubTests
{
    private const string GetGameData = nameof(IServerHub.GetGameData);

    private static NetworkController Network => ConnectionManager.Instance.networkController!;

    [Fact]
    public void The_close_notice_of_the_previous_connection_does_not_fail_the_next_attempt()
    {
        using var game = TestGame.Start();
        var hub = new SignalRHub(HubType.main, Network.ServerAddress);
        Assert.True(game.Await(hub.Connect()));

        // The slow opening keeps the second attempt unfinished long enough for the first
        // connection's close notice to arrive during it.
        game.Network.Delays[nameof(IHubTransport.Open)] = 1;

        Assert.True(game.Await(hub.Connect()));
        Assert.True(hub.IsConnected);
    }

    [Fact]
    public void An_answer_that_comes_during_the_second_try_counts()
    {
        using var game = TestGame.Start().Pass(5);
        game.Network.Calls.Clear();
        // The first answer comes at 12 seconds, after its try has timed out and a second has been
        // sent. The second's own answer would come 12 seconds after that, past the 13 allowed
        // below, so the result must be the first's.
        game.Network.Delays[GetGameData] = 12;

        var call = FetchDocument();
        game.Hurry(() => call.IsCompleted, seconds: 13);

        Assert.NotNull(game.Await(call)?.gameData);
        Assert.Equal(2, game.CallCount(GetGameData));
        game.ExpectError("SignalR request timeout").ExpectError("remaining retry count: 2");
    }

    [Fact]
    public void A_call_that_a_reset_cuts_off_is_not_reported_as_a_lost_connection()
    {
        using var game = TestGame.Start().Pass(5);
        game.Network.Inject(GetGameData, Fault.DropAnswer);
        var call = FetchDocument();

        GameManager.Instance.Reset();
        game.WaitFor<ConnectionSceneManager>();

        // A call cut off by the reset ends with null instead of throwing or staying open.
        Assert.Null(game.Await(call));
        Assert.False(game.Settle().IsShowing<ConnectionErrorPopup>());
        game.WaitForLogin().ForgiveErrors(GetGameData);
    }

    [Fact]
    public void A_clock_check_that_a_reset_cuts_off_blocks_nothing()
    {
        using var game = TestGame.Start().Pass(5);
        game.Network.Inject(nameof(IServerHub.AuthenticateTime), Fault.DropAnswer);
        game.Controller.fraudControlller.AuthenticateTime();

        GameManager.Instance.Reset();
        game.AssertOneReset();

        Assert.False(game.IsShowing<Blocker>());
        game.ForgiveErrors(nameof(IServerHub.AuthenticateTime));
    }

    private static Task<GetGameDataResponse?> FetchDocument() =>
        Network.GetHub<IGameDataHub>()!.GetGameData(new GetGameDataRequest { name = nameof(SystemConfig) });
}
