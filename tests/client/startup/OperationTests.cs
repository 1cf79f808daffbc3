/*
 * Runs operations that succeed, fail or take too long, and checks what whoever waits for them gets
 * to know. Lasting succeeds after a delay, while GivesUp raises its failure and never becomes
 * done, so a waiter that watched IsDone alone would wait on it forever. A BareClient is enough for
 * bulks and connection steps; the manager's queue is tested in a whole TestGame, for its popup and
 * overlay.
 */
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Startup;

/// <summary>Operations alone, in bulks, as steps of the title screen and in the queue behind the loading overlay.</summary>
public class OperationTests
{
    [Theory, InlineData(true), InlineData(false)]
    public void A_bulk_reports_its_success_once_when_the_last_member_ends(bool concurrent)
    {
        using var client = new BareClient();
        // The longer member comes first: run together, the last in the list ends first, at 100 ms,
        // yet success must wait for the one that takes 300.
        var bulk = new BulkApplicationOperation([Lasting(300), Lasting(100)], concurrent);
        var successes = 0;
        bulk.OnSuccess += _ => successes++;

        client.Await(bulk.Start());

        Assert.Equal((true, 1), (bulk.IsDone, successes));
    }

    [Fact]
    public void A_sequence_ends_at_a_member_that_will_never_be_done()
    {
        using var client = new BareClient();
        // With no delay it would be done soon after a start, so its not being done after the extra
        // run shows that the sequence never reached it.
        var later = Lasting(0);
        var bulk = new BulkApplicationOperation([new GivesUp(), later], concurrentExecution: false);

        Assert.Throws<ApplicationOperationException>(() => client.Await(bulk.Start()));
        client.Run(1);
        Assert.False(later.IsDone);
    }

    [Fact]
    public void A_step_fails_when_its_operation_gave_up_before_anyone_waited_or_when_its_time_is_over()
    {
        using var client = new BareClient();
        var info = new StaticTextConnectionOperationInfo("");

        Assert.False(client.Await(new ConnectionScreenOperation("Hasty", new GivesUp(), info).StartAndWaitWithTimeout()));
        // With a limit of 2 s, 1900 ms falls just inside and 2100 ms just outside.
        Assert.True(client.Await(new ConnectionScreenOperation("Quick", Lasting(1900), info, timeoutS: 2).StartAndWaitWithTimeout()));
        Assert.False(client.Await(new ConnectionScreenOperation("Slow", Lasting(2100), info, timeoutS: 2).StartAndWaitWithTimeout()));
        client.ExpectError("Timeout during execution of connection screen operation: Slow");
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_failed_operation_makes_way_for_the_next_and_for_a_popup_that_starts_over(bool throws)
    {
        using var game = TestGame.Start();
        var next = Lasting(100);
        IApplicationOperation failing = throws ? new LoadingApplicationOperation(() => throw new IOException("on purpose")) : new GivesUp();
        // Queued ahead of next, so the failure must cancel this wait and still let next run to its
        // end.
        var waiting = ApplicationOperationManager.Instance.WaitForDone(failing);
        ApplicationOperationManager.Instance.WaitFor(next);

        game.WaitFor<CommonPopup>().ExpectError(throws ? "on purpose" : "failed before it was done");

        Assert.True(next.IsDone && waiting.IsCanceled);
        Assert.Contains("Something went wrong", game.TextOf("CommonPopup"));
        Assert.False(game.IsShowing("LoadingOverlay"));
        game.Tap("CommonPopup/ConfirmButton").WaitFor<ConnectionSceneManager>().WaitForLogin();
    }

    private static LoadingApplicationOperation Lasting(int milliseconds) => new(() => Game.Delay(milliseconds));

    /// <summary>Fails as a download does: through its callback alone, and without ever becoming done.</summary>
    private sealed class GivesUp : ApplicationOperation
    {
        public override bool IsDone => false;

        public override Task Start()
        {
            // Raised before Start returns, and the task still completes normally, so awaiting it
            // tells nothing of the failure.
            RaiseFailed();
            return Task.CompletedTask;
        }
    }
}
