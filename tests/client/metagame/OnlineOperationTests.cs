/*
 * Plays a game client against a test server and checks how a summon, sent as an online operation,
 * takes turns with uploads of locally applied changes. A test sets its delay, fault or edited
 * answer on the network before the call it should hit, starts the summon, and drives the game on
 * through TestGame until the task ends. A null summon tells only that the client took no result;
 * the ticket count and the comparison with the server's profile show what really happened.
 */
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

public class OnlineOperationTests
{
    [Fact]
    public void An_online_operation_waits_for_the_running_upload_and_holds_local_ones_back()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // The delays keep the upload and then the summon under way long enough for the next step
        // to start beside them.
        game.Network.Delays[Upload] = game.Network.Delays[OnlineOperation] = 2;
        game.WriteBio("Uploading");
        // Uploads may have been made before this point, so the wait looks for one more than the
        // count so far rather than for a fixed number.
        var uploads = game.CallCount(Upload);
        game.Hurry(() => game.CallCount(Upload) > uploads);
        // Written after the running upload was sent, so it is still pending when the summon
        // starts.
        game.WriteBio("Not in that upload");

        var summon = game.StartSummon();
        // The summon has now been sent and its delayed answer is still out, which is the stretch
        // in which a local change must wait.
        game.WaitUntil(() => game.CallCount(OnlineOperation) == 1);
        var local = game.Controller.profileInfoController.ChangeBioAsync("Held back");
        Assert.False(local.IsCompleted);

        Assert.NotNull(game.Await(summon));
        Assert.True(game.Await(local));
        game.Pass(2).AssertServerAgrees();
    }

    [Fact]
    public void An_online_operation_is_not_sent_after_a_failed_upload()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.Inject(Upload, Fault.Refuse);
        game.WriteBio("Pending");

        Assert.Null(game.Await(game.StartSummon()));

        game.ForgiveErrors(Upload);
        // Zero calls show that the null came from the failed upload and not from a summon that the
        // server turned down.
        Assert.Equal(0, game.CallCount(OnlineOperation));
        Assert.NotNull(game.Await(game.StartSummon()));
        game.Pass(2).AssertServerAgrees();
    }

    [Fact]
    public void A_repeated_request_summons_once()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var tickets = game.Profile.gachaState.normalTicket;
        game.Network.Inject(OnlineOperation, Fault.Repeat);

        Assert.NotNull(game.Await(game.StartSummon()));

        game.Pass(2).AssertServerAgrees();
        // With 10 tickets before, 9 must be left; a repeat that was carried out twice would leave
        // 8.
        Assert.Equal(tickets - 1, game.Profile.gachaState.normalTicket);
    }

    [Fact]
    public void A_summon_whose_answer_was_lost_is_paid_once_and_arrives_with_the_next_login()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var tickets = game.Profile.gachaState.normalTicket;
        game.Network.Inject(OnlineOperation, Fault.DropAnswer);

        Assert.Null(game.Await(game.StartSummon()));
        // The client cannot tell whether the server made the summon, so a change made now is
        // refused instead of being built on a doubtful profile.
        Assert.False(game.Await(game.Controller.profileInfoController.ChangeBioAsync("Would be lost")));
        game.AssertOneReset();

        game.ForgiveErrors(OnlineOperation);
        game.AssertServerAgrees();
        Assert.Equal(tickets - 1, game.Profile.gachaState.normalTicket);
    }

    // The summon answers that it did not take place: the next login brings what the server drew.
    [Fact]
    public void A_summon_answered_as_a_reset_drops_the_game_ends_quietly()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var tickets = game.Profile.gachaState.normalTicket;
        game.DropTheGameAtTheNextAnswer();

        Assert.Null(game.Await(game.StartSummon()));

        game.LogInAgain().AssertServerAgrees();
        Assert.Equal(tickets - 1, game.Profile.gachaState.normalTicket);
    }

    [Fact]
    public void A_final_result_that_differs_from_the_servers_resets_the_game()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // One gem more in the answer makes the server's final result differ from the one the
        // client works out.
        game.Network.EditAnswers<MetagameOperationResponse>(answer =>
            answer.operationResult!.GetResult<GachaPullFinalResult>()!.gemFinalAmount++);

        Assert.Null(game.Await(game.StartSummon()));

        game.AssertOneReset();
        game.ExpectError("Something went wrong and we are not synced to server").AssertServerAgrees();
    }

    [Fact]
    public void An_online_only_code_is_refused_on_the_local_road()
    {
        using var game = TestGame.Start();
        var result = game.Await(game.Controller.operationController.ApplyOperation<MarketPurchaseArg, PurchaseFinalResult>(
            MetagameOperationCode.MarketPurchase, new()));

        Assert.False(result.IsSuccessful);
        game.ExpectError("Metagame Operation MarketPurchase is online only");
    }

    [Fact]
    public void Nothing_is_sent_while_offline()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        // The network goes down first and the calls are counted only once the controller has
        // noticed, so calls tried in between do not blur the comparison.
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        var calls = game.Network.Calls.Count;

        var summon = game.StartSummon();
        // The summon puts up a popup when offline, and cancelling it ends the summon with null;
        // the catalogue and the news below are awaited without a tap.
        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/CancelButton");
        Assert.Null(game.Await(summon));
        Assert.Null(game.Await(game.Controller.shopController.GetShopCatalogue()));
        Assert.False(game.Await(game.Controller.NewsController.HaveUnreadNews()));

        Assert.Equal(calls, game.Network.Calls.Count);
        game.ForgiveErrors("network is down");
    }
}
