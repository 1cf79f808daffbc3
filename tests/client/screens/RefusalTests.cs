using Kelvast.Tests.Gallery;

namespace Kelvast.Tests;

/// <summary>A call that the server refused while the line is up: the refusal has arrived, and asking again would get the same.</summary>
public class RefusalTests
{
    public static TheoryData<string, string, string, bool> Refusals => new()
    {
        { "Challenge", nameof(IArenaModeHub.StartMatch), "No free <b>match</b> or ticket is left.", true },
        { "Market", nameof(IMarketHub.GetMarketCatalogue), "The offers are being drawn.", true },
        { "Shop", nameof(IShopHub.GetShopCatalog), "The shop is closed.", true },
        { "Shop", nameof(IShopHub.GetShopCatalog), $"{nameof(IShopHub.GetShopCatalog)}{HubRefusals.NotCarriedOut}.", false },
        { "Market", nameof(IMarketHub.GetMarketCatalogue), HubRefusals.TooLong, false },
        { "Arena", nameof(IArenaModeHub.FetchArenaUserState), $"{nameof(IArenaModeHub.FetchArenaUserState)}{HubRefusals.NotCarriedOut}.", false },
        { "Arena", nameof(IArenaModeHub.FetchLeaderBoard), HubRefusals.TooLong, false },
        { "History", nameof(IArenaModeHub.FetchArenaUserState), $"{nameof(IArenaModeHub.FetchArenaUserState)}{HubRefusals.NotCarriedOut}: the file is busy.", false },
        { "Defence", nameof(IArenaModeHub.SetDefenseFormation), $"{nameof(IArenaModeHub.SetDefenseFormation)}{HubRefusals.NotCarriedOut}.", false },
        { "Tower", nameof(IGameDataHub.GetGameData), $"{nameof(IGameDataHub.GetGameData)}{HubRefusals.NotCarriedOut}.", false },
    };

    // The page does not open, and says that the server did not accept it: in the server's own words, as they stand, where they
    // are the call's, and without the words of a refusal of the server as a whole. Nothing is offered to try again, and
    // closing the popup asks nothing more. The tower has never been opened, so none of its floors is on the device.
    [Theory, MemberData(nameof(Refusals))]
    public void A_page_that_the_server_refuses_says_so_in_its_words_and_offers_no_try_again(
        string page, string call, string words, bool areShown)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new())).CloseAlerts();
        if (page is "Challenge" or "History" or "Defence")
            game.Await(RootNavigator.Instance.ShowArena());
        game.Settle().Pass(3);
        var asked = game.Network.Calls.Count(called => called == call);
        game.Network.Refusals[call] = words;

        Open(game, page).Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 30).Settle();
        var refused = LocalizationManager.GetString("ServerRefused_Message");
        Assert.Equal(areShown ? $"{refused}\n\n\u200E{words}\u200E" : refused, game.TextOf("CommonPopup/Message"));
        Assert.All(game.Find("CommonPopup/Message").GetComponentsInChildren<Label>(), label => Assert.False(label.RichText));
        Assert.False(game.IsShowing("CommonPopup/CancelButton"));
        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.False(IsOpen(game, page));
        game.ForgiveErrors();

        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Settle().Pass(2);
        Assert.False(IsOpen(game, page));
        Assert.Equal(asked + 1, game.Network.Calls.Count(called => called == call));
        Assert.True(game.Controller.IsOnline);
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The connection is up, but the server knows no player on it: nothing was carried out. That is told as the dropped line,
    // and the connection logs in again by itself; Try again then opens the page.
    [Fact]
    public void A_page_refused_for_want_of_a_login_tells_the_line_and_opens_once_the_connection_has_logged_in_again()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        var logins = game.Network.Calls.Count(called => called == nameof(IServerHub.Login));
        game.Network.Refusals[nameof(IMarketHub.GetMarketCatalogue)] = HubRefusals.LogInFirst;

        Open(game, "Market").Hurry(game.IsShowing<ConnectionErrorPopup>, "the popup").Settle();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        Assert.False(game.IsShowing("CommonPopup/Message") || IsOpen(game, "Market"));
        game.Network.Refusals.Clear();
        game.Hurry(() => game.Controller.IsOnline, "the login", seconds: 30).Settle();
        Assert.Equal(logins + 1, game.Network.Calls.Count(called => called == nameof(IServerHub.Login)));
        game.ForgiveErrors();

        game.Tap("ConnectionErrorPopup/ConfirmButton").Hurry(() => game.IsShowing("Offer_0"), "the market filled").Settle();
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    // The defence is saved as its page closes, and the server's refusal may come once the player has gone on: it is told in
    // the menus that it was saved from, the home screen too, and not over a battle begun meanwhile, where it would stand for
    // the match.
    [Theory, InlineData(false), InlineData(true)]
    public void A_refused_defence_is_told_in_the_menus_and_not_over_a_battle_begun_meanwhile(bool fights)
    {
        const string call = nameof(IArenaModeHub.SetDefenseFormation);
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Await(RootNavigator.Instance.ShowArena());
        game.Settle().Pass(3);
        const string words = "That defence is not the player's.";
        game.Network.Refusals[call] = words;
        game.Network.Delays[call] = 5;

        Open(game, "Defence").WaitFor<ArenaModeMenu>();
        if (fights)
            game.Tap("ChallengeButton").Tap("Opponent_0/FightButton").WaitForPlacement();
        else
            game.Back().WaitFor<HomeMenu>();
        Assert.False(game.IsShowing("CommonPopup/Message"));
        game.Hurry(() => game.Network.Calls.Contains(call) && !game.Network.InFlight.Exists(sent => sent.Method == call), "the refusal", seconds: 30);
        game.Settle().ExpectError(words).ForgiveErrors(call);
        Assert.Equal(!fights, game.IsShowing("CommonPopup/Message"));
        Assert.Equal(fights, game.IsShowing<BattleSceneManager>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // No free match or ticket is left by the last fetch, but the device's day has turned, so the challenge asks the server for
    // the arena's state first, and the server refuses. That is told on the arena, and not over a battle that the player has
    // begun meanwhile, having left it.
    [Theory, InlineData(false), InlineData(true)]
    public void A_challenge_whose_state_is_refused_is_told_on_the_arena_and_not_over_a_battle_begun_meanwhile(bool fights)
    {
        const string call = nameof(IArenaModeHub.FetchArenaUserState);
        const string words = "The arena is closed for the night.";
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 0 })).CloseAlerts();
        var yesterday = game.Clock.GetUtcNow().UtcDateTime.Date.AddDays(-1);
        game.Network.EditAnswers<FetchArenaUserStateResponse>(answer =>
            (answer.arenaUserState.FreeMatchState, answer.arenaUserState.ArenaTicket) = (new(yesterday, 0), 0));
        game.Await(RootNavigator.Instance.ShowArena());
        game.WaitFor<ArenaModeMenu>().Settle().Pass(3);
        var asked = game.Network.Calls.Count(called => called == call);
        game.Network.Refusals[call] = words;
        game.Network.Delays[call] = 5;

        game.Tap("ChallengeButton").Step(2);
        Assert.Equal(asked + 1, game.Network.Calls.Count(called => called == call));
        if (fights)
            game.Back().WaitFor<HomeMenu>().EnterCampaignBattle();
        game.Hurry(() => !game.Network.InFlight.Exists(sent => sent.Method == call), "the refusal", seconds: 30);
        game.Settle().ExpectError(words).ForgiveErrors(call);
        Assert.Equal(!fights, game.IsShowing("CommonPopup/Message"));
        Assert.Equal(fights, game.IsShowing<BattleSceneManager>());
        Assert.False(game.IsShowing<ArenaModeChallengePopupMenu>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    private static readonly string LongWords =
        string.Concat(Enumerable.Repeat("Hero 12 of the formation does not have the stats that the rules give it.\n", 30));

    public static TheoryData<Language, string> Words => new()
    {
        { Language.En, "No free match or ticket is left." },
        { Language.Fa, "No free match or ticket is left." },
        { Language.En, LongWords },
        { Language.Fa, LongWords },
    };

    // However long the server's words, the popup stays whole, with its button on the screen, in every shape of window.
    [Theory, MemberData(nameof(Words))]
    public void The_words_of_a_refusal_fit_their_popup(Language language, string words)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts();
        game.Network.Refusals[nameof(IMarketHub.GetMarketCatalogue)] = words;

        Open(game, "Market").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 30).Settle();
        game.ForgiveErrors();
        foreach (var width in new[] { 960, 1680, 1280 })
            Assert.Empty(new ScreenInspector(game.Resize(width, 720).Step(2)).FindFaults());
        game.Screenshot<CommonPopup>(words == LongWords ? "RefusedAtLength" : "Refused");
    }

    private static TestGame Open(TestGame game, string page)
    {
        if (page == "Challenge")
            return game.Tap("ChallengeButton");
        if (page == "Shop")
            return game.Tap("ResourceBar/Resource_Gem");
        if (page == "History")
            return game.Tap("HistoryButton");
        if (page is "Arena" or "Tower")
        {
            game.Await(page == "Arena" ? RootNavigator.Instance.ShowArena() : RootNavigator.Instance.ShowTowerMode());
            return game;
        }

        // A defence short of heroes is saved once the player says so.
        if (page == "Defence")
        {
            game.Tap("DefenseButton").WaitForPlacement().Tap("StartBattleButton").Settle();
            var isShort = game.IsShowing<ArenaModeFormationMenu>() && game.IsShowing("CommonPopup/ConfirmButton");
            return isShort ? game.Tap("CommonPopup/ConfirmButton").Settle() : game;
        }

        game.Await(RootNavigator.Instance.ShowMarket());
        return game;
    }

    private static bool IsOpen(TestGame game, string page) => page switch
    {
        "Challenge" => game.IsShowing<ArenaModeChallengePopupMenu>(),
        "Shop" => game.IsShowing<ShopMenu>(),
        "Arena" => game.IsShowing<ArenaModeMenu>(),
        "Tower" => game.IsShowing<TowerModeMenu>(),
        "History" => game.IsShowing<ArenaModeHistoryPopupMenu>(),
        "Defence" => game.IsShowing<ArenaModeFormationMenu>(),
        _ => game.IsShowing<MarketMenu>(),
    };
}
