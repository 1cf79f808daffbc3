using Kelvast.Tests.Controllers;

namespace Kelvast.Tests.Startup;

/// <summary>A reset that comes while a page, or the main menu's first show, waits for the server's first answer.</summary>
public class OvertakenFetchTests
{
    private static readonly Dictionary<string, Action> Openers = new()
    {
        ["Arena"] = () => RootNavigator.Instance.ShowArena().Forget(),
        ["News"] = () => RootNavigator.Instance.ShowNewsMenu(),
        ["Market"] = () => RootNavigator.Instance.ShowMarket().Forget(),
        ["Shop"] = () => RootNavigator.Instance.Navigator.Show(ShowRequest.For<ShopMenu>(after: new ShopMenu.AfterShowData(ResourceType.Gem))).Forget(),
    };

    [Theory]
    [InlineData("Arena", nameof(IServerHub.FetchArenaUserState))]
    [InlineData("Arena", nameof(IServerHub.FetchLeaderBoard))]
    [InlineData("News", nameof(IServerHub.FetchNews))]
    [InlineData("Market", nameof(IServerHub.GetMarketCatalogue))]
    [InlineData("Shop", nameof(IServerHub.GetShopCatalog))]
    public void A_reset_while_a_page_waits_for_its_first_answer_leaves_nothing_half_done(string page, string method)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 2 })).CloseAlerts();
        game.WriteBio("Kept");
        var menus = new MenuCount();
        RootNavigator.Instance.AddListener(menus);
        game.Network.Delays[method] = 2;
        Openers[page]();
        game.WaitUntil(() => game.Network.InFlight.Exists(call => call.Method == method), what: method);

        GameManager.Instance.Reset();
        game.Hurry(() => game.IsShowing<ConnectionSceneManager>(), "the connection scene");
        Assert.False(game.IsShowing<MenuManager>() || game.IsShowing<NewsMenu>() || game.IsShowing<ShopMenu>(), "a page over the connection scene");
        game.Network.Delays.Clear();
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle();

        Assert.Equal(("Kept", 1, 1), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount, menus.Count));
        game.AssertServerAgrees();
    }

    // The home screen's first show asks for the news, for its badge, and the shop's catalogue, for the map's mark, on the side.
    [Theory]
    [InlineData(nameof(IServerHub.FetchNews))]
    [InlineData(nameof(IServerHub.GetShopCatalog))]
    public void A_reset_while_the_main_menu_first_asks_the_server_leaves_nothing_half_done(string method)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.WriteBio("Kept");
        var menus = new MenuCount();
        game.Network.Delays[method] = 2;
        game.Relaunch();
        RootNavigator.Instance.AddListener(menus);
        game.Hurry(() => game.Network.InFlight.Exists(call => call.Method == method) && game.IsShowing<MenuManager>(), method);
        Assert.Equal(1, menus.Count);

        GameManager.Instance.Reset();
        game.Hurry(() => game.IsShowing<ConnectionSceneManager>(), "the connection scene");
        Assert.False(game.IsShowing<MenuManager>() || game.IsShowing<NewsMenu>() || game.IsShowing<ShopMenu>(), "a page over the connection scene");
        game.Network.Delays.Clear();
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle();

        Assert.Equal(("Kept", 1, 2), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount, menus.Count));
        game.AssertServerAgrees();
    }

    // The reset comes as the main menu's scene has loaded, before its pages are prepared and shown. What that menu would tell
    // once it is up, a newer version on offer or a damaged save, waits for the main menu that the next login brings up.
    [Theory, InlineData(true), InlineData(false)]
    public void A_reset_while_the_main_menu_loads_leaves_its_notices_to_the_next_one(bool isUpdate)
    {
        using var game = TestGame.Launch();
        if (isUpdate)
        {
            game.Network.EditGameData<SystemConfig>(
                config => (config.latestVersion, config.applicationUpdateUrl) = ("1.10.0", "https://kelvast.example/update"));
        }
        else
        {
            game.Game.Device.Preferences.HasMetDamage = true;
        }

        var menus = new MenuCount { ResetsAt = 1 };
        RootNavigator.Instance.AddListener(menus);
        var damaged = LocalizationManager.GetString("Startup_DamagedSave");
        game.WaitUntil(() => menus.Count == 1, what: "the first main menu");
        for (var frame = 0; frame < 20_000 && menus.Count == 1; frame++)
        {
            Assert.False(game.IsShowing<UpdatePopup>() || RootNavigator.Instance.OnScreenMessage.Message == damaged, "a notice of the dropped menu");
            game.Step(1);
        }

        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Pass(1).Settle();
        Assert.Equal((1, 2), (GameManager.Instance.ResetCount, menus.Count));
        Assert.True(isUpdate ? game.IsShowing<UpdatePopup>() : RootNavigator.Instance.OnScreenMessage.Message == damaged);
        game.AssertServerAgrees();
    }

    private sealed class MenuCount : RootNavigator.IListener
    {
        public int Count { get; private set; }

        /// <summary>The load of the main menu at which this resets the game, if any.</summary>
        public int ResetsAt { get; init; }

        public void OnSceneLoaded()
        {
            if (RootNavigator.Instance.CurrentScene == SceneLoader.SceneType.MainMenu && ++Count == ResetsAt)
                GameManager.Instance.Reset();
        }
    }
}
