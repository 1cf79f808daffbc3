using Kelvast.Tests.Controllers;
using Kelvast.Tests.Shaking.Faults;
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Startup;

/// <summary>Logins in play whose connection drops before they have ended: the connection after them logs in of its own.</summary>
public class CutLoginTests
{
    private const string Login = nameof(IServerHub.Login);

    // The login that the line's return starts is answered, and the line drops before it grants a purchase that was paid for.
    // The login tells the line and ends, and the next connection logs in afresh and grants it; nothing is refused for want of
    // a login on the way.
    [Fact]
    public void A_login_whose_line_drops_as_it_grants_a_purchase_ends_and_the_next_connection_grants_it()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.BuyWithoutTheGoods(ShopControllerTests.ItemForGems(game));
        game.ForgiveErrors(OnlineOperation);

        var paidAtLogins = game.PaidAtLogins();
        game.Network.EditAnswers<LoginResponse>(_ =>
        {
            if (paidAtLogins.Count == 1)
                game.Network.CutConnections();
        });
        var granted = 0;
        game.Network.EditAnswers<MetagameOperationResponse>(answer =>
            granted += answer is { responseData: CompletePurchaseResponseData, IsSuccessful: true } ? 1 : 0);
        game.Network.CutConnections();

        game.Hurry(() => paidAtLogins.Count == 2 && game.Controller.IsOnline && IsIdle(game), "the next login", seconds: 60);
        game.Settle().Pass(10);
        Assert.Equal([1, 1], paidAtLogins);
        Assert.Equal(1, granted);
        Assert.True(game.Await(ConnectionManager.Instance.HasLoggedIn()));
        Assert.Equal(0, game.ForgiveErrors(HubRefusals.LogInFirst));
        game.ForgiveErrors(OnlineOperation);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // A login in play has been answered, and waits for the player's sign-in when its connection drops; the next one is up
    // before that ends. It has a login of its own, and its calls are answered. With a moment refused meanwhile, the clock
    // check's login once the clock is accepted is that one too, and the server books what was made.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connection_that_comes_up_while_the_login_of_the_one_before_runs_logs_in_itself(bool isMomentRefused)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var signIn = HeldSignIn.ForTheNextLogin();
        var logins = game.CallCount(Login);

        game.Network.CutConnections();
        game.Hurry(() => signIn.IsAsked, "the login to ask for the sign-in", seconds: 30);
        Assert.Equal(logins + 1, game.CallCount(Login));
        Assert.True(ConnectionManager.Instance.authenticationManager.IsLoggingIn);
        var hub = ConnectionManager.Instance.networkController!.HubConnection;
        game.Network.CutConnections();
        game.Hurry(() => !hub.IsConnected(), "the drop").Hurry(hub.IsConnected, "the next connection", seconds: 30);
        Assert.True(ConnectionManager.Instance.authenticationManager.IsLoggingIn);
        if (isMomentRefused)
        {
            game.WriteBio("Made as the line came back");
            game.Network.Refuse(Upload, HubRefusals.MomentOutOfTime);
            game.Controller.UploadHistory().Forget();
            game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay", seconds: 30)
                .Hurry(() => !game.IsShowing<Blocker>(), "the clock to be accepted", seconds: 60).Pass(2);
        }

        signIn.Answer.SetResult(null);
        game.Hurry(() => game.CallCount(Login) >= logins + 2 && IsIdle(game), "the next connection's login", seconds: 30)
            .Settle().Pass(15);
        Assert.Equal(logins + 2, game.CallCount(Login));
        Assert.True(hub.IsConnected());
        Assert.True(game.Await(ConnectionManager.Instance.HasLoggedIn()));
        Assert.True(game.Controller.IsOnline);
        Assert.NotNull(game.Await(game.Controller.shopController.GetShopCatalogue()));
        Assert.Equal(0, game.ForgiveErrors(HubRefusals.LogInFirst));
        if (isMomentRefused)
            Assert.Equal("Made as the line came back", game.ServerProfile().profileInfo!.bio);
        game.ForgiveErrors(Upload);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    // The next connection waits out the login of the one before when a reset comes, and that login ends after it. The reset has
    // let the connection go: the wait ends with nothing, and no login is tried on the connection that is gone.
    [Fact]
    public void A_connection_waiting_out_the_login_before_it_logs_in_nowhere_once_a_reset_has_let_it_go()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var signIn = HeldSignIn.ForTheNextLogin();

        game.Network.CutConnections();
        game.Hurry(() => signIn.IsAsked, "the login to ask for the sign-in", seconds: 30);
        var hub = ConnectionManager.Instance.networkController!.HubConnection;
        game.Network.CutConnections();
        game.Hurry(() => !hub.IsConnected(), "the drop").Hurry(hub.IsConnected, "the next connection", seconds: 30);
        var (manager, waiting) = (ConnectionManager.Instance.authenticationManager, ConnectionManager.Instance.LogIn());
        game.Pass(1);
        Assert.False(waiting.IsCompleted);

        GameManager.Instance.Reset();
        game.WaitUntil(() => manager.IsDropped);
        signIn.Answer.SetResult(null);
        game.WaitUntil(() => waiting.IsCompleted);
        Assert.Null(game.Await(waiting));
        game.WaitForLogin().Pass(5);
        Assert.Equal(0, game.ForgiveErrors("Login Failed"));
        Assert.True(game.Controller.IsOnline);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.WriteBio("Played on");
        game.AssertServerAgrees();
    }

    // A moment is refused and the clock accepted; the login that takes the server's profile waits for the player's sign-in when
    // the line goes, and stays gone. That login ends without noticing, and the game goes offline as it ends.
    [Fact]
    public void The_clock_checks_login_that_the_line_leaves_goes_offline_as_it_ends()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var signIn = HeldSignIn.ForTheNextLogin();
        game.WriteBio("Made before the refusal");
        game.Network.Refuse(Upload, HubRefusals.MomentOutOfTime);
        game.Controller.UploadHistory().Forget();
        game.Hurry(() => game.IsShowing<Blocker>(), "the clock overlay", seconds: 30)
            .Hurry(() => signIn.IsAsked, "the login to ask for the sign-in", seconds: 60);

        var hub = ConnectionManager.Instance.networkController!.HubConnection;
        game.Network.IsUp = false;
        game.Network.CutConnections();
        game.Hurry(() => !hub.IsConnected(), "the drop").Pass(1);
        signIn.Answer.SetResult(null);
        game.Hurry(() => !ConnectionManager.Instance.IsLoggingIn, "the login to end").Pass(1);
        Assert.False(game.Controller.IsOnline);

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the line", seconds: 30).Settle().Pass(2);
        game.ForgiveErrors(Upload);
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    /// <summary>
    /// The shop's tickets are open; the line drops for 3 s, and drops again as the login of its return goes out, for 5 s. That
    /// login tells the line with Try again alone, which stays while the line is down; once a login has gone through it goes, and
    /// the shop sells. A purchase tapped with the line down keeps its Cancel and Try again through the login, since Try again
    /// does what it says now.
    /// </summary>
    [Fact]
    public void A_popup_of_the_line_that_only_starts_over_goes_once_a_login_has_gone_through()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.Ticket);
        var (logins, gems) = (game.CallCount(Login), game.Gems);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the drop").Pass(3);
        game.Network.Inject(Login, Fault.FailsWithTheLine);
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(Login) == logins + 1, "the login of the line's return", seconds: 30);
        game.Network.IsUp = false;

        game.WaitFor<ConnectionErrorPopup>().Settle();
        Assert.False(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        game.Pass(5);
        Assert.True(game.IsShowing<ConnectionErrorPopup>());
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(Login) == logins + 2 && IsIdle(game), "the next login", seconds: 30).Settle().ForgiveErrors();
        Assert.True(game.Await(ConnectionManager.Instance.HasLoggedIn()));
        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        game.Tap("Shop_Item_SummonTicket/BuyButton").Tap("PurchaseButton").FinishPurchase();
        Assert.True(game.Gems < gems);
        gems = game.Gems;

        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the drop");
        game.Tap("Shop_Item_SummonTicket/BuyButton").Tap("PurchaseButton").WaitFor<ConnectionErrorPopup>().Settle();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        game.Network.IsUp = true;
        game.Hurry(() => game.CallCount(Login) == logins + 3 && IsIdle(game), "the login after it", seconds: 30).Settle();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();

        Assert.Equal((0, gems), (GameManager.Instance.ResetCount, game.Gems));
        game.ForgiveErrors();
        game.AssertServerAgrees();
    }

    /// <summary>
    /// A purchase tapped while a login runs waits for it; the line drops under that login, and the purchase asks for the popup
    /// with Cancel and Try again, which waits its turn behind a step of the navigation that is slow to end, perhaps behind the
    /// popup that only starts over, which a call that failed with the line asked for first. The line comes back and a login goes
    /// through meanwhile. The popup with Cancel still comes once the step ends, since its Try again does what it says, and Try
    /// again buys, once; the one that only starts over does not come, as the login has made its news untrue.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void A_popup_with_Cancel_asked_for_before_a_login_goes_through_still_comes_and_its_Try_again_buys(bool isStartOverAskedFirst)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().OpenShop(ShopCategoryType.Ticket);
        var gems = game.Gems;
        game.Tap("Shop_Item_SummonTicket/BuyButton").WaitFor<PurchasePopup>();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the drop");
        var slowStep = new TaskCompletionSource();
        using (game.Network.HoldAnswers(Login))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            game.Tap("PurchaseButton").Pass(1);
            ApplicationOperationManager.Instance.WaitFor(NavigationProcedures.StoppingAtFailure(new SimpleNavigationOperation(async () =>
            {
                await slowStep.Task;
                return NavigationMethodResult.Success;
            }, 0)));
            if (isStartOverAskedFirst)
                RootNavigator.Instance.ShowConnectionErrorPopup().Forget();
            game.Network.IsUp = false;
            game.Network.CutConnections();
        }

        game.Hurry(() => !ConnectionManager.Instance.IsLoggingIn, "the login to end", seconds: 60).Pass(1);
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the next login", seconds: 60).Pass(1);
        Assert.False(game.IsShowing<ConnectionErrorPopup>());

        slowStep.SetResult();
        game.Hurry(() => game.IsShowing<ConnectionErrorPopup>(), "the popup of the line", seconds: 10).Settle().ForgiveErrors();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        game.Tap("ConnectionErrorPopup/ConfirmButton").FinishPurchase();
        Assert.Equal((gems - 100, 0), (game.Gems, GameManager.Instance.ResetCount));
        Assert.False(game.Settle().IsShowing<ConnectionErrorPopup>());
        game.AssertServerAgrees();
    }

    private static bool IsIdle(TestGame game) => !ConnectionManager.Instance.authenticationManager.IsLoggingIn && game.IsIdle;

    // A sign-in that answers only when the test says so.
    private sealed class HeldSignIn : IExternalAuthProvider
    {
        public TaskCompletionSource<ExternalAuthAccountData?> Answer { get; } = new();

        /// <summary>Installs one that the next login asks, as it links the account for the first time on this device.</summary>
        public static HeldSignIn ForTheNextLogin()
        {
            var signIn = new HeldSignIn();
            (ExternalAuthManager.Instance.AuthProvider, DataRepository.Instance.GetUserData()!.HasRequestedForLinkAccount) = (signIn, false);
            DataRepository.Instance.SaveUserData();
            return signIn;
        }

        public bool IsAsked { get; private set; }

        public ExternalAuthAccountType AccountType => ExternalAuthAccountType.GPGS;

        public Task<bool> IsAuthenticated() => Task.FromResult(false);

        public Task<ExternalAuthAccountData?> GetAccountData() => Task.FromResult<ExternalAuthAccountData?>(null);

        public Task<ExternalAuthAccountData?> AuthenticateAsync(bool force)
        {
            IsAsked = true;
            return Answer.Task;
        }

        public Task SignOut() => Task.CompletedTask;
    }
}
