/*
 * Follows logins from the first start to recovery of another player's profile, by changing the
 * server's answers, the line or the stored data and then checking where the game ends up. Tests
 * that start with Launch make their change before the login has run, while those that use Start
 * already have a player logged in and provoke a further login. Call counts, the player's id and
 * the screen shown tell a retry, a new signup and a reset apart.
 */
using Kelvast.Tests.Controllers;
using Kelvast.Tests.Foundation;
using Kelvast.Tests.UI;

namespace Kelvast.Tests.Startup;

/// <summary>What the client makes of the server's answers to a login.</summary>
public class LoginTests
{
    private const string Login = nameof(IServerHub.Login);

    [Fact]
    public void Every_step_of_a_first_start_is_reported()
    {
        using var game = TestGame.Start();
        var events = BareClient.Read(AnalyticsService.Instance.Journal).Select(entry => (string?)entry["data"]?["name"]).OfType<string>();

        string[] steps =
        [
            "GameStart", "Connection:Time", "Signup:FirstTimeUser:Success", "Login:FirstTimeUser:Success", "Login:MetagamePrep",
            "Login:FetchingConfigs", "Login:ApplyHistory", "Login:CompletePurchases", "ConnectionScreen:ExAuth", "ConnectionScreen:Login",
            "ConnectionScreen:LoadAssetList", "Login:Asset:NoDownload", "ConnectionScreen:Procedure", "ConnectionScreen:Exit", "Mainmenu:Enter",
        ];
        // Steps are matched by prefix, so a reported name may carry more after it, and their order
        // is not checked.
        Assert.All(steps, step => Assert.Contains(events, name => name.StartsWith("Technical:" + step)));
    }

    [Fact]
    public void A_login_that_ends_in_an_error_does_not_bar_the_next()
    {
        using var game = TestGame.Start();
        var authentication = ConnectionManager.Instance.authenticationManager;
        // The exception is thrown from a listener inside the login, so it reaches whoever awaits
        // the login.
        var breaksOnce = new ActionMetagameControllerListener { OnInitializedAction = () => throw new IOException("on purpose") };
        game.Controller.AddListener(breaksOnce);
        Assert.Throws<IOException>(() => game.Await(authentication.Login()));

        // Left in place, the listener would throw again and fail the second login too.
        game.Controller.RemoveListener(breaksOnce);

        Assert.Same(game.Controller, game.Await(authentication.Login()));
        game.WriteBio("Still here");
        game.AssertServerAgrees();
    }

    // The line is back, but each login on it fails and the connection is let go: the game stays offline, and what the line kept
    // from the screen is not asked of the content server until a login has brought the game online.
    [Fact]
    public void A_login_that_fails_once_the_line_is_back_asks_nothing_of_the_content_server()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        // With an empty cache and failing bundles, the market opens with content still to be
        // fetched, which is what must wait for the login.
        game.CloseAlerts().Network.FailsToFetch = address => address.AbsolutePath.EndsWith(".bundle", StringComparison.Ordinal);
        game.Await(RootNavigator.Instance.ShowMarket());
        game.WaitFor<MarketMenu>().Run(0.5f);
        game.Network.IsUp = false;
        game.WaitUntil(() => !game.Controller.IsOnline);

        game.Network.Inject(Login, Fault.Refuse, times: 100);
        // Both counts are taken before the line returns, so that what follows is measured from
        // here: six more login calls are two whole logins, and any fetch past the old count was
        // made since.
        var (logins, fetches) = (game.CallCount(Login), game.Network.Fetches.Count);
        game.Network.IsUp = true;
        // Each login tries its call three times.
        game.Hurry(() => game.CallCount(Login) >= logins + 6, "two logins", seconds: 60).Pass(1);
        game.ForgiveErrors();
        Assert.False(game.Controller.IsOnline);
        Assert.Empty(game.Network.Fetches.Skip(fetches));

        game.Network.ClearFaults();
        game.Hurry(() => game.Controller.IsOnline, "a login that succeeds", seconds: 30).Pass(1);
        // Shows that the empty list above meant waiting and not forgetting: the fetches do go out
        // once a login succeeds.
        Assert.NotEmpty(game.Network.Fetches.Skip(fetches));
        game.ForgiveErrors();
    }

    [Theory, InlineData(1, true), InlineData(int.MaxValue, false)]
    public void A_refused_identity_is_replaced_by_a_new_signup_only_once(int refusals, bool getsIn)
    {
        using var game = TestGame.Launch();
        DataRepository.Instance.HideAccountRecoveryPopup();
        // The count drops with each answer. Starting at 1, the first login is refused (1 <= 0 is
        // false) and the second accepted (0 <= 0); starting at int.MaxValue, both are refused.
        game.Network.EditAnswers<LoginResponse>(answer => answer.success = refusals-- <= 0);

        game.Hurry(() => game.IsShowing<HomeMenu>() || game.IsShowing<ConnectionErrorPopup>()).Settle();

        // The counts are the same in both cases: one signup and login for the first identity, one
        // of each for its replacement, and no third round even when that is refused too.
        Assert.Equal((2, 2), (game.CallCount(nameof(IServerHub.Signup)), game.CallCount(Login)));
        Assert.Equal((getsIn, getsIn), (game.IsShowing<HomeMenu>(), DataRepository.Instance.GetUid() != null));
    }

    [Theory, InlineData("https://kelvast.example/update", true), InlineData("", false)]
    public void A_login_forces_an_update_only_with_a_link(string link, bool stops)
    {
        using var game = TestGame.Launch();
        // The update is forced in both cases and only the link differs, so an empty link alone
        // must let the player through to the home menu.
        game.Network.EditAnswers<LoginResponse>(answer => (answer.forcedUpdate, answer.updateUrl) = (true, link));

        game.Pass(15).Settle();

        Assert.Equal((stops, !stops), (game.IsShowing<ForceUpdatePopup>(), game.IsShowing<HomeMenu>()));
        Assert.False(game.IsShowing<ConnectionErrorPopup>());
    }

    [Theory, InlineData("1.10.0", true), InlineData("1.0.0", false)]
    public void A_newer_version_is_offered_once(string latest, bool isOffered)
    {
        using var game = TestGame.Launch();
        game.Network.EditGameData<SystemConfig>(
            config => (config.latestVersion, config.applicationUpdateUrl) = (latest, "https://kelvast.example/update"));

        Assert.Equal(isOffered, game.WaitForLogin().Pass(1).IsShowing<UpdatePopup>());
        // Closing the offer has to be remembered across a restart, or the popup would come back
        // here.
        if (isOffered)
            Assert.False(game.Back().WaitForGone<UpdatePopup>().Restart().Pass(1).IsShowing<UpdatePopup>());
    }

    [Fact]
    public void A_stored_profile_that_the_server_does_not_share_gives_one_reset_and_the_servers_profile()
    {
        using var game = TestGame.Start();
        // The postfix increment leaves the old amount in the local variable and one more in the
        // profile: with 500, gold is 500 and the device stores 501, which the server never
        // granted.
        var gold = game.Profile.gold++;
        DataRepository.Instance.SaveUserData();

        // The first login is the start's, the second meets the mismatch and causes the reset, and
        // the third follows it. The ten seconds after that leave time for an unwanted second reset
        // to show in the count.
        game.Relaunch().Hurry(() => game.CallCount(Login) == 3).WaitForLogin().Pass(10).AssertServerAgrees();

        Assert.Equal((gold, 1), (game.Profile.gold, GameManager.Instance.ResetCount));
        Assert.False(game.ExpectError("History sync with server in login failed").IsShowing<ConnectionErrorPopup>());
    }

    [Fact]
    public void An_error_between_two_steps_ends_in_the_connection_error_popup()
    {
        using var game = TestGame.Launch();
        // Holding the catalogue back keeps the game on this step long enough to spoil the profile
        // before the next one reads it.
        game.Network.Delays["catalogue.json"] = 2;
        game.Hurry(() => game.IsShowing("StepText") && game.TextOf("StepText") == "Loading Asset List");

        // Choosing the downloads is the next thing to read the heroes.
        game.Profile.heroes = null!;

        game.Hurry(game.IsShowing<ConnectionErrorPopup>, seconds: 10).ExpectError(nameof(RequiredAssetChooser));
    }

    [Fact]
    public void A_sign_in_that_belongs_to_another_player_recovers_that_player_from_the_settings()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { DevelopmentSignIn = true } });
        var owner = DataRepository.Instance.GetUid();
        game.WriteBio("The first");
        game.AssertServerAgrees().Relaunch(wipeDevice: true);
        var signIn = ExternalAuthManager.Instance.AuthProvider;
        // Without a provider the wiped device cannot be recognised by its sign-in, so cancelling
        // the popup leads to a new player with another id.
        ExternalAuthManager.Instance.AuthProvider = null;
        game.WaitFor<CommonPopup>().Tap("CommonPopup/CancelButton").WaitForLogin();
        Assert.NotEqual(owner, DataRepository.Instance.GetUid());
        game.WriteBio("The second");

        ExternalAuthManager.Instance.AuthProvider = signIn;
        game.Open<SettingsMenu>();
        // Confirming sends the game back through the connection scene, and the login there must
        // bring the first player's id and bio in place of the second's.
        game.Tap("LinkButton").Tap("CommonPopup/ConfirmButton").WaitFor<ConnectionSceneManager>().WaitForLogin().AssertServerAgrees();

        Assert.Equal((owner, "The first"), (DataRepository.Instance.GetUid(), game.Profile.profileInfo!.bio));
        Assert.True(game.Await(ExternalAuthManager.Instance.IsLinked()));
    }
}
