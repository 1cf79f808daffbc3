namespace Kelvast.Tests;

/// <summary>The pages that need the server: offline by every way in, with the line cut as they open, and failed by the server.</summary>
public class PageCallTests
{
    public static TheoryData<string, string> WaysIn => new()
    {
        { "Arena", "Building" }, { "Arena", "Elsewhere" },
        { "Market", "Building" }, { "Market", "Elsewhere" },
        { "Tower", "Building" }, { "Tower", "Elsewhere" },
    };

    // Offline, a page that needs the server tells the line and opens nothing behind its popup: Cancel leaves the player where
    // they were, and once the line is back the same way in opens the page filled. The tower has never been opened, so none of
    // its floors is on the device. Elsewhere is any way in but the building: a quest's Go, another page, the resource bar.
    [Theory, MemberData(nameof(WaysIn))]
    public void Offline_a_page_refuses_by_every_way_in_and_opens_filled_once_online(string page, string way)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new())).CloseAlerts();
        game.Tap("BaseTab").Settle();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);

        Open(game, page, way).WaitFor<ConnectionErrorPopup>().Settle();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        Assert.False(IsOpen(game, page), $"The {page} is open behind the popup.");
        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();
        Assert.False(IsOpen(game, page));
        Assert.True(game.IsShowing<HomeMenu>());

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline).Settle();
        Open(game, page, way).Hurry(() => IsOpen(game, page) && IsFilled(game, page), $"the {page} filled").Settle();
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.ForgiveErrors();
        game.AssertServerAgrees();
    }

    public static TheoryData<string, string, int> ServerFailures => new()
    {
        { "Arena", nameof(IArenaModeHub.FetchArenaUserState), 1 },
        { "Market", nameof(IMarketHub.GetMarketCatalogue), 1 },
        { "Tower", nameof(IGameDataHub.GetGameData), 3 },
    };

    // The line stays up, but the server leaves the page's call unanswered: the player is told that the page could not be
    // fetched, not that the line has dropped; Try again opens it once the server answers, and nothing starts over.
    [Theory, MemberData(nameof(ServerFailures))]
    public void A_page_that_the_server_fails_with_the_line_up_says_so_and_opens_at_try_again(string page, string call, int tries)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new())).CloseAlerts();
        game.Tap("BaseTab").Settle();
        game.Network.Inject(call, Fault.DropAnswer, tries);

        Open(game, page, "Building").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 60).Settle();
        Assert.Equal(LocalizationManager.GetString("PageFetchFailed_Message"), game.TextOf("CommonPopup/Message"));
        Assert.True(game.IsShowing("CommonPopup/CancelButton"));
        Assert.False(game.IsShowing<ConnectionErrorPopup>(), "The player is told that the line has dropped.");
        Assert.False(IsOpen(game, page));
        game.ForgiveErrors();

        game.Tap("CommonPopup/ConfirmButton").Hurry(() => IsOpen(game, page) && IsFilled(game, page), $"the {page} filled").Settle();
        Assert.True(game.Controller.IsOnline);
        Assert.Equal(0, GameManager.Instance.ResetCount);
        game.AssertServerAgrees();
    }

    public static TheoryData<string, string, bool> CutCalls => new()
    {
        { "Arena", nameof(IArenaModeHub.FetchArenaUserState), false }, { "Arena", nameof(IArenaModeHub.FetchArenaUserState), true },
        { "Market", nameof(IMarketHub.GetMarketCatalogue), false }, { "Market", nameof(IMarketHub.GetMarketCatalogue), true },
        { "Tower", nameof(IGameDataHub.GetGameData), false }, { "Tower", nameof(IGameDataHub.GetGameData), true },
    };

    // The line drops while the page's call is on its way: the page does not open, and tells the line, not a general failure,
    // with Cancel and no start over; also where the call fails before the game has heard that the line has dropped.
    [Theory, MemberData(nameof(CutCalls))]
    public void A_page_whose_call_the_line_took_away_as_it_opened_tells_the_line(string page, string call, bool failsFirst)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.towerModeState = new())).CloseAlerts();
        game.Tap("BaseTab").Settle();
        if (failsFirst)
            game.Network.Inject(call, Fault.FailsWithTheLine);
        else
            game.Network.Delays[call] = 1.5f;
        Open(game, page, "Building").Run(0.1f);
        game.Network.IsUp = false;

        game.Hurry(game.IsShowing<ConnectionErrorPopup>, "the popup").Settle();
        game.ForgiveErrors();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        Assert.False(game.IsShowing("CommonPopup/Message") || IsOpen(game, page));
        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The market was opened over the arena, and then the line dropped. Leaving the market would go back to the arena, which
    // refuses offline: the market goes all the same, and the arena with it, for the home screen.
    [Fact]
    public void A_page_left_offline_over_the_arena_goes_though_the_arena_refuses_to_come_back()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        Open(game, "Arena", "Elsewhere").WaitFor<ArenaModeMenu>().Settle();
        Open(game, "Market", "Elsewhere").WaitFor<MarketMenu>().Settle();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline);

        game.Back().WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>().Settle();
        game.ForgiveErrors();
        Assert.False(game.IsShowing<MarketMenu>() || IsOpen(game, "Arena"), "The market or the arena stays.");
        Assert.True(game.IsShowing<HomeMenu>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The shop is on its way, from the resource bar, the daily reward's reminder or any other way, when the line drops: it
    // does not open, and says why.
    [Fact]
    public void A_shop_whose_catalogue_the_dropped_line_took_away_says_so()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.Network.Delays[nameof(IShopHub.GetShopCatalog)] = 0.5f;
        game.Tap("ResourceBar/Resource_Gem").Run(0.1f);
        game.Network.IsUp = false;

        game.Hurry(game.IsShowing<ConnectionErrorPopup>, "the popup").Settle();
        game.ForgiveErrors();
        Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton"));
        Assert.False(game.IsShowing<ShopMenu>());
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_word_of_a_page_that_could_not_be_fetched_fits_its_popup(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts();
        game.Tap("BaseTab").Settle();
        game.Network.Inject(nameof(IMarketHub.GetMarketCatalogue), Fault.DropAnswer);

        game.Tap("MarketBuilding").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 30).Settle();
        game.ForgiveErrors();
        game.Screenshot<CommonPopup>("PageFetchFailed");
    }

    private static TestGame Open(TestGame game, string page, string way)
    {
        if (way == "Building")
            return game.Tap($"{(page == "Tower" ? "TowerMode" : page == "Arena" ? "ArenaMode" : page)}Building");

        var root = RootNavigator.Instance;
        game.Await(page switch { "Arena" => root.ShowArena(), "Market" => root.ShowMarket(), _ => root.ShowTowerMode() });
        return game;
    }

    private static bool IsOpen(TestGame game, string page) => page switch
    {
        "Arena" => game.IsShowing<ArenaModeMenu>(),
        "Market" => game.IsShowing<MarketMenu>(),
        _ => game.IsShowing<TowerModeMenu>(),
    };

    private static bool IsFilled(TestGame game, string page) => page switch
    {
        "Arena" => game.Controller.arenaModeController.ArenaUserState is not null && game.IsShowing("ArenaModeMenu/Rows/Rank"),
        "Market" => game.IsShowing("Offer_0"),
        _ => game.IsShowing("TowerMode_StagePanel_0"),
    };
}
