using Kelvast.Engine.Platform;
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Startup;

/// <summary>From the title screen to the main menu, and everything that can stand in the way.</summary>
public class StartupTests
{
    private const string Retry = "ConnectionErrorPopup/ConfirmButton";

    private static int BundleFetches(TestGame game) => game.Network.Fetches.Count(IsBundle);

    private static bool IsBundle(Uri address) => address.AbsolutePath.Contains("/bundles/") && !address.AbsolutePath.Contains("catalog");

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_title_screen_plays_until_the_first_attempt_after_five_seconds(Language language)
    {
        using var game = TestGame.Launch(new TestOptions { Language = language });
        game.Screenshot<ConnectionSceneManager>(afterSeconds: 4);
        Assert.Empty(game.Network.Calls);

        game.WaitForLogin().WaitFor<HomeMenu>();
        Assert.Equal((1, 1), (game.CallCount(nameof(IServerHub.Signup)), game.CallCount(nameof(IServerHub.Login))));
    }

    [Fact]
    public void Clicks_kept_up_through_the_title_screen_open_the_heroes_tab_by_the_second_once_the_menu_is_idle()
    {
        using var game = TestGame.Start(Crew.Of((UnitID.Boxer, 5, 0)));
        var tab = game.ScreenPointOf(game.Find("HeroesTab"));

        game.Relaunch(TimeSpan.FromSeconds(1));
        var idle = game.ClicksUntil(game.IsShowing<HeroesMenu>, tab, () => !game.IsShowing<ConnectionSceneManager>() && game.IsIdle && game.CanTap("HeroesTab"));
        Assert.InRange(idle, 0, 2);
    }

    [Fact]
    public void The_first_start_downloads_and_the_second_does_not()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        game.WaitFor<HomeMenu>().Pass(60);
        Assert.NotEqual(0, BundleFetches(game));

        game.Network.Fetches.Clear();
        game.Restart().WaitFor<HomeMenu>();

        Assert.Equal((0, 1), (BundleFetches(game), game.CallCount(nameof(IServerHub.Signup))));
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void An_absent_server_ends_in_a_retry_that_works_once_it_is_back(Language language)
    {
        using var game = TestGame.Launch(new TestOptions { Language = language, Network = network => network.IsUp = false });
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Screenshot<ConnectionErrorPopup>();

        game.Tap(Retry).WaitForGone<ConnectionErrorPopup>().Hurry(game.IsShowing<ConnectionErrorPopup>).Settle();
        game.Network.IsUp = true;
        game.ForgiveErrors();

        game.Back().WaitForLogin().WaitFor<HomeMenu>().AssertServerAgrees();
    }

    [Fact]
    public void A_real_address_where_nobody_listens_ends_in_the_same_popup_at_every_retry()
    {
        using var game = TestGame.Launch(new TestOptions { RealSocket = true, Settings = new() { Server = "http://127.0.0.1:1" } });
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Settle().ExpectError("Error for SignalR Hub");

        game.Tap(Retry).WaitForGone<ConnectionErrorPopup>().Hurry(game.IsShowing<ConnectionErrorPopup>).ExpectError("Error for SignalR Hub");

        game.ExpectError("Exception during getting information");
    }

    [Fact]
    public void A_failed_download_can_be_tried_again()
    {
        using var game = TestGame.Launch(new TestOptions { EmptyCache = true, Network = network => network.FailsToFetch = IsBundle });
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Settle();
        Assert.NotEqual(0, game.ForgiveErrors());

        game.Network.FailsToFetch = null;
        game.Tap(Retry).WaitForLogin().WaitFor<HomeMenu>();
    }

    // The download fails, and the title screen's popup offers its Try again; the line then drops and comes back, and the
    // connection logs in again by itself. The start is still stopped where the download failed, so the popup stays: its Try
    // again is the only way on.
    [Fact]
    public void A_failed_download_keeps_its_try_again_through_a_login_that_the_connection_brings_back()
    {
        using var game = TestGame.Launch(new TestOptions { EmptyCache = true, Network = network => network.FailsToFetch = IsBundle });
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Settle();
        var logins = game.CallCount(nameof(IServerHub.Login));
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the drop").Pass(2);
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) > logins && game.Controller.IsOnline, "the login", seconds: 30).Settle();
        game.ForgiveErrors();

        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        game.Network.FailsToFetch = null;
        game.Tap(Retry).WaitForLogin().WaitFor<HomeMenu>();
    }

    // The line is down when the game starts over: the title screen tells so. Once the line is back the game logs in by itself,
    // and the title screen goes on with it, without waiting for a tap that would start over once more.
    [Fact]
    public void The_title_screen_follows_a_login_that_the_connection_brings_back()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        GameManager.Instance.Reset();
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Settle();

        game.Network.IsUp = true;
        game.Hurry(game.IsShowing<HomeMenu>, "the main menu", seconds: 30).Settle();
        game.ForgiveErrors();

        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.Equal(1, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The line is down at the start, and once it is back the connection logs in by itself; but a document fetch of that login
    // fails as the line drops again, before the game hears of the cut, and the fetches after it fail offline. The title screen
    // does not play on with that login, whose documents the device never stored: it goes on telling of the line until the
    // next login of the connection has brought everything.
    [Fact]
    public void The_title_screen_does_not_follow_a_login_of_the_connection_whose_documents_failed()
    {
        const string fetch = nameof(IServerHub.GetGameData);
        using var game = TestGame.Launch(new TestOptions { Profile = Profiles.Veteran, Network = network => network.IsUp = false });
        game.Hurry(game.IsShowing<ConnectionErrorPopup>).Settle();
        game.ForgiveErrors();

        // The first fetch sent once the metagame is up: one of the documents that the login fetches after it.
        var hasFailed = false;
        game.Network.Weather = method =>
            method == fetch && game.Controller.IsInitialized && !hasFailed && (hasFailed = true) ? Fault.FailsWithTheLine : Fault.None;
        game.Network.IsUp = true;
        game.Hurry(() => hasFailed, "the fetch that fails with the line", seconds: 30);
        Assert.True(game.Run(0.5f).IsShowing<ConnectionErrorPopup>());

        game.Hurry(() => game.IsShowing<HomeMenu>() && game.IsIdle, "the main menu", seconds: 60).Settle();
        game.ForgiveErrors(fetch);
        game.ForgiveErrors("The network is down");
        game.ForgiveErrors("SignalR Hub of type main");

        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.True(game.Controller.IsOnline);
        Assert.NotNull(game.Await(game.Controller.metagame.GetBaseUnitDataCollection()));
        game.AssertServerAgrees();
    }

    // The login's answer comes on a line that has dropped as it came, which the game has not yet heard of, and the line stays
    // down. Two documents that the login fetches once its metagame is up are not on the device: the first of them is refused
    // as never sent, and the game goes offline. The login has failed, and the title screen tells of the line until the next
    // login has brought them, rather than playing on offline without them.
    [Fact]
    public void A_login_whose_line_drops_before_its_documents_come_is_no_login_until_the_next_brings_them()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var versions = DataRepository.Instance.GetUserData()!.gameDataVersions!;
        foreach (var name in new[] { nameof(AppRatingConfig), nameof(TutorialConfig) })
            Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(name, versions[name]));

        var hasDropped = false;
        game.Network.EditAnswers<LoginResponse>(_ =>
        {
            if (!hasDropped)
                game.Network.IsUp = !(hasDropped = true);
        });
        game.Relaunch();
        game.Hurry(() => hasDropped, "the login's answer", seconds: 30);

        game.Run(20);
        Assert.False(game.Await(ConnectionManager.Instance.HasLoggedIn()));
        Assert.False(game.IsShowing<HomeMenu>());
        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        game.ForgiveErrors("The server did not answer the request for ");
        game.ForgiveErrors("The network is down");
        game.ForgiveErrors("SignalR Hub of type main");
        game.ForgiveErrors("Failed to get response form ");
        game.ForgiveErrors("Connection Operation");
        game.ForgiveErrors("Problem during executing connection operation");

        game.Network.IsUp = true;
        game.Tap(Retry).Hurry(() => game.IsShowing<HomeMenu>() && game.IsIdle, "the main menu", seconds: 60).Settle();
        game.ForgiveErrors("SignalR Hub of type main");
        Assert.True(game.Controller.IsOnline);
        Assert.NotNull(game.Await(game.Controller.metagame.GetConfig<TutorialConfig>()));
        Assert.NotNull(game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>()));
        game.AssertServerAgrees();
    }

    // The line comes back in play, and the server leaves a document that the next login fetches unanswered, with the line up.
    // That login has failed: the game waits for the one after it, which brings the document, and does not play on with a
    // login that never ended.
    [Fact]
    public void A_login_in_play_whose_document_the_server_leaves_unanswered_is_followed_by_one_that_brings_it()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var versions = DataRepository.Instance.GetUserData()!.gameDataVersions!;
        Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(nameof(TutorialConfig), versions[nameof(TutorialConfig)]));
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        game.Network.Inject(nameof(IServerHub.GetGameData), Fault.DropAnswer, times: 3);
        var callsBefore = game.Network.Calls.Count;
        game.Network.IsUp = true;

        game.Hurry(() => game.Network.Calls.Skip(callsBefore).Count(call => call == nameof(IServerHub.Login)) >= 2, "a second login", seconds: 120);
        game.Hurry(() => game.Await(ConnectionManager.Instance.HasLoggedIn()), "the login", seconds: 60).ForgiveErrors();
        Assert.True(game.Controller.IsOnline);
        Assert.NotNull(game.Await(game.Controller.metagame.GetConfig<TutorialConfig>()));
        game.AssertServerAgrees();
    }

    [Fact]
    public void What_is_played_while_the_line_is_down_reaches_the_server_when_it_is_back()
    {
        using var game = TestGame.Start();
        game.WriteBio("Just before");
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);
        game.WriteBio("Offline");

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).ForgiveErrors();

        game.AssertServerAgrees();
        Assert.Equal(("Offline", 0), (game.ServerProfile().profileInfo!.bio, GameManager.Instance.ResetCount));
    }

    [Theory]
    [InlineData(Language.En, "https://kelvast.example/update", true), InlineData(Language.Fa, "file:///etc/passwd", false)]
    public void A_forced_update_stops_the_start_and_opens_only_web_links(Language language, string link, bool opens)
    {
        var information = new InformationResponse { ForceUpdateResponse = new() { UpdateUrl = link } };
        using var game = TestGame.Launch(new TestOptions { Language = language, Network = network => network.Information = information });
        List<Uri> opened = [];
        game.Game.Device.Browser = opened.Add;

        game.Screenshot<ForceUpdatePopup>().Tap("UpdateButton").Back().Pass(20);

        Assert.True(game.IsShowing<ForceUpdatePopup>());
        Assert.Empty(game.Network.Calls);
        Assert.Equal(opens ? [new Uri(link)] : [], opened);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_terms_are_asked_for_once_where_the_store_wants_it(Language language)
    {
        using var game = TestGame.Launch(new TestOptions { Language = language, Settings = new() { Store = Store.GooglePlay } });
        game.Screenshot<TermsPopup>().Pass(10);
        Assert.Empty(game.Network.Calls);

        game.Tap("AcceptTermsButton").WaitForLogin().Restart().WaitFor<HomeMenu>();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_wrong_clock_blocks_the_game_until_it_is_put_right(Language language)
    {
        using var game = TestGame.Start(language: language).SetClockError(TimeSpan.FromDays(2));
        game.Game.SetPaused(true);
        game.Game.SetPaused(false);

        game.Screenshot<Blocker>().Back().Pass(10);
        Assert.True(game.IsShowing<Blocker>());

        game.SetClockError(TimeSpan.Zero).Hurry(() => !game.IsShowing<Blocker>()).AssertServerAgrees();
    }

    [Theory, InlineData("ConfirmButton", true), InlineData("CancelButton", false)]
    public void A_wiped_device_is_offered_its_old_account(string answer, bool recovers)
    {
        using var game = TestGame.Start();
        var account = DataRepository.Instance.GetUid();
        game.WriteBio("The first");
        game.AssertServerAgrees().Relaunch(wipeDevice: true);

        game.WaitFor<CommonPopup>().Tap($"CommonPopup/{answer}").WaitForLogin();

        Assert.Equal(recovers, DataRepository.Instance.GetUid() == account);
        Assert.Equal(recovers, game.Profile.profileInfo?.bio == "The first");
    }

    // A key or a player's record that cannot be read, empty or of random bytes, is moved out of the way as it was, never
    // written over or deleted; the question that then offers the crew says so, and where it went.
    [Theory]
    [InlineData("key", 0, Language.En), InlineData("key", 1000, Language.Fa)]
    [InlineData("record", 0, Language.Fa), InlineData("record", 1000, Language.En)]
    public void Saved_files_that_cannot_be_read_are_set_aside_and_the_player_is_told_where(string file, int length, Language language)
    {
        using var game = TestGame.Start(language: language);
        game.WriteBio("The first");
        game.AssertServerAgrees();
        var preferences = Path.Combine(game.DataFolder, "preferences");
        var damaged = file == "key" ? Path.Combine(preferences, "install.key") : game.Game.Device.Preferences.PathOf(DataRepository.USER_DATA_KEY);
        var bytes = System.Security.Cryptography.RandomNumberGenerator.GetBytes(length);
        game.Relaunch(whileClosed: () => File.WriteAllBytes(damaged, bytes));

        game.WaitFor<CommonPopup>().Screenshot<CommonPopup>($"SetAside.{file}");
        var aside = Path.Combine(preferences, $"damaged-{file}");
        Assert.StartsWith(
            string.Format(LocalizationManager.GetString("ConnectionScreen_SetAside"), $"\u200E{aside}\u200E"), game.TextOf("CommonPopup/Message"));
        Assert.Equal(bytes, File.ReadAllBytes(file == "key" ? Path.Combine(aside, "install.key") : aside));

        game.Tap("CommonPopup/ConfirmButton").WaitForLogin().Hurry(game.IsShowing<HomeMenu>).Settle();
        Assert.Equal("The first", game.Profile.profileInfo?.bio);

        // What the question told is not told again at the menu.
        Assert.NotEqual(LocalizationManager.GetString("Startup_DamagedSave"), RootNavigator.Instance.OnScreenMessage.Message);
    }

    // What was played and not yet sent when the key was damaged goes aside with the key; with both put back as they were,
    // the next start reads it again and sends it.
    [Fact]
    public void History_set_aside_with_a_damaged_key_is_sent_once_the_key_is_put_back()
    {
        using var game = TestGame.Start();
        game.WriteBio("Sent");
        game.AssertServerAgrees();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline).ForgiveErrors();
        game.WriteBio("Not yet sent");
        var preferences = Path.Combine(game.DataFolder, "preferences");
        var key = Path.Combine(preferences, "install.key");
        var original = File.ReadAllBytes(key);
        game.Relaunch(whileClosed: () =>
        {
            File.WriteAllBytes(key, []);
            game.Network.IsUp = true;
        });
        game.WaitFor<CommonPopup>().Tap("CommonPopup/ConfirmButton").WaitForLogin();
        Assert.Equal("Sent", game.Profile.profileInfo?.bio);

        game.Relaunch(whileClosed: () =>
        {
            foreach (var file in Directory.GetFiles(preferences))
                File.Delete(file);
            var aside = Path.Combine(preferences, "damaged-key");
            foreach (var file in Directory.GetFiles(aside))
                File.Move(file, Path.Combine(preferences, Path.GetFileName(file)));
            File.WriteAllBytes(key, original);
        }).WaitForLogin();

        game.AssertServerAgrees();
        Assert.Equal("Not yet sent", game.ServerProfile().profileInfo!.bio);
    }

    // The history's list that cannot be read is moved out of the way as it was, and a new one begun beside it.
    [Fact]
    public void A_history_list_that_cannot_be_read_is_set_aside_and_not_written_over()
    {
        using var game = TestGame.Start();
        var list = game.Game.Device.Preferences.PathOf($"{HistoryStorableItem.StoreName}_Meta");
        game.Relaunch(whileClosed: () => File.WriteAllText(list, "damaged"));

        game.Hurry(game.IsShowing<HomeMenu>).Settle().ForgiveErrors();

        Assert.Equal("damaged", File.ReadAllText(Path.Combine(game.DataFolder, "preferences", "damaged-list")));
        Assert.Equal(LocalizationManager.GetString("Startup_DamagedSave"), RootNavigator.Instance.OnScreenMessage.Message);
        game.AssertServerAgrees();
    }

    [Theory]
    [InlineData(false), InlineData(true)]
    public void A_damaged_or_missing_history_item_is_owned_up_to(bool isMissing)
    {
        using var game = TestGame.Start();
        game.WriteBio("Not uploaded");
        game.Network.IsUp = false;
        game.Relaunch().Network.IsUp = true;
        var history = new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName);
        var item = game.Game.Device.Preferences.PathOf(history.GetItemKey(history.GetAll()[^1].id));
        if (isMissing)
            File.Delete(item);
        else
            File.WriteAllText(item, "damaged");

        game.Hurry(game.IsShowing<HomeMenu>).Settle().ForgiveErrors();

        Assert.Equal(LocalizationManager.GetString("Startup_DamagedSave"), RootNavigator.Instance.OnScreenMessage.Message);
        game.AssertServerAgrees();
    }

    [Fact]
    public void The_offline_test_reaches_the_menu_without_the_hub()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true } });
        game.WaitFor<HomeMenu>();
        Assert.Empty(game.Network.Calls);
    }

    // The reset loads a new connection scene, which starts the offline test again; the one it overtook stops.
    [Fact]
    public void An_offline_test_start_that_a_reset_overtakes_leaves_the_game_to_the_next_one()
    {
        using var game = TestGame.Launch(new TestOptions { Settings = new() { OfflineTest = true } });
        game.Network.Delays["catalogue.json"] = 2;
        game.Hurry(() => game.Network.Fetches.Any(address => address.AbsolutePath.EndsWith("catalogue.json")));
        GameManager.Instance.Reset();
        game.Hurry(() => !GameManager.Instance.IsResetting);
        var (starts, menus) = (0, 0);
        game.Controller.AddListener(new ActionMetagameControllerListener { OnInitializedAction = () => starts++ });
        game.Game.Scenes.Loaded += (scene, _) => menus += scene.Name == SceneLoader.GetSceneName(SceneLoader.SceneType.MainMenu) ? 1 : 0;

        game.Hurry(() => game.IsShowing<HomeMenu>()).Pass(10);

        Assert.Equal((1, 1), (starts, menus));
        Assert.Empty(game.Network.Calls);
    }

    [Fact]
    public void Over_a_real_socket_the_game_logs_in_and_never_logs_the_user_id()
    {
        using var game = TestGame.Launch(new TestOptions { RealSocket = true, EmptyCache = true });
        List<string> log = [];
        game.Game.Log.Written += entry => log.Add(entry.Text);

        game.WaitForLogin().WriteBio("Over the wire");
        game.AssertServerAgrees();

        Assert.Contains(log, line => line.Contains(nameof(IServerHub.Login)));
        Assert.DoesNotContain(log, line => line.Contains(DataRepository.Instance.GetUid()!));
    }

    [Fact]
    public void A_second_reset_during_the_first_is_ignored()
    {
        using var game = TestGame.Start();
        GameManager.Instance.Reset();
        game.Step();
        GameManager.Instance.Reset();

        game.AssertOneReset();
    }

    // The reset hides the pages on the root's stack, top first, in one procedure that ends at the first exception. A page whose
    // before-hide hook throws there is reported as in a hide of its own, and is hidden all the same; so are the pages below it.
    [Fact]
    public void A_page_that_throws_as_the_reset_hides_it_goes_and_so_do_the_pages_below_it()
    {
        using var game = TestGame.Start();
        List<string> log = [];
        var navigator = RootNavigator.Instance.Navigator;
        foreach (var page in new[] { new Overlay("Lower", log), new Overlay("Upper", log) { ThrowsBeforeHide = true } })
        {
            game.Await(navigator.AddPage(Game.Spawn(page), page.Name));
            game.Await(navigator.Show(new ShowRequest { pageName = page.Name }));
            game.Settle();
        }

        log.Clear();
        GameManager.Instance.Reset();
        game.AssertOneReset();
        game.ExpectError("Upper cannot hide");

        Assert.Equal("Upper.BeforeHide Upper.Hidden Upper.AfterHide Lower.BeforeHide Lower.Hidden Lower.AfterHide", string.Join(' ', log));
    }

    /// <summary>A page over the main menu that writes down its hide; its view is a bare node.</summary>
    private sealed class Overlay(string name, List<string> log) : Component, INavigationPage
    {
        public string Name => name;

        public bool ThrowsBeforeHide { get; init; }

        public bool IsVisible => IsAlive && Node.ActiveSelf;

        public bool HidePrevious => false;

        public Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data) => Succeeded;

        public Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data) => Succeeded;

        public Task<NavigationMethodResult> OnBeforeHide()
        {
            log.Add($"{name}.BeforeHide");
            return ThrowsBeforeHide ? throw new InvalidOperationException($"{name} cannot hide") : Succeeded;
        }

        public Task<NavigationMethodResult> OnAfterHide()
        {
            if (!IsVisible)
                log.Add($"{name}.Hidden");
            log.Add($"{name}.AfterHide");
            return Succeeded;
        }

        public Task<NavigationMethodResult> OnBeforeResume() => Succeeded;

        public Task<NavigationMethodResult> OnAfterResume() => Succeeded;

        private static Task<NavigationMethodResult> Succeeded => Task.FromResult(NavigationMethodResult.Success);
    }
}
