using Kelvast.Tests.Controllers;
using Kelvast.Tests.Shaking.Faults;
using Kelvast.Tests.UI;

namespace Kelvast.Tests.Startup;

/// <summary>A reset that comes while a page, or the main menu's first show, waits for the server's first answer.</summary>
public class OvertakenFetchTests
{
    private static readonly Dictionary<string, Action> Openers = new()
    {
        ["Arena"] = () => RootNavigator.Instance.ShowArena().Forget(),
        ["News"] = () => RootNavigator.Instance.ShowNewsMenu(),
        ["Tower"] = () => RootNavigator.Instance.ShowTowerMode().Forget(),
    };

    // The answer comes, or the call runs out of time, while the reset waits for the page's show to end. The arena and the tower
    // are pages of the main menu, which go with its scene; the news is one of the pages that outlive scenes. The tower's first
    // show fetches its current floor, which the device does not hold until it is played.
    [Theory]
    [InlineData("Arena", nameof(IServerHub.FetchArenaUserState), 2), InlineData("Arena", nameof(IServerHub.FetchArenaUserState), 12)]
    [InlineData("News", nameof(IServerHub.FetchNews), 2), InlineData("News", nameof(IServerHub.FetchNews), 12)]
    [InlineData("Tower", nameof(IServerHub.GetGameData), 2), InlineData("Tower", nameof(IServerHub.GetGameData), 12)]
    public void A_reset_while_a_page_waits_for_its_first_answer_leaves_nothing_half_done(string page, string method, float delay)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.arenaModeState = new() { arenaTicket = 2 })).CloseAlerts();
        game.WriteBio("Kept");
        var menus = new MenuCount();
        RootNavigator.Instance.AddListener(menus);
        game.Network.Delays[method] = delay;
        Openers[page]();
        game.WaitUntil(() => game.Network.InFlight.Exists(call => call.Method == method), what: method);

        GameManager.Instance.Reset();
        game.WaitUntil(() => !GameManager.Instance.IsResetting, frames: 20_000, what: "the reset");
        Assert.True(game.IsShowing<ConnectionSceneManager>());
        Assert.False(game.IsShowing<MenuManager>() || game.IsShowing<NewsMenu>(), "a page over the connection scene");
        game.Network.Delays.Clear();
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle();

        Assert.Equal(("Kept", 1, 1), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount, menus.Count));
        Assert.False(game.IsShowing<CommonPopup>(), "the failure of the dropped page's fetch");
        game.AssertServerAgrees();
        if (delay > 10)
            game.AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    // The home screen's first show asks for the news, for its badge, and the shop's catalogue, for the map's mark, on the side.
    // The reset is the game's own, or the one that a change of language makes from the settings.
    [Theory]
    [InlineData(nameof(IServerHub.FetchNews), false), InlineData(nameof(IServerHub.FetchNews), true)]
    [InlineData(nameof(IServerHub.GetShopCatalog), false)]
    public void A_reset_while_the_main_menu_first_asks_the_server_leaves_nothing_half_done(string method, bool byLanguage)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.WriteBio("Kept");
        var menus = new MenuCount();
        game.Network.Delays[method] = 8;
        game.Relaunch();
        RootNavigator.Instance.AddListener(menus);
        game.Hurry(() => game.Network.InFlight.Exists(call => call.Method == method) && game.IsShowing<MenuManager>(), method);
        Assert.Equal(1, menus.Count);

        game.Settle().CloseAlerts();
        if (byLanguage)
            game.Open<SettingsMenu>().Tap("LanguageDropDown").Tap("Option_1");
        else
            GameManager.Instance.Reset();
        Assert.Contains(game.Network.InFlight, call => call.Method == method);
        game.WaitUntil(() => !GameManager.Instance.IsResetting, frames: 20_000, what: "the reset");
        Assert.True(game.IsShowing<ConnectionSceneManager>());
        Assert.False(game.IsShowing<MenuManager>() || game.IsShowing<NewsMenu>(), "a page over the connection scene");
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

    // A new player's login leads to the opening battle, whose level the start fetches once the connection scene is done.
    [Fact]
    public void A_reset_while_the_opening_battles_level_comes_in_loads_no_battle_for_the_dropped_game()
    {
        using var game = TestGame.Launch(new TestOptions { Story = true });
        var battles = new List<int>();
        RootNavigator.Instance.AddListener(new BattleCount(battles));
        var armed = true;
        game.Network.EditAnswers<GetGameDataResponse>(answer =>
        {
            if (!armed || answer.gameData?.data is not Level || !game.Controller.IsInitialized || SceneLoader.Instance.IsLoadingScene)
                return;

            armed = false;
            GameManager.Instance.Reset();
        });

        // In frames of the usual length, as the reset and the start take turns in them.
        game.WaitUntil(() => !armed, frames: 20_000, what: "the level");
        game.WaitUntil(() => !GameManager.Instance.IsResetting, frames: 20_000, what: "the reset");
        game.Hurry(() => game.CallCount(nameof(IServerHub.Login)) == 2 && game.IsShowing<BattleSceneManager>() && game.IsIdle, "the opening battle");

        Assert.Equal([1], battles);
        game.AssertServerAgrees();
    }

    // The same start into the tower, whose levels the device does not hold until they are played: the reset cuts their fetch off.
    [Fact]
    public void A_reset_while_a_tower_battles_level_comes_in_leaves_the_player_in_the_main_menu()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        game.WriteBio("Kept");
        var battles = new List<int>();
        RootNavigator.Instance.AddListener(new BattleCount(battles));
        game.Network.Delays[nameof(IServerHub.GetGameData)] = 2;
        var metagame = game.Controller.metagame;
        var level = game.Await(metagame.GetConfig<TowerModeConfig>())!.GetLevel(0)!;
        game.Controller.battleController.StartBattleFromTowerMode(metagame, 0, level.levelID, level.rewards).Forget();
        game.WaitUntil(() => game.Network.InFlight.Exists(call => call.Method == nameof(IServerHub.GetGameData)), what: "the level");

        GameManager.Instance.Reset();
        game.WaitUntil(() => !GameManager.Instance.IsResetting, frames: 20_000, what: "the reset");
        game.Network.Delays.Clear();
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle();

        Assert.Equal((0, 1), (battles.Count, GameManager.Instance.ResetCount));
        Assert.True(game.IsShowing<HomeMenu>());
        game.AssertServerAgrees();
    }

    // A celebration whose show is under way as a reset begins, its picture still on the way or its show asked for in the same
    // frame, goes with the menu, through its own hide steps: it is never up alone over the hidden menu, and no voice of it
    // starts once the reset has begun.
    [Theory, InlineData(nameof(ProvinceIntroductionMenu)), InlineData(nameof(NewHeroPage))]
    public void A_reset_while_a_celebration_comes_up_takes_it_down_with_the_menu(string celebration)
    {
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Profile = Profiles.At(1, 2),
            Network = network => network.ExtraDownloads.Add(ExtraDownloads.Tone($"VO_NewHero_{UnitID.Fencer}_En", seconds: 5)),
        }).CloseAlerts();
        var metagame = game.Controller.metagame;
        if (celebration == nameof(ProvinceIntroductionMenu))
        {
            var province = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(2)!.provinceID;
            Assert.False(game.Await(AssetManager.Instance.IsDownloadedAsync(AssetNamingConvention.GetProvinceIconId(province))));
            game.Network.Delays[".bundle"] = 2;
            Queue(ShowRequest.For<ProvinceIntroductionMenu>(new ProvinceIntroductionMenuData(province)));
            game.Run(0.5f);
            Assert.False(game.IsShowing(celebration) || RootNavigator.IsNavigationIdle, "the show is not under way");
        }
        else
        {
            var fencer = game.Await(metagame.GetBaseUnitDataCollection())!.GetUnitData(UnitID.Fencer, 1, 0)!;
            Queue(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(fencer)));
        }

        var voices = new List<string>();
        game.Game.Audio.Started += (clip, group) => voices.AddRange(group.Name == nameof(SoundCategory.Voice) ? [clip.Name] : []);
        GameManager.Instance.Reset();
        for (var frame = 0; GameManager.Instance.IsResetting; frame++)
        {
            Assert.True(frame < 20_000, "The reset never ended.");
            game.Step(1);
            Assert.False(game.IsShowing(celebration) && !game.IsShowing<MenuManager>(), $"Frame {frame} of the reset shows the celebration alone.");
        }

        game.Network.Delays.Clear();
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle().Pass(1);
        Assert.Empty(voices);
        game.AssertServerAgrees();

        static void Queue(ShowRequest request) => RootNavigator.Instance.QueueToShowOnMainMenu(request).Forget();
    }

    // Trying again from the connection popup closes it as the reset begins, and each close lets the next waiting celebration
    // come up: none may come up after the menu has gone, nor stay over the connection screen.
    [Fact]
    public void A_reset_from_the_connection_popup_brings_up_none_of_the_celebrations_still_waiting()
    {
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Profile = Profiles.At(1, 2) + (profile => profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20))]),
            Network = network => network.ExtraDownloads.Add(ExtraDownloads.Tone($"VO_NewHero_{UnitID.Fencer}_En", seconds: 5)),
        }).CloseAlerts();
        var metagame = game.Controller.metagame;
        var province = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(2)!.provinceID;
        var fencer = game.Await(metagame.GetBaseUnitDataCollection())!.GetUnitData(UnitID.Fencer, 1, 0)!;
        game.Controller.profileChangeController.OnLevelUp();
        RootNavigator.Instance.QueueToShowOnMainMenu(ShowRequest.For<ProvinceIntroductionMenu>(new ProvinceIntroductionMenuData(province))).Forget();
        RootNavigator.Instance.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(fencer))).Forget();
        game.WaitFor<LevelUpRewardMenu>();
        RootNavigator.Instance.ShowConnectionErrorPopup().Forget();

        var voices = new List<string>();
        game.Game.Audio.Started += (clip, group) => voices.AddRange(group.Name == nameof(SoundCategory.Voice) ? [clip.Name] : []);
        game.WaitFor<ConnectionErrorPopup>().Tap("ConnectionErrorPopup/ConfirmButton");
        for (var frame = 0; GameManager.Instance.IsResetting || SceneLoader.Instance.IsLoadingScene; frame++)
        {
            Assert.True(frame < 20_000, "The reset never ended.");
            game.Step(1);
            Assert.False(game.IsShowing<NewHeroPage>() && !game.IsShowing<MenuManager>(), $"Frame {frame} of the reset shows the new hero alone.");
        }

        Assert.False(game.IsShowing<NewHeroPage>() || game.IsShowing<ProvinceIntroductionMenu>(), "a celebration over the connection scene");
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).Settle().Pass(1);
        Assert.Empty(voices);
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

    // Notes, for each battle scene that comes in, the resets so far.
    private sealed class BattleCount(List<int> battles) : RootNavigator.IListener
    {
        public void OnSceneLoaded()
        {
            if (Game.Current.Scenes.Find<BattleSceneManager>() is not null)
                battles.Add(GameManager.Instance.ResetCount);
        }
    }
}
