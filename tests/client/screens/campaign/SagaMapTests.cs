namespace Kelvast.Tests.Screens;

public sealed class SagaMapTests
{
    private static SagaMapLevelNodeUI.State StateOf(TestGame game, int level) =>
        game.Find($"Level_{level}").GetComponent<SagaMapLevelNodeUI>()!.LevelState;

    private static float CenterOf(TestGame game, int level) => game.Find($"Level_{level}").Position.X;

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_new_player_arrives_on_the_map_with_only_what_is_unlocked(Language language)
    {
        using var game = TestGame.Start(language: language).Screenshot<SagaMapMenu>("New", afterSeconds: 3);

        Assert.Equal($"1. {LocalizationManager.GetProvinceName("Temple")}", game.TextOf("ProvinceName"));
        Assert.Equal((SagaMapLevelNodeUI.State.CurrentLevel, SagaMapLevelNodeUI.State.NotCompleted), (StateOf(game, 0), StateOf(game, 1)));
        Assert.False(game.IsShowing("QuestButton") || game.IsShowing("InventoryButton"));
        Assert.False(DataRepository.Instance.IsFirstTimeUser());
        Assert.Equal(MusicPlayer.MUSIC_ID_SAGAMAP, MusicPlayer.Instance.CurrentMusicID);
        Assert.NotEmpty(game.TextOf("Tip"));
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_level_dialog_describes_the_next_level_and_the_back_key_closes_it_before_offering_to_quit(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 5), language).CloseAlerts();
        game.Screenshot<SagaMapMenu>(afterSeconds: 3).Tap("PlayButton").Screenshot<LevelDialogPanel>();

        Assert.Contains("2-6", game.TextOf("LevelName"));
        Assert.True(int.Parse(game.TextOf("Difficulty")) > 0);
        game.Back().WaitForGone<LevelDialogPanel>();
        Assert.False(game.IsShowing<ExitApplicationPopup>());
        game.Back().WaitFor<ExitApplicationPopup>();
    }

    // The level to play is not on the device, and the server leaves its fetch unanswered with the line up. The level dialog
    // says that it could not be fetched, and the first level's battle, which has no dialog, says so plainly: either offers
    // Try again, which fetches it anew, and Cancel, which leaves the player on the map. Nothing starts over or goes untold.
    [Theory]
    [InlineData(1, 5, "ConfirmButton"), InlineData(1, 5, "CancelButton"), InlineData(0, 0, "ConfirmButton"), InlineData(0, 0, "CancelButton")]
    public void A_level_that_the_server_leaves_unanswered_is_told_and_fetched_again_at_try_again(int province, int level, string answer)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(province, level)).CloseAlerts();
        var metagame = game.Controller.metagame;
        var levelID = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(province)!.GetLevelNode(level)!.levelID;
        var key = StorageGameDataSource.GetGameDataStorageKey(levelID, DataRepository.Instance.GetUserData()!.gameDataVersions![levelID]);
        Storage.Delete(key);
        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        game.Network.Inject(nameof(IServerHub.GetGameData), Fault.DropAnswer, times: 3);
        var callsBefore = game.Network.Calls.Count;

        game.Tap("PlayButton").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 60).Settle();
        var told = province == 0 ? "GameDataFetchFailed_Message" : "PageFetchFailed_Message";
        Assert.Equal(LocalizationManager.GetString(told), game.TextOf("CommonPopup/Message"));
        Assert.True(game.IsShowing("CommonPopup/CancelButton"));
        Assert.False(game.IsShowing<ConnectionErrorPopup>() || game.IsShowing<LevelDialogPanel>());
        game.ForgiveErrors(nameof(IServerHub.GetGameData));
        game.Screenshot<CommonPopup>(province == 0 ? "GameDataFetchFailed" : "LevelFetchFailed");

        game.Tap($"CommonPopup/{answer}").WaitForGone<CommonPopup>();
        if (answer == "CancelButton")
            Assert.True(game.Settle().IsShowing<SagaMapMenu>() && !game.IsShowing<LevelDialogPanel>());
        else if (province == 0)
            game.Hurry(() => game.IsShowing<BattleSceneManager>() && game.IsIdle, "the battle");
        else
            game.WaitFor<LevelDialogPanel>();
        var fetches = game.Network.Calls.Skip(callsBefore).Count(call => call == nameof(IServerHub.GetGameData));
        Assert.True(answer == "CancelButton" ? fetches == 3 : fetches > 3, $"{fetches} fetches");
        Assert.Equal(answer == "ConfirmButton", Storage.GetPref<GameData>(key) is not null);
        Assert.Equal(0, GameManager.Instance.ResetCount);

        // A start that was cancelled has ended, and Play begins it anew.
        if (answer == "CancelButton" && province == 0)
            game.Tap("PlayButton").Hurry(() => game.IsShowing<BattleSceneManager>() && game.IsIdle, "the battle");
        else if (answer == "CancelButton")
            game.Tap("PlayButton").WaitFor<LevelDialogPanel>();
    }

    // The level to play is not on the device, and its fetch fails, by every way into its dialog: the map's Play, a quest's Go
    // from the quests, and the shortfall popup's way to the campaign from the base. With the line up the server leaves it
    // unanswered, and Try again is tapped; with the line cut as it is asked for, Try again is tapped once the line is back.
    // Either way Try again opens the level's dialog, not just the map, and nothing starts over.
    [Theory]
    [InlineData("play", false), InlineData("quest", false), InlineData("shortfall", false)]
    [InlineData("play", true), InlineData("quest", true), InlineData("shortfall", true)]
    public void Try_again_after_a_level_that_did_not_come_opens_its_dialog_by_every_way_in(string way, bool isCut)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 5)).Jump(TimeSpan.FromHours(1)).CloseAlerts();
        if (way == "quest")
            game.Tap("QuestButton").WaitFor<QuestMenu>();
        else if (way == "shortfall")
            game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Settle();
        var metagame = game.Controller.metagame;
        var levelID = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(1)!.GetLevelNode(5)!.levelID;
        Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(levelID, DataRepository.Instance.GetUserData()!.gameDataVersions![levelID]));
        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        game.Network.Inject(nameof(IServerHub.GetGameData), isCut ? Fault.FailsWithTheLine : Fault.DropAnswer, times: isCut ? 1 : 3);

        if (way == "play")
            game.Tap("PlayButton");
        else if (way == "quest")
            game.Tap("Quest_PlaySagaMap/GoButton");
        else
        {
            game.Await(RootNavigator.Instance.Navigator.Show(ShowRequest.For<ResourceAcquisitionPopup>(ResourceAcquisitionPopup.BeforeShowData.AllTypes())));
            game.WaitFor<ResourceAcquisitionPopup>().Tap("Source_Sagamap/GoButton");
        }

        var popup = isCut ? "ConnectionErrorPopup" : "CommonPopup";
        game.Hurry(() => game.IsShowing($"{popup}/CancelButton"), "the popup", seconds: 60).Settle().ForgiveErrors();
        Assert.False(game.IsShowing<LevelDialogPanel>());
        if (isCut)
            game.Hurry(() => game.Controller.IsOnline, "the line back").Settle();
        else
            Assert.Equal(LocalizationManager.GetString(OfflineNotice.FetchFailedKey), game.TextOf("CommonPopup/Message"));

        game.Tap($"{popup}/ConfirmButton").Hurry(() => game.IsShowing<LevelDialogPanel>() && game.IsIdle, "the level dialog").Settle();
        Assert.Contains("2-6", game.TextOf("LevelName"));
        Assert.False(game.IsShowing<CommonPopup>() || game.IsShowing<ConnectionErrorPopup>());
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The first level, whose battle has no dialog, is not on the device, and the line is cut as it is asked for. The battle's
    // start tells the line, with Cancel: Try again, once the line is back, fetches the level and begins the battle.
    [Fact]
    public void A_first_level_whose_line_is_cut_is_told_as_the_line_and_begun_at_try_again()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 0)).CloseAlerts();
        var metagame = game.Controller.metagame;
        var levelID = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(0)!.GetLevelNode(0)!.levelID;
        Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(levelID, DataRepository.Instance.GetUserData()!.gameDataVersions![levelID]));
        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        game.Network.Inject(nameof(IServerHub.GetGameData), Fault.FailsWithTheLine);

        game.Tap("PlayButton").Hurry(() => game.IsShowing("ConnectionErrorPopup/CancelButton"), "the popup of the line", seconds: 60);
        game.Settle().ForgiveErrors();
        Assert.False(game.IsShowing<BattleSceneManager>() || game.IsShowing("CommonPopup/Message"));
        game.Hurry(() => game.Controller.IsOnline, "the line back").Settle();

        game.Tap("ConnectionErrorPopup/ConfirmButton").Hurry(() => game.IsShowing<BattleSceneManager>() && game.IsIdle, "the battle");
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The level to play, or the province's levels, are not on the device, and the server refuses to send them. The level dialog,
    // the first level's battle and the map each say that the server did not accept the request, with OK and nothing to try
    // again; the player stays where they were, nothing is asked again and nothing starts over.
    [Theory]
    [InlineData("dialog"), InlineData("battle"), InlineData("map")]
    public void Game_data_that_the_server_refuses_to_send_is_told_as_refused_with_nothing_to_try_again(string page)
    {
        using var game = TestGame.Start(Profiles.Veteran + (page == "battle" ? Profiles.At(0, 0) : Profiles.At(1, 5))).CloseAlerts();
        var metagame = game.Controller.metagame;
        var province = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(page == "battle" ? 0 : 1)!;
        var versions = DataRepository.Instance.GetUserData()!.gameDataVersions!;
        if (page == "map")
            game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Settle();
        foreach (var node in province.levels)
        {
            if (versions.TryGetValue(node.levelID, out var version))
                Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(node.levelID, version));
        }

        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        game.Network.Refusals[nameof(IServerHub.GetGameData)] = $"{nameof(IServerHub.GetGameData)}{HubRefusals.NotCarriedOut}.";
        var callsBefore = game.Network.Calls.Count;

        game.Tap(page == "map" ? "SagaMapTab" : "PlayButton").Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 60);
        game.Settle().ForgiveErrors(nameof(IServerHub.GetGameData));
        Assert.Equal(LocalizationManager.GetString(OfflineNotice.RefusedKey), game.TextOf("CommonPopup/Message"));
        Assert.False(game.IsShowing("CommonPopup/CancelButton") || game.IsShowing<ConnectionErrorPopup>());
        var fetches = game.Network.Calls.Skip(callsBefore).Count(call => call == nameof(IServerHub.GetGameData));
        Assert.True(page == "map" ? fetches >= 1 : fetches == 1, $"{fetches} fetches");

        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>().Settle().Pass(2);
        Assert.False(game.IsShowing<LevelDialogPanel>() || game.IsShowing<BattleSceneManager>() || game.IsShowing<CommonPopup>());
        Assert.True(page == "map" ? game.IsShowing<PrebuiltBaseMenu>() && !game.IsShowing<SagaMapMenu>() : game.IsShowing<SagaMapMenu>());
        Assert.Equal(fetches, game.Network.Calls.Skip(callsBefore).Count(call => call == nameof(IServerHub.GetGameData)));
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    // The province's levels are not on the device, and the server leaves their fetch unanswered with the line up, when the map
    // is opened by its tab or by the main menu's load, as from a battle won at a province's end. The map says that it could
    // not be fetched: Try again fetches them anew and shows it, and Cancel leaves a page up, the one the player came from or
    // the base. Nothing starts over.
    // A line that is cut as the levels are asked for is told as the line, with Cancel, over the page the player came from.
    [Theory]
    [InlineData(false, "ConfirmButton"), InlineData(false, "CancelButton"), InlineData(true, "ConfirmButton"), InlineData(true, "CancelButton")]
    [InlineData(false, "cut")]
    public void A_province_that_the_server_leaves_unanswered_is_told_and_fetched_again_at_try_again(bool isLoaded, string answer)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 5)).CloseAlerts();
        game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Settle();
        var metagame = game.Controller.metagame;
        var province = game.Await(metagame.GetConfig<SagaMapConfig>())!.GetProvince(1)!;
        var versions = DataRepository.Instance.GetUserData()!.gameDataVersions!;
        foreach (var node in province.levels)
        {
            if (versions.TryGetValue(node.levelID, out var version))
                Storage.Delete(StorageGameDataSource.GetGameDataStorageKey(node.levelID, version));
        }

        metagame.SetGameDataSource(new OnlineGameDataProvider(game.Controller.NetworkHubProvider!.GetHub<IGameDataHub>()!));
        if (answer == "cut")
        {
            game.Network.Inject(nameof(IServerHub.GetGameData), Fault.FailsWithTheLine);
            game.Tap("SagaMapTab").Hurry(game.IsShowing<ConnectionErrorPopup>, "the popup of the line").Settle().ForgiveErrors();
            Assert.True(game.IsShowing("ConnectionErrorPopup/CancelButton") && game.IsShowing<PrebuiltBaseMenu>());
            Assert.False(game.IsShowing("CommonPopup/Message"));
            Assert.Equal(0, GameManager.Instance.ResetCount);
            return;
        }

        game.Network.Inject(nameof(IServerHub.GetGameData), Fault.DropAnswer, times: 3 * province.levels.Length);
        if (isLoaded)
            game.Await(SceneLoader.Instance.QuitBattleScene());
        else
            game.Tap("SagaMapTab");
        game.Hurry(() => game.IsShowing("CommonPopup/Message"), "the popup", seconds: 60).Settle();
        game.ForgiveErrors(nameof(IServerHub.GetGameData));
        Assert.Equal(LocalizationManager.GetString(OfflineNotice.FetchFailedKey), game.TextOf("CommonPopup/Message"));
        Assert.True(game.IsShowing("CommonPopup/CancelButton"));

        game.Tap($"CommonPopup/{answer}").WaitForGone<CommonPopup>();
        if (answer == "CancelButton")
            Assert.True(game.Settle().IsShowing<PrebuiltBaseMenu>() && !game.IsShowing<SagaMapMenu>());
        else
            game.Hurry(() => game.IsShowing<SagaMapMenu>() && game.IsIdle, "the map");
        Assert.Equal(0, GameManager.Instance.ResetCount);
    }

    [Fact]
    public void The_path_centres_the_current_level_and_a_drag_stops_at_either_end()
    {
        using var game = TestGame.Start(Profiles.At(0, 4)).Run(1);
        Assert.Equal(0, CenterOf(game, 4), 1f);
        Assert.NotNull(game.Find("Level_5/BossHead").GetComponent<Image>()!.Sprite);

        foreach (var (pull, end) in new[] { (600f, 0), (-600f, 11) })
        {
            for (var drags = 0; drags < 6; drags++)
                game.Drag("LevelPath", new Vector2(pull, 0));
            Assert.Equal(0, CenterOf(game, end), 1f);
        }
    }

    [Fact]
    public void A_finished_campaign_fills_the_path_and_says_so()
    {
        using var game = TestGame.Start(Profiles.At(5, -1)).CloseAlerts().Run(2);

        Assert.Equal((SagaMapLevelNodeUI.State.Completed, 1f), (StateOf(game, 11), game.Find<SagaMapLevelNodePathLine>().Fill));
        game.Tap("PlayButton").WaitFor<CommonPopup>();
        Assert.Equal(LocalizationManager.GetString("SagaMap_All_Levels_Finished_Warning"), game.TextOf("CommonPopup/Message"));
    }

    [Fact]
    public void An_announced_version_turns_the_finished_message_into_a_link()
    {
        using var game = TestGame.Start(Profiles.At(5, -1)).CloseAlerts();
        List<Uri> opened = [];
        game.Game.Device.Browser = opened.Add;
        game.Network.Information = new() { UpdateResponse = new() { LatestVersion = "9.1", UpdateUrl = "https://example.org/new" } };
        game.Await(InformationServerAdapter.Instance.GetInformation());

        Assert.Contains("9.1", game.Tap("PlayButton").WaitFor<CommonPopup>().TextOf("CommonPopup/Message"));
        game.Tap("CommonPopup/ConfirmButton").Settle();
        Assert.Equal([new Uri("https://example.org/new")], opened);
    }

    [Fact]
    public void The_side_buttons_lead_to_their_screens_and_the_quest_badge_goes_at_full_points()
    {
        using var game = TestGame.Start(Profiles.At(0, 9)).CloseAlerts();
        game.Profile.questState.dailyPoints = 99;
        game.Tap("QuestButton").WaitFor<QuestMenu>().Back().WaitFor<SagaMapMenu>();
        Assert.True(game.IsShowing("QuestButton/Badge"));

        game.Profile.questState.dailyPoints = 100;
        game.Tap("InventoryButton").WaitFor<InventoryMenu>().Back().WaitFor<SagaMapMenu>();
        Assert.False(game.IsShowing("QuestButton/Badge"));

        game.Tap("ShopButton").WaitFor<ShopMenu>().Back().WaitFor<SagaMapMenu>();
        Assert.True(game.Find<IdleRewardsBattleController>().IsSimulating);
    }

    [Theory, InlineData(960, 720, "4x3"), InlineData(1680, 720, "21x9")]
    public void The_map_keeps_its_level_centred_in_any_window(int width, int height, string shape)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(2, 8)).CloseAlerts();
        game.Resize(width, height);
        game.Screenshot<SagaMapMenu>(shape, afterSeconds: 3);

        Assert.Equal(0, CenterOf(game, 8), 1f);
        Assert.Equal(0.5f, game.Find<SagaMapLevelNodePathLine>().Fill, 0.01f);
    }

    [Fact]
    public void A_connection_line_spans_its_two_points_and_lights_up_when_cleared()
    {
        using var game = TestGame.Start();
        var line = game.Show(new SagaMapLevelNodeConnectionLine());
        var stroke = line.GetComponentInChildren<Panel>()!;

        line.Init(new Vector2(-100, 40), new Vector2(200, 40), isCleared: false);
        game.Run(0.1f);
        Assert.Equal((new Vector2(50, 40), 300f, Theme.Ink), (line.Node.Position2D, line.Node.LocalScale.X, stroke.Color));

        line.SetClearState(true);
        line.ShowClearedAnimation();
        game.Run(1);
        Assert.Equal(Theme.Gold, stroke.Color);
    }
}
