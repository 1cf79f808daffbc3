/*
 * Checks how asset downloads behave when the network fails, drops or refuses, and what is fetched
 * before the player needs it. Each test starts its own game, sets faults on game.Network, lets the
 * downloads run out and then looks at what reached the device or how often the network was asked.
 * The tests of fetching ahead work through the one BackgroundAssetDownloader.Instance, either by
 * filling its queue themselves or by letting the game's progress fill it. Faults and counts are
 * set only after earlier background work has ended, so that it does not blur the result.
 */
namespace Kelvast.Tests.Assets;

/// <summary>Downloads that are asked for, and those made ahead of need.</summary>
public class DownloadTests
{
    private const string Tower = "BattleEnvironment_TowerMode";

    /// <summary>
    /// Read anew at each use, so that a test gets the instance of the game it has just started.
    /// </summary>
    private static BackgroundAssetDownloader Background => BackgroundAssetDownloader.Instance;

    [Fact]
    public void A_failed_download_says_so_to_all_who_wait_and_can_be_made_again()
    {
        using var game = StartWithoutContent();
        var downloader = new BundleAssetDownloader();
        game.Network.FailsToFetch = _ => true;

        // The second call is made before the first is awaited, so that two callers wait for the
        // same asset. Both must get false, not an exception.
        var both = Task.WhenAll(downloader.DownloadAssetAsync(Tower), downloader.DownloadAssetAsync(Tower));

        Assert.Equal([false, false], game.Await(both));
        // A failed asset must count neither as under way nor as finished, or the second try below
        // could be taken for one already made.
        Assert.False(downloader.IsDownloading(Tower) || downloader.IsDownloadFinished(Tower));
        game.ExpectError($"Downloading Asset : {Tower} Failed");

        game.Network.FailsToFetch = null;
        Assert.True(game.Await(downloader.DownloadAssetAsync(Tower)));
        Assert.True(IsOnDevice(game, Tower));
    }

    [Fact]
    public void Fetching_ahead_goes_on_after_more_failures_than_it_has_slots()
    {
        using var game = StartWithoutContent();
        var missing = Enum.GetValues<UnitID>().Select(AssetManager.GetUnitViewAssetID).Where(id => !IsOnDevice(game, id)).ToList();
        game.Network.FailsToFetch = _ => true;
        Background.assetQueue.AddRange(missing);
        // Returns only when the queue and the running operations are both empty. A failure that
        // kept its slot would block the rest of the queue once as many had failed as there are
        // slots, and this wait would not end.
        FinishBackgroundDownloads(game);
        Assert.True(game.ForgiveErrors("Downloading Asset : ") > BackgroundAssetDownloader.MAX_CONCURRENT_ASSET_DOWNLOADS);
        game.ExpectError("Downloading Asset Operation Failed");

        game.Network.FailsToFetch = null;
        Background.assetQueue.Add(missing[0]);
        FinishBackgroundDownloads(game);

        Assert.True(IsOnDevice(game, missing[0]));
    }

    // What is fetched ahead waits while the game knows the line is down, and is fetched once it is back.
    [Fact]
    public void Fetching_ahead_asks_nothing_while_the_line_is_down()
    {
        using var game = StartWithoutContent();
        var missing = Enum.GetValues<UnitID>().Select(AssetManager.GetUnitViewAssetID).First(id => !IsOnDevice(game, id));
        game.Network.IsUp = false;
        // The count below is taken only once the game itself knows that it is offline, so fetches
        // made before that are not held against it.
        game.WaitUntil(() => !game.Controller.IsOnline).ForgiveErrors();
        var fetches = game.Network.Fetches.Count;

        Background.assetQueue.Add(missing);
        game.Run(10);
        Assert.Equal(fetches, game.Network.Fetches.Count);

        game.Network.IsUp = true;
        FinishBackgroundDownloads(game.Hurry(() => game.Controller.IsOnline, "the line"));
        game.ForgiveErrors();
        Assert.True(IsOnDevice(game, missing));
    }

    [Theory, InlineData(true), InlineData(false)]
    public void The_next_province_is_fetched_ahead_and_the_tower_only_if_it_ever_unlocks(bool unlocks)
    {
        // Launch leaves the login to WaitForLogin, so the feature can be taken out of the config
        // before the game logs in.
        using var game = TestGame.Launch(new TestOptions { EmptyCache = true, Profile = Profiles.At(2, 0) });
        if (!unlocks)
            game.Network.EditGameData<FeatureUnlockConfig>(config => config.features.Remove(FeatureUnlockConfig.TOWER_MODE_FEATURE_NAME));
        FinishBackgroundDownloads(game.WaitForLogin());

        var campaign = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!;
        bool HasProvince(int index) => IsOnDevice(game, AssetManager.GetSagaMapProvinceSAssetID(campaign.GetProvince(index)!.provinceID));
        // Only one province ahead is fetched: from the profile At(2, 0), province 3 is on the
        // device and province 4 is not.
        Assert.Equal((true, false, unlocks), (HasProvince(3), HasProvince(4), IsOnDevice(game, Tower)));
    }

    // The next province's levels are not on the device. Fetching ahead asks the server for them; one that it refuses is not
    // asked for again, where one whose answer did not come is, and arrives once the server answers.
    [Theory, InlineData(true), InlineData(false)]
    public void A_province_that_the_server_refuses_is_not_asked_for_again_and_one_left_unanswered_is(bool isRefused)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 5)).CloseAlerts();
        FinishBackgroundDownloads(game);
        var metagame = game.Controller.metagame;
        var province = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(3)!;
        // Unlike the class's method of the same name, which asks the AssetManager about an asset,
        // this looks for a level's stored game data. The user data must list a version of the
        // level, and the data must be stored under the key of that very version.
        bool IsOnDevice(string levelID) => DataRepository.Instance.GetUserData()!.gameDataVersions!.TryGetValue(levelID, out var version)
            && Storage.GetPref<GameData>(StorageGameDataSource.GetGameDataStorageKey(levelID, version)) is not null;
        Assert.DoesNotContain(province.levels, node => IsOnDevice(node.levelID));
        // Has the levels come from the hub, so that each request shows in Network.Calls and meets
        // the fault set below.
        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        if (isRefused)
            game.Network.Refusals[nameof(IServerHub.GetGameData)] = $"{nameof(IServerHub.GetGameData)}{HubRefusals.NotCarriedOut}.";
        else
            game.Network.Inject(nameof(IServerHub.GetGameData), Fault.DropAnswer, times: 3);
        var callsBefore = game.Network.Calls.Count;

        // Moving the player to province 2 makes province 3 the next one, whose levels were just
        // shown to be absent.
        metagame.profile.sagaMapProgress.provinceIndex = 2;
        game.Run(20);
        var fetches = game.Network.Calls.Skip(callsBefore).Count(call => call == nameof(IServerHub.GetGameData));
        game.ForgiveErrors(nameof(IServerHub.GetGameData));
        // Refused levels allow at most as many calls as there are levels, so repeated asking would
        // exceed the bound. With three answers dropped, every level must still arrive, which takes
        // asking again.
        if (isRefused)
            Assert.True(fetches <= province.levels.Length, $"{fetches} fetches of {province.levels.Length} levels");
        else
            Assert.All(province.levels, node => Assert.True(IsOnDevice(node.levelID), node.levelID));
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    /// <summary>
    /// Waits out the downloads that the start itself sets off, so that later faults and counts
    /// concern only what the test asks for.
    /// </summary>
    private static TestGame StartWithoutContent() => FinishBackgroundDownloads(TestGame.Start(new TestOptions { EmptyCache = true }));

    /// <summary>
    /// Both lists must be empty, since an asset that has left the queue may still be downloading.
    /// The condition also holds before anything is queued, so it does not show by itself that
    /// something was fetched; the tests check that separately.
    /// </summary>
    private static TestGame FinishBackgroundDownloads(TestGame game) =>
        game.Settle().Hurry(() => Background is { assetQueue: [], currentDownloadingOperations: [] }, "the background downloads");

    private static bool IsOnDevice(TestGame game, string assetID) => game.Await(AssetManager.Instance.IsDownloadedAsync(assetID));
}
