/*
 * These tests cover the life of the metagame controller: initialisation, resets, the offline test
 * mode, and what survives a restart or a change of user. Several hold a reset open between its
 * start and the moment `IsInitialized` turns false, because work begun on either side of that
 * moment must not leak into the next game. `SlowController` makes this possible, since its `Init`
 * waits until the test completes `Ready`. The other tests check stored data and call counts around
 * a switch of mode or user.
 */
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Controllers;

public class MetagameControllerTests
{
    [Fact]
    public void A_new_login_replaces_the_controllers_and_keeps_the_other_listeners()
    {
        using var game = TestGame.Start();
        var initialisations = 0;
        var listener = new ActionMetagameControllerListener { OnInitializedAction = () => initialisations++ };
        game.Controller.AddListener(listener);
        // The same listener is added twice on purpose; the single initialisation counted below
        // shows that a duplicate is not called twice.
        game.Controller.AddListener(listener);
        var oldQuests = game.Controller.questController;

        game.Await(game.Controller.InitOfflineTestMode());

        Assert.Equal(1, initialisations);
        // Exactly one quest controller may be listening, and it must be a new one. A leftover
        // would go on reacting beside its replacement.
        Assert.NotSame(oldQuests, Assert.Single(game.Controller.Listeners.OfType<QuestController>()));
        game.Controller.Reset();
        // A reset, unlike a new initialisation, drops the outside listener as well.
        Assert.Empty(game.Controller.Listeners);
    }

    [Fact]
    public void A_controller_still_preparing_when_a_reset_comes_is_neither_registered_nor_handed_out()
    {
        using var game = TestGame.Start();
        var factory = new MetagamFeatureFactory(ConnectionMode.Online, game.Controller, new ResetWatch());
        // `Ready` is static and may have been completed by another test, so a fresh source must be
        // in place before the controller is created.
        SlowController.Ready = new TaskCompletionSource();
        // Not awaited: creation now hangs in `Init` until `Ready` is completed.
        var creating = factory.CreateController<SlowController>();

        GameManager.Instance.Reset();
        game.Hurry(() => !game.Controller.IsInitialized);
        // Completed only after the old game has been dropped, so the preparation ends in a world
        // it no longer belongs to.
        SlowController.Ready.SetResult();

        Assert.Throws<ResetWatch.OvertakenException>(() => game.Await(creating));
        Assert.DoesNotContain(game.Controller.Listeners, listener => listener is SlowController);
        // Checked again once the next game is up, in case the stale controller slipped in with the
        // new ones.
        game.Hurry(() => game.Controller.IsInitialized).WaitForLogin();
        Assert.DoesNotContain(game.Controller.Listeners, listener => listener is SlowController);
    }

    // A login answered while a reset hides the pages brings up a metagame that the reset is about to drop. On a slow device its
    // preparation may outlast the dropping, and it is no less stale afterwards.
    [Fact]
    public void A_controller_begun_while_a_reset_drops_the_game_is_stale_even_once_that_is_over()
    {
        using var game = TestGame.Start();
        SlowController.Ready = new TaskCompletionSource();
        GameManager.Instance.Reset();
        // `Reset` returns before the game is dropped. This is the gap in which the controller
        // below is begun.
        Assert.True(game.Controller.IsInitialized);
        // The watch is created when the reset is already under way, so it has to recognise that
        // running reset and not just one that starts later.
        var creating = new MetagamFeatureFactory(ConnectionMode.Online, game.Controller, new ResetWatch()).CreateController<SlowController>();

        game.Hurry(() => !game.Controller.IsInitialized);
        SlowController.Ready.SetResult();

        Assert.Throws<ResetWatch.OvertakenException>(() => game.Await(creating));
        game.Hurry(() => game.Controller.IsInitialized).WaitForLogin();
        Assert.DoesNotContain(game.Controller.Listeners, listener => listener is SlowController);
        game.ExpectError("SignalR Hub of type main"); // the reset's own hang-up
    }

    [Fact]
    public void The_offline_test_mode_plays_without_the_server_and_leaves_the_stored_user_alone()
    {
        using var game = TestGame.Start();
        SagaMapNarrativeProgressCache.Instance.UpdateProvinceProgress("Somewhere", 1);
        game.Await(game.Controller.InitOfflineTestMode());
        // Taken after the switch to the test mode, so it serves as the baseline for everything
        // played from here on.
        var stored = StoredProgress();
        var (tickets, calls) = (game.Profile.gachaState.normalTicket, game.CallCount(OnlineOperation));
        var arena = game.Controller.arenaModeController;
        // Adds the tickets already transferred to those still in the profile, which is the total
        // the transfer must return.
        var arenaTickets = arena.GetArenaTicket() + game.Controller.metagame.arenaModeComponent.ArenaTicket;

        game.WriteBio("Only a test");
        SagaMapNarrativeProgressCache.Instance.UpdateProvinceProgress("Somewhere", 3);
        Assert.NotNull(game.Await(game.StartSummon())!.FinalResult);
        Assert.Equal(arenaTickets, game.Await(arena.TransferArenaTickets()));
        Assert.Equal(0, game.Await(arena.TransferArenaTickets()));
        Assert.Equal(3, game.Await(arena.RequestMatch())!.Opponents.Length);
        Assert.Contains(game.Await(game.Controller.shopController.GetShopCatalogue())!.Categories, it => it is StarterOfferShopCategory);

        Assert.NotNull(arena.RewardsConfig);
        // No operation history is kept in this mode, so code that uses the manager has to allow
        // for null.
        Assert.Null(game.Controller.operationHistoryManager);
        // The summon cost one ticket in the profile in memory, yet the number of online operations
        // did not move.
        Assert.Equal((tickets - 1, calls), (game.Profile.gachaState.normalTicket, game.CallCount(OnlineOperation)));
        // The new bio, the spent ticket and the story step from 1 to 3 must all be missing from
        // the stored data.
        Assert.Equal(stored, StoredProgress());

        static string StoredProgress() =>
            SharedJson.Serialize(DataRepository.Instance.GetProfile()) + SharedJson.Serialize(DataRepository.Instance.GetSagaMapNarrativeProgress());
    }

    [Fact]
    public void Story_progress_survives_a_restart_but_not_a_change_of_user()
    {
        using var game = TestGame.Start();
        SagaMapNarrativeProgressCache.Instance.UpdateProvinceProgress("Somewhere", 3);
        game.Restart();
        Assert.Equal(3, SagaMapNarrativeProgressCache.Instance.GetProvinceProgress("Somewhere").sequenceIndex);

        DataRepository.Instance.HideAccountRecoveryPopup();
        // The stored user must be cleared before the reset, so that the login that follows finds
        // none.
        DataRepository.Instance.ClearUserData();
        GameManager.Instance.Reset();
        // Waits for the old game to go before waiting for the new one. It still counts as
        // initialised just after `Reset`, so the second wait alone would end at once.
        game.Hurry(() => !game.Controller.IsInitialized).Hurry(() => game.Controller.IsInitialized).WaitForLogin();

        // A province without recorded progress reads as -1, so the 3 of the previous user is gone.
        Assert.Equal(-1, SagaMapNarrativeProgressCache.Instance.GetProvinceProgress("Somewhere").sequenceIndex);
    }

    [Fact]
    public void A_provinces_levels_are_fetched_as_one_operation()
    {
        using var game = TestGame.Start();
        var province = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!.provinces[^1];

        game.Await(game.Controller.GetProvinceLevelLoadingOperations(province).Start());

        var offline = new StorageGameDataSource();
        // With the source switched to local storage, each level can be found only if the loading
        // operation has stored it.
        game.Controller.SetConnectionMode(ConnectionMode.Offline, offline);
        Assert.All(province.levels, level => Assert.NotNull(game.Await(game.Controller.metagame.GetGameData<Level>(level.levelID))));
    }

    /// <summary>
    /// Implements a listener interface so that it would show up in `Listeners` if it were
    /// registered, which is what the reset tests look for.
    /// </summary>
    private sealed class SlowController : SimpleMetagameFeatureController, MetagameController.ILifecycleListener
    {
        public static TaskCompletionSource Ready { get; set; } = new();

        public override async Task Init(ConnectionMode connectionMode, MetagameController metagameController)
        {
            await base.Init(connectionMode, metagameController);
            // The base preparation is finished by now, so the controller is complete except for
            // this wait.
            await Ready.Task;
        }

        public void OnInitialized()
        {
        }
    }
}
