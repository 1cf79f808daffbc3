using Kelvast.Menu.ArenaMode;
using Kelvast.Tests.Gallery;
using Kelvast.Tests.Shaking.Faults;

namespace Kelvast.Tests.Startup;

/// <summary>
/// What the player asks for while a login runs waits for it, and says so on its own page: the daily reward, the news' gifts, the
/// arena's challenge and the idle chest. A second tap meanwhile asks for nothing more; once the login has ended the request is
/// made, once, and shown.
/// </summary>
public class WaitsForALoginTests
{
    private const string Login = nameof(IServerHub.Login);

    public enum Request
    {
        DailyReward,
        DailyRewardsDay,
        NewsClaimAll,
        NewsGift,
        ArenaChallenge,
        ArenaTickets,
        IdleChest,
    }

    public static TheoryData<Request, Language> Requests
    {
        get
        {
            var requests = new TheoryData<Request, Language>();
            foreach (var request in Enum.GetValues<Request>())
                foreach (var language in new[] { Language.En, Language.Fa })
                    requests.Add(request, language);
            return requests;
        }
    }

    // The line drops and comes back; the login that its return brings is held, and the player taps twice. The page shows its wait
    // and no popup of the line; once the login is let go the request is made once, and shown.
    [Theory, MemberData(nameof(Requests))]
    public void A_request_tapped_while_a_login_runs_shows_on_its_page_that_it_waits_and_is_made_once(Request request, Language language)
    {
        using var game = Open(request, language);
        var made = Made(game, request);
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline").ForgiveErrors("network is down");
        using (game.Network.HoldAnswers(Login))
        using (AnswersBehindTheLogin(game, request))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            Tap(game, request);
            game.Pass(1);
            TapAgain(game, request);

            // Within the login's time for its answer, which would otherwise fail it and bring another.
            game.Pass(1);
            Assert.False(game.IsShowing<ConnectionErrorPopup>(), "the popup of the line came up while a login ran");
            var note = $"{PageOf(request)}/WaitNote";
            Assert.True(game.IsShowing(note), "the page does not show that it waits");
            Assert.Equal(LocalizationManager.GetString(WordsOf(request)), game.TextOf($"{note}/Words"));
            Assert.Equal(0, made());
            if (request == Request.IdleChest)
                Assert.Equal(IdleRewardsLootBox.GetLootBoxAnimation(0), ChestsLook(game));
            Screenshot(game, request);
            Assert.True(ConnectionManager.Instance.IsLoggingIn);
        }

        // In short frames, so that the answer let go comes within the login's time for it.
        game.Run(1);
        See(game, request);
        Assert.Equal(1, made());
        Assert.False(game.IsShowing($"{PageOf(request)}/WaitNote"));
        game.Settle().Pass(3);
        Assert.Equal(1, made());
        game.ForgiveErrors("network is down");
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    public static TheoryData<bool> Tries => [false, true];

    // The player taps the Challenge again and again until the rivals show: while its wait for a login shows, and in the frames
    // between that wait and the rivals. Tried again: the server failed the first ask, and the popup's Try again asks under the
    // button's note, the server slow to answer.
    [Theory, MemberData(nameof(Tries))]
    public void A_challenge_tapped_again_until_its_rivals_show_asks_for_one_match(bool triedAgain)
    {
        using var game = Open(Request.ArenaChallenge, Language.En);
        var made = Matches(game);
        var button = game.ScreenPointOf(game.Find("ChallengeButton"));
        if (triedAgain)
        {
            game.Network.Inject(nameof(IServerHub.StartMatch), Fault.Refuse);
            game.Tap("ChallengeButton").Hurry(() => game.IsShowing("CommonPopup/ConfirmButton"), "the popup", seconds: 30).ForgiveErrors();
        }
        else
        {
            game.Network.IsUp = false;
            game.Hurry(() => !game.Controller.IsOnline, "the game to go offline").ForgiveErrors("network is down");
        }

        using (game.Network.HoldAnswers(triedAgain ? nameof(IServerHub.StartMatch) : Login))
        using (triedAgain ? null : AnswersBehindTheLogin(game, Request.ArenaChallenge))
        {
            if (triedAgain)
            {
                game.Tap("CommonPopup/ConfirmButton");
            }
            else
            {
                game.Network.IsUp = true;
                game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
                game.Tap(button);
            }

            game.Pass(1).ForgiveErrors(error => error.Contains("StartMatch") || error.Contains("Request match failed"));
            Assert.True(game.IsShowing("ChallengeButton/WaitNote"), "the button does not show that it waits");
            game.Tap(button);
            game.Pass(0.5f).Tap(button);
        }

        for (var frame = 0; frame < 600 && !game.IsShowing("Opponent_0"); frame++)
            game.Tap(button);
        game.Settle().Pass(3);
        Assert.True(game.IsShowing("Opponent_0"));
        Assert.Equal(1, made());
        game.ForgiveErrors("network is down");
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    // Other rivals asked for while the server's answer is held back, as it is behind a login's on the line: the popup says that it
    // is finding them, and a tap once the cooldown has passed asks for nothing more; once the answer comes the rivals show.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Other_rivals_asked_for_show_that_they_are_being_found_and_are_asked_for_once(Language language)
    {
        using var game = Open(Request.ArenaChallenge, language);
        game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().Settle().Pass(ArenaModeChallengePopupMenu.REFRESH_OPPONENTS_COOLDOWN);
        var asked = () => game.Network.Calls.Count(call => call == nameof(IServerHub.RefreshOpponents));
        using (game.Network.HoldAnswers(nameof(IServerHub.RefreshOpponents)))
        {
            game.Tap("RefreshButton").Pass(1);
            Assert.True(game.IsShowing($"{nameof(ArenaModeChallengePopupMenu)}/WaitNote"), "the popup does not show that it waits");
            Assert.Equal(LocalizationManager.GetString("ArenaMode_Challenging"), game.TextOf($"{nameof(ArenaModeChallengePopupMenu)}/WaitNote/Words"));
            game.Run(0.5f).SaveScreen($"{nameof(ArenaModeChallengePopupMenu)}.refreshing");
            Assert.Empty(new ScreenInspector(game).FindFaults());
            game.Pass(ArenaModeChallengePopupMenu.REFRESH_OPPONENTS_COOLDOWN).Tap("RefreshButton").Pass(1);
            Assert.Equal(1, asked());
        }

        game.Hurry(() => game.IsShowing("Opponent_0"), "the rivals", seconds: 30).Settle();
        Assert.False(game.IsShowing($"{nameof(ArenaModeChallengePopupMenu)}/WaitNote"));
        Assert.Equal(1, asked());

        // Closed while other rivals are being found, and opened again: the new match's rivals show, with no note over them.
        using (game.Network.HoldAnswers(nameof(IServerHub.RefreshOpponents)))
        {
            game.Pass(ArenaModeChallengePopupMenu.REFRESH_OPPONENTS_COOLDOWN).Tap("RefreshButton").Pass(1);
            game.Tap($"{nameof(ArenaModeChallengePopupMenu)}/CloseButton").WaitForGone<ArenaModeChallengePopupMenu>();
            game.Tap("ChallengeButton").WaitFor<ArenaModeChallengePopupMenu>().Hurry(() => game.IsShowing("Opponent_0"), "the rivals", seconds: 5);
            Assert.False(game.IsShowing($"{nameof(ArenaModeChallengePopupMenu)}/WaitNote"), "the note of a closed popup's ask stays");
        }

        game.Settle().Pass(3);
        Assert.True(game.IsShowing("Opponent_0"));
        game.AssertServerAgrees();
    }

    private static TestGame Open(Request request, Language language)
    {
        switch (request)
        {
            case Request.DailyReward or Request.DailyRewardsDay:
                return TestGame.Start(Profiles.Veteran, language).Tap("OpenShopButton").WaitFor<ShopMenu>().Run(0.5f);
            case Request.NewsClaimAll or Request.NewsGift:
                var news = TestGame.Start(Profiles.Veteran, language).Restart(closedFor: TimeSpan.FromDays(3));
                news.CloseAlerts().Tap("NewsButton").WaitFor<NewsMenu>().Settle();
                return news.Tap("News_1").Settle();
            case Request.ArenaChallenge:
                var arena = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 2 }), language);
                arena.CloseAlerts().Await(RootNavigator.Instance.ShowArena());
                return arena.WaitFor<ArenaModeMenu>().Pass(3);
            case Request.ArenaTickets:
                return WithTicketsKeptInTheProfile(language);
            default:
                var chest = TestGame.Start(Profiles.At(0, 1), language).Restart(closedFor: TimeSpan.FromHours(3));
                return chest.Tap("LootBox").WaitFor<IdleRewardsPanel>().Settle();
        }
    }

    // The line drops as the arena opens, after its state came with no free match: the tickets stay in the profile, and the
    // challenge moves them first.
    private static TestGame WithTicketsKeptInTheProfile(Language language)
    {
        var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 5 }), language).CloseAlerts();
        var today = game.Clock.GetUtcNow().UtcDateTime.Date;
        game.Network.EditAnswers<FetchArenaUserStateResponse>(answer => answer.arenaUserState.FreeMatchState = new(today, 0));
        using (game.HoldOperations())
        {
            RootNavigator.Instance.ShowArena().Forget();
            game.WaitUntil(() => game.Network.Calls.Contains(nameof(IServerHub.FetchLeaderBoard)) && game.Network.InFlight.Count == 0).Run(0.5f);
            game.Network.IsUp = false;
        }

        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/ConfirmButton").WaitForGone<ConnectionErrorPopup>();
        game.WaitFor<ArenaModeMenu>().Settle().ForgiveErrors();
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline && !ConnectionManager.Instance.IsLoggingIn, "the line", seconds: 60).Settle();
        Assert.Equal(5L, game.Profile.arenaModeState!.arenaTicket);
        return game;
    }

    /// <summary>On the line, what follows the login's answer on its connection waits behind it: the arena's match does.</summary>
    private static IDisposable? AnswersBehindTheLogin(TestGame game, Request request) =>
        request == Request.ArenaChallenge ? game.Network.HoldAnswers(nameof(IServerHub.StartMatch)) : null;

    private static void Tap(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.DailyReward:
                game.Tap("Page_DailyRewards/ClaimButton");
                break;
            case Request.DailyRewardsDay:
                game.Tap("Day_0/ClaimDayButton");
                break;
            case Request.NewsClaimAll:
                game.Tap("ClaimAllButton");
                break;
            case Request.NewsGift:
                game.Tap("NewsGift/ClaimButton");
                break;
            case Request.ArenaChallenge or Request.ArenaTickets:
                game.Tap("ChallengeButton");
                break;
            case Request.IdleChest:
                game.Tap("IdleRewardsPanel/ClaimButton");
                break;
        }
    }

    // The player taps again where the request was asked for; on the news, another gift's Claim.
    private static void TapAgain(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.NewsClaimAll:
                game.Tap("NewsGift/ClaimButton");
                Assert.True(game.IsShowing("NewsGift"), "the gift went from the page, and was not claimed");
                break;
            case Request.NewsGift:
                Assert.False(game.CanTap("ClaimAllButton"));
                break;
            case Request.IdleChest:
                game.Tap("LootBox").Run(1.5f);
                Assert.False(game.IsShowing<IdleRewardsPanel>());
                break;
            case Request.DailyReward or Request.DailyRewardsDay:
                game.Tap("Day_0/ClaimDayButton");
                break;
            case Request.ArenaChallenge or Request.ArenaTickets:
                game.Tap(game.ScreenPointOf(game.Find("ChallengeButton")));
                break;
            default:
                Tap(game, request);
                break;
        }
    }

    // A chest at its cap shows its look at once whenever it is set up, which the panel's close does while the claim still waits
    // for the login: it stays empty under its note all the same, until the claim ends.
    [Fact]
    public void A_full_chest_claimed_while_a_login_runs_looks_empty_until_the_claim_ends()
    {
        using var game = TestGame.Start(Profiles.At(0, 1)).Restart(closedFor: TimeSpan.FromDays(3)).CloseAlerts();
        Assert.Equal(IdleRewardsLootBox.GetLootBoxAnimation(2), ChestsLook(game));
        game.Tap("LootBox").WaitFor<IdleRewardsPanel>().Settle();
        var gold = game.Profile.gold;
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline, "the game to go offline").ForgiveErrors("network is down");
        using (game.Network.HoldAnswers(Login))
        {
            game.Network.IsUp = true;
            game.Hurry(() => game.Network.HeldAnswers(Login) > 0, "the login to be held", seconds: 60);
            Tap(game, Request.IdleChest);
            game.Pass(2);
            Assert.True(game.IsShowing("LootBox/WaitNote"), "the chest does not show that it waits");
            Assert.Equal(IdleRewardsLootBox.GetLootBoxAnimation(0), ChestsLook(game));
        }

        game.Run(1);
        See(game, Request.IdleChest);
        Assert.True(game.Profile.gold > gold, "the chest's gold did not come");
        game.ForgiveErrors("network is down");
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
        game.AssertServerAgrees();
    }

    // The chest's loop: how full it looks.
    private static string? ChestsLook(TestGame game) => game.Find<IdleRewardsLootBox>().skeletonAnimation.State.Current(0)?.Animation.Name;

    private static string PageOf(Request request) => request switch
    {
        Request.DailyReward or Request.DailyRewardsDay => "Page_DailyRewards",
        Request.NewsClaimAll or Request.NewsGift => nameof(NewsMenu),
        Request.ArenaChallenge or Request.ArenaTickets => "ChallengeButton",
        _ => "LootBox",
    };

    private static string WordsOf(Request request) => request switch
    {
        Request.DailyReward or Request.DailyRewardsDay => "DailyRewards_Claiming",
        Request.NewsClaimAll or Request.NewsGift => "News_Claiming",
        Request.ArenaChallenge or Request.ArenaTickets => "ArenaMode_Challenging",
        _ => "IdleRewards_Claiming",
    };

    // The page as it is, looked over as the gallery looks: a wait for the page to settle would outlast the login's time for its
    // answer.
    private static void Screenshot(TestGame game, Request request)
    {
        var page = request switch
        {
            Request.DailyReward => $"{nameof(ShopMenu)}.claiming",
            Request.NewsClaimAll => $"{nameof(NewsMenu)}.claiming",
            Request.ArenaChallenge => $"{nameof(ArenaModeMenu)}.challenging",
            Request.IdleChest => $"{nameof(SagaMapMenu)}.emptying",
            _ => null,
        };
        if (page is null)
            return;

        game.Run(0.5f).SaveScreen(page);
        Assert.Empty(new ScreenInspector(game).FindFaults());
        var size = game.Game.Display.Size;
        foreach (var (shape, width) in new[] { ("4x3", 960), ("21x9", 1680) })
        {
            game.Resize(width, 720);
            game.Run(0.25f).SaveScreen($"{page}.{shape}");
            Assert.Empty(new ScreenInspector(game).FindFaults());
        }

        game.Resize((int)size.X, (int)size.Y);
        game.Run(0.25f);
    }

    /// <summary>How many times the request has been made: its gift or match, counted where the player sees it come.</summary>
    private static Func<int> Made(TestGame game, Request request)
    {
        var (gems, gold) = (game.Profile.gem, game.Profile.gold);
        return request switch
        {
            Request.ArenaChallenge or Request.ArenaTickets => Matches(game),
            Request.IdleChest => () => (int)((game.Profile.gold - gold) / 600),
            _ => () => (int)(game.Profile.gem - gems) / 100,
        };
    }

    private static Func<int> Matches(TestGame game)
    {
        var matches = 0;
        game.Network.EditAnswers<StartMatchResponse>(_ => matches++);
        return () => matches;
    }

    // Waits for the request to be shown as made, as the player would see it.
    private static void See(TestGame game, Request request)
    {
        switch (request)
        {
            case Request.DailyReward or Request.DailyRewardsDay or Request.NewsClaimAll or Request.NewsGift:
                game.Hurry(() => game.IsShowing<RewardPopupPanel>(), "the rewards", seconds: 30).Tap("CollectButton").WaitForGone<RewardPopupPanel>();
                break;
            case Request.ArenaChallenge or Request.ArenaTickets:
                game.Hurry(() => game.IsShowing("Opponent_0"), "the rivals", seconds: 30);
                break;
            case Request.IdleChest:
                game.Hurry(() => game.TextOf("IdleTimer").StartsWith("00:00"), "the chest emptied", seconds: 30);
                break;
        }
    }
}
