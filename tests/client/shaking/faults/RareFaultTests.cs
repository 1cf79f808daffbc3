using Kelvast.Tests.Controllers;
using static Kelvast.Tests.Controllers.ControllerSteps;

namespace Kelvast.Tests.Shaking.Faults;

/// <summary>Coincidences that a few seeds would seldom meet.</summary>
public class RareFaultTests
{
    private const string Login = nameof(IServerHub.Login);

    [Theory, InlineData(Fault.DropRequest), InlineData(Fault.DropAnswer)]
    public void Missions_drawn_after_an_unanswered_login_are_the_servers_too(Fault fault)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        DrawMissions();
        game.Network.Inject(Login, fault);
        game.Network.CutConnections();
        game.Hurry(() => game.CallCount(Login) == 2).Pass(1).Network.IsUp = false;

        DrawMissions();
        game.Network.IsUp = true;

        game.Hurry(() => game.Controller.IsOnline).AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal(0, GameManager.Instance.ResetCount);

        void DrawMissions() =>
            Assert.True(game.Await(game.Controller.missionController.RefreshMissions(forced: true, game.Clock.GetUtcNow().UtcDateTime)));
    }

    [Fact]
    public void A_login_that_fails_on_a_sound_connection_during_a_battle_is_made_again()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().EnterCampaignBattle();
        game.Network.Inject(Login, Fault.Refuse, times: 3);
        game.Network.CutConnections();

        game.Tap("ConnectionErrorPopup/ConfirmButton").Hurry(() => game.Controller.IsOnline, seconds: 15);

        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    [Fact]
    public void A_lost_answer_during_a_battle_leads_to_a_login_and_not_back_to_the_placement()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().EnterCampaignBattle();
        game.Network.Inject(OnlineOperation, Fault.DropAnswer);

        Assert.Null(game.Await(game.StartSummon()));

        game.AssertOneReset();
        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    // A battle's result waits its turn behind an online operation. When that operation's answer is lost and the server is found
    // to have acted, the profile is given up for the server's: the battle is dropped with it, which is no error, and the level
    // is still the one to fight in the profile that the login brings.
    [Theory, InlineData("tower"), InlineData("campaign")]
    public void A_battle_booked_behind_an_operation_whose_answer_was_lost_is_dropped_with_the_profile_and_logs_no_error(string mode)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        var metagame = game.Controller.metagame;
        var floor = metagame.towerModeComponent.CurrentLevelIndex;
        var position = SharedJson.Serialize(game.Profile.sagaMapProgress);
        if (mode == "tower")
        {
            var level = game.Await(metagame.GetConfig<TowerModeConfig>())!.GetLevel(floor)!;
            game.Await(game.Controller.battleController.StartBattleFromTowerMode(metagame, floor, level.levelID, level.rewards));
            game.WaitForPlacement();
        }
        else
        {
            game.EnterCampaignBattle();
        }

        game.PlaceHeroes().StartFight();

        game.Network.Inject(OnlineOperation, Fault.DropAnswer);
        Task<GachaPullResponseData?> summon;
        using (game.HoldOperations())
        {
            summon = game.StartSummon();
            var scene = game.BattleScene;
            game.FightUntil(() => scene.IsResultHandedOver);
        }

        Assert.Null(game.Await(summon));
        game.AssertOneReset();
        Assert.Null(game.Game.Scenes.Find<BattleSceneManager>());
        Assert.Equal(floor, game.Controller.metagame.towerModeComponent.CurrentLevelIndex);
        Assert.Equal(position, SharedJson.Serialize(game.Profile.sagaMapProgress));
        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    // Root popups outlive a scene load. Only the seeded player, who asks the controllers and not the screens, starts a battle
    // while the shortfall popup covers them; the popup then lies over the placement, and closing it lets the fight go on.
    [Fact]
    public void An_arena_battle_begun_beneath_the_shortfall_popup_is_fought_once_the_popup_is_closed()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        var player = new SeededPlayer(game, new Random(1), new Diary(game, seed: 1));
        var arena = game.Controller.arenaModeController;
        var formation = game.Await(arena.FetchArenaModeUserState())!.AttackFormation!;
        var match = game.Await(arena.RequestMatch())!;
        game.Await(NotEnoughResourcePopup.OnNotEnoughResource(ResourceType.Gem));
        game.WaitFor<NotEnoughResourcePopup>();

        var battle = new ArenaModeBattleTypeData(match.MatchId, formation, match.Opponents[0]);
        game.Await(game.Controller.battleController.StartArenaModeBattle(game.Controller.metagame, battle, match.RandomSeed));
        game.WaitForPlacement();
        Assert.True(game.IsShowing<NotEnoughResourcePopup>());

        for (var frame = 0; !player.IsAtHome; frame++)
        {
            Assert.True(frame < 2000, $"The player is stuck: {player.Situation}.");
            player.Play(eagerness: 0);
        }

        Assert.NotNull(battle.FinalAttackFormation);
        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    [Fact]
    public void A_reset_that_drops_the_metagame_under_a_login_leaves_the_game_to_the_login_after_it()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.WriteBio("Kept");

        // A tutorial of a version that the device lacks keeps the new metagame waiting for its download. A reset begins
        // meanwhile, and the metagame and the connection that it drops once the pages are hidden go just before that arrives.
        var armed = false;
        var tutorial = GameData.GetName(typeof(TutorialConfig));
        game.Network.EditAnswers<LoginResponse>(answer => (answer.updatedGameDataVersions ??= [])[tutorial] = "0");
        game.Network.EditAnswers<GetGameDataResponse>(_ =>
        {
            if (!armed)
                return;
            armed = false;
            ResetAtOnce();
        });
        game.Network.CutConnections();
        armed = true;

        game.Hurry(() => GameManager.Instance.ResetCount == 1).WaitForLogin().Hurry(() => game.Controller.IsOnline);

        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal(("Kept", 1), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount));
    }

    // Each document is the first that a login fetches over the line at one of its steps, when the device lacks it: while the
    // metagame is built, while its history gets ready, just before the tutorial starts, and as the configs are brought in.
    [Theory]
    [InlineData(nameof(PlayerXPConfig)), InlineData(nameof(SystemConfig))]
    [InlineData(nameof(TutorialConfig)), InlineData(nameof(CinematicConfig))]
    public void A_reset_at_any_step_of_the_metagames_start_keeps_it_dropped_until_the_next_login(string document)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.WriteBio("Kept");
        var (hasReset, nextLoginAnswered) = (false, false);
        game.Network.EditAnswers<LoginResponse>(answer =>
        {
            nextLoginAnswered = hasReset;
            (answer.updatedGameDataVersions ??= [])[document] = "0";
        });
        game.Network.EditAnswers<GetGameDataResponse>(answer =>
        {
            if (hasReset || answer.gameData?.name != document)
                return;

            // The reset goes through while the answer is on its way.
            hasReset = true;
            ResetAtOnce();
        });
        game.Network.CutConnections();

        game.Hurry(() =>
        {
            Assert.False(hasReset && !nextLoginAnswered && (game.Controller.metagame != null || game.Controller.IsInitialized));
            return nextLoginAnswered;
        });

        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal(("Kept", 1), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount));
    }

    [Fact]
    public void A_login_answered_just_as_a_reset_begins_brings_no_metagame_up()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.WriteBio("Kept");
        var told = 0;
        game.Controller.AddListener(new ActionMetagameControllerListener { OnInitializedAction = () => told++ });
        var armed = true;
        game.Network.EditAnswers<LoginResponse>(_ =>
        {
            if (armed)
                GameManager.Instance.Reset();
            armed = false;
        });
        game.Network.CutConnections();

        game.Hurry(() => GameManager.Instance.ResetCount == 1).WaitForLogin().Hurry(() => game.Controller.IsOnline);

        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal(("Kept", 0), (game.Profile.profileInfo!.bio, told));
    }

    // A reset hides the pages before it drops the connection, and a login may be answered in between. That login is overtaken
    // all the same: it does not put its profile under the game that is going, and what waited for it goes to the one on screen.
    [Fact]
    public void A_login_answered_while_a_reset_hides_the_pages_leaves_the_profile_on_screen_to_what_waited_for_it()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var shown = game.Profile;
        var armed = true;
        game.Network.Delays[Login] = 2;
        game.Network.EditAnswers<LoginResponse>(_ =>
        {
            if (armed)
                GameManager.Instance.Reset();
            armed = false;
        });
        game.Network.CutConnections();
        game.Hurry(() => game.Network.InFlight.Exists(call => call.Method == Login));

        var bio = game.Controller.profileInfoController.ChangeBioAsync("Kept");
        game.Hurry(() => bio.IsCompleted && !game.Controller.IsInitialized).AssertOnly(ExpectedErrors.OfTheNetwork);

        Assert.True(game.Await(bio));
        Assert.Equal("Kept", shown.profileInfo!.bio);
        game.WaitForLogin().Hurry(() => game.Controller.IsOnline).AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal(("Kept", 1), (game.Profile.profileInfo!.bio, GameManager.Instance.ResetCount));
    }

    // An operation made during a login waits for it. A reset that overtakes the login's metagame drops that metagame a little
    // later, once the pages are hidden: the operation is then either kept for the login after the reset, or refused.
    [Theory]
    [InlineData(nameof(PlayerXPConfig), false), InlineData(nameof(SystemConfig), false), InlineData(nameof(TutorialConfig), false)]
    [InlineData(nameof(PlayerXPConfig), true), InlineData(nameof(SystemConfig), true), InlineData(nameof(TutorialConfig), true)]
    public void An_operation_waiting_for_a_login_that_a_reset_overtakes_is_kept_or_refused(string document, bool online)
    {
        using var game = TestGame.Start(Profiles.Veteran);
        game.WriteBio("Kept");
        var tickets = game.Profile.gachaState.normalTicket;
        var (hasReset, nextLoginAnswered) = (false, false);
        Task<bool>? made = null;
        game.Network.EditAnswers<LoginResponse>(answer =>
        {
            nextLoginAnswered = hasReset;
            (answer.updatedGameDataVersions ??= [])[document] = "0";
            made ??= online ? Summoned() : game.Controller.profileInfoController.ChangeBioAsync("Changed");
        });
        game.Network.EditAnswers<GetGameDataResponse>(answer =>
        {
            if (hasReset || answer.gameData?.name != document)
                return;
            hasReset = true;
            GameManager.Instance.Reset();
        });
        game.Network.CutConnections();

        game.Hurry(() => nextLoginAnswered).WaitForLogin().Hurry(() => game.Controller.IsOnline).Pass(35);

        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        var isMade = game.Await(made!);
        Assert.Equal(
            (isMade && !online ? "Changed" : "Kept", isMade && online ? tickets - 1 : tickets, 1),
            (game.Profile.profileInfo!.bio, game.Profile.gachaState.normalTicket, GameManager.Instance.ResetCount));

        async Task<bool> Summoned() => await game.StartSummon() != null;
    }

    // A login completes each purchase that was paid for and not granted. A reset that overtakes it while it does so drops the
    // metagame under it: the login stops there, and the one after the reset completes those that are left.
    [Fact]
    public void A_reset_while_a_login_completes_paid_purchases_leaves_the_rest_to_the_next_login()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var item = ShopControllerTests.ItemForGems(game);
        for (var bought = 0; bought < 2; bought++)
            game.BuyWithoutTheGoods(item);

        game.ForgiveErrors(OnlineOperation);
        var paidAtLogins = game.PaidAtLogins();
        game.Network.Inject(OnlineOperation, Fault.DropAnswer);
        game.Network.CutConnections();
        game.Hurry(() => paidAtLogins.Count == 1 && game.Network.InFlight.Exists(call => call.Method == OnlineOperation));

        GameManager.Instance.Reset();
        game.Hurry(() => paidAtLogins.Count == 2).WaitForLogin().Hurry(() => game.Controller.IsOnline);
        game.Network.CutConnections();
        game.Hurry(() => paidAtLogins.Count == 3).WaitForLogin().Hurry(() => game.Controller.IsOnline);

        game.AssertServerAgrees().AssertOnly(ExpectedErrors.OfTheNetwork);
        Assert.Equal([2, 1, 0], paidAtLogins);
    }

    // The title screen asks the information server before it connects. When a reset comes during that question, the screen after
    // it asks and connects on its own; the answer to the first question, early or late, makes no second connection beside it.
    [Theory, InlineData(0f), InlineData(6f)]
    public void A_reset_while_the_title_screen_asks_for_information_leaves_one_connection_to_log_in(float nextAnswerSeconds)
    {
        const string Information = InformationServerAdapter.InformationPath;
        using var game = TestGame.Launch(new TestOptions { Network = network => network.Delays[Information] = 3 });
        game.Hurry(() => game.Network.Fetches.Exists(address => address.AbsolutePath.EndsWith(Information)));

        GameManager.Instance.Reset();
        game.Network.Delays[Information] = nextAnswerSeconds;

        game.WaitForLogin().Pass(30).AssertServerAgrees();
        Assert.True(game.IsShowing<HomeMenu>());
        Assert.Equal((1, 1), (game.CallCount(Login), GameManager.Instance.ResetCount));
    }

    [Fact]
    public void The_clock_overlay_goes_even_if_the_time_is_accepted_before_it_has_come()
    {
        using var game = TestGame.Start().Pass(1);
        ApplicationOperationManager.Instance.WaitForDone(new SimpleApplicationOperation(() => Game.Delay(2000), 1)).Forget();
        game.Network.Inject(nameof(IServerHub.AuthenticateTime), Fault.Refuse);

        game.Controller.fraudControlller.AuthenticateTime();

        Assert.False(game.Pass(5).IsShowing<Blocker>());
        game.AssertOnly(ExpectedErrors.OfTheNetwork);
    }

    [Theory, InlineData("a hanging upload"), InlineData("a paused battle")]
    public void Nothing_puts_off_the_write_that_a_kill_relies_on(string hindrance)
    {
        using var game = TestGame.Start();
        game.Network.Inject(Upload, Fault.DropRequest);
        game.WriteBio("Kept");
        if (hindrance == "a paused battle")
            Time.TimeScale = 0;
        else
            game.History().ForceSyncWithServerAsync().Forget();

        game.Pass(5.5f).Relaunch(killed: true).WaitForLogin();

        Assert.Equal("Kept", game.Profile.profileInfo!.bio);
    }

    [Fact]
    public void An_item_operation_that_waited_for_a_login_and_was_dropped_by_a_reset_is_no_error()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var hero = game.Profile.heroes[^1].heroIndex;
        var items = SharedJson.Serialize(game.Profile.itemState);
        Task<ItemOperationResult.Type> equip;
        using (game.HoldOperations())
        {
            equip = game.Controller.itemEquipmentController.QuickEquip(hero);
            GameManager.Instance.Reset();
            game.Hurry(() => !game.Controller.IsInitialized);
        }

        Assert.Equal(ItemOperationResult.Type.Error_ItemNotFoundInProfile, game.Await(equip));
        game.Hurry(() => game.Controller.IsInitialized).WaitForLogin().AssertServerAgrees();
        Assert.Equal(items, SharedJson.Serialize(game.Profile.itemState));
        game.AssertOnly(["SignalR Hub of type main"]); // the reset's own hang-up

        // A request that the game still playing refuses stays an error worth logging.
        Assert.Equal(ItemOperationResult.Type.Error_ItemNotFoundInProfile, game.Await(game.Controller.itemEquipmentController.QuickEquip(999)));
        game.ExpectError("[Item], Operation: Equip, result: Error_ItemNotFoundInProfile");
    }

    [Fact]
    public void A_catalogue_damaged_on_its_way_is_not_adopted_though_it_can_be_read()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        var damaged = 0;
        game.Network.EditFetch = (address, bytes) => address.Segments[^1] == Catalogue.FileName && damaged++ == 0
            ? System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace("\"Avatars\"", "\"Avatarr\""))
            : bytes;

        Assert.True(game.Restart().Game.Require<ContentSystem>().Has("Avatars"));
    }

    [Theory, InlineData("backdrop"), InlineData("rig")]
    public void An_asset_of_the_home_damaged_on_the_device_and_again_on_its_way_fails_the_show_and_comes_when_tried_again(string asset)
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var metagame = game.Controller.metagame;
        var campaign = game.Await(metagame.GetConfig<SagaMapConfig>())!;
        var province = campaign.GetProvince(game.Profile.sagaMapProgress.provinceIndex)!.provinceID;

        // The home shows the province's backdrop and, in its idle battle, the rigs of some of our heroes.
        var hero = game.Await(IdleRewardsUnitChooser.GetOurUnits(metagame))[0];
        var (id, complaint) = asset == "backdrop"
            ? (AssetManager.GetSagaMapProvinceSAssetID(province), $"No Sagamap Province for province index = {province}")
            : (AssetManager.GetUnitViewAssetID(hero), $"No UnitView found for UnitID : {hero}");
        var bundle = game.Game.Require<ContentSystem>().Catalogue.Find(id)!;
        var file = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder, bundle.FileName);
        var refusing = true;
        game.Network.FailsToFetch = address => refusing && address.Segments[^1] == bundle.FileName;

        // A spoilt byte keeps the length, so the bundle passes for present until the show reads it.
        game.Relaunch(whileClosed: () => File.WriteAllBytes(
            file, [.. File.ReadAllBytes(file).Select((b, at) => at == 0 ? (byte)~b : b)]));
        game.WaitForLogin().Hurry(() => game.IsShowing<CommonPopup>(), "the complaint");
        Assert.Contains(game.Errors, error => error.EndsWith(complaint));
        game.AssertOnly(ExpectedErrors.OfDamage);

        refusing = false;
        game.Tap("CommonPopup/ConfirmButton").WaitForLogin().Hurry(() => game.IsShowing<SagaMapProvinceMenu>(), "the home");
        game.AssertOnly(ExpectedErrors.OfDamage);
        Assert.DoesNotContain(game.Game.Scenes.FindAll<UnitView>(includeInactive: true), view => view.IsFallback);

        // Without the failed load of that very asset beside it, the same complaint is a fault.
        var another = AssetManager.GetUnitViewAssetID(UnitID.BrawlerMook);
        game.RecordError($"The asset {another} could not be loaded: {another} could not be downloaded.");
        game.RecordError(complaint);
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
        game.ForgiveErrors();
    }

    [Fact]
    public void A_backdrop_that_a_damaged_catalogue_on_the_device_no_longer_lists_is_missed_until_the_catalogue_comes_whole()
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var campaign = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!;
        var province = campaign.GetProvince(game.Profile.sagaMapProgress.provinceIndex)!.provinceID;
        var id = AssetManager.GetSagaMapProvinceSAssetID(province);
        var complaint = $"No Sagamap Province for province index = {province}";
        var catalogue = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder, Catalogue.FileName);
        var refusing = true;
        game.Network.FailsToFetch = address => refusing && address.Segments[^1] == Catalogue.FileName;

        // One flipped bit turns "SagaMap" into "Sagamap": the catalogue still reads, without the backdrop.
        game.Relaunch(whileClosed: () => File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace($"\"{id}\"", $"\"{id.Replace("SagaMap", "Sagamap")}\"")));
        game.WaitForLogin().Hurry(() => game.Errors.Any(error => error.EndsWith(complaint)), "the complaint");
        Assert.Null(game.Game.Require<ContentSystem>().Catalogue.Find(id));
        game.AssertOnly(ExpectedErrors.OfDamage);

        // The lost entry excuses its complaint only where damage is expected.
        game.RecordError(complaint);
        Assert.ThrowsAny<Exception>(() => game.AssertOnly([]));
        game.ForgiveErrors();

        // The server's catalogue, once it comes whole, brings the backdrop back; and a complaint about a listed asset is a fault.
        refusing = false;
        game.Restart().Hurry(() => game.IsShowing<SagaMapProvinceMenu>(), "the backdrop").AssertOnly([]);
        game.RecordError(complaint);
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
        game.ForgiveErrors();
    }

    [Theory]
    [InlineData("No downloadable localization file is available for Localization_Narrative_Cinematic", "Localization_Narrative_Cinematic")]
    [InlineData("No Reward Found for Reward Type : Gem", "Reward_Gem")]
    [InlineData("No Icon found for unit class = Gunman", "UnitClassIcons")]
    [InlineData("No Icon found for item class = Heavy", "UnitItemClassIcons")]
    [InlineData("No Icon found for itemId = ", "UnitItemIcons")]
    [InlineData("No Icon found for stat = defence", "StatIcons")]
    [InlineData("No Unit Card for unitID = Boxer", "UnitCards")]
    [InlineData("No Unit Head for unitID = Boxer", "UnitHeads")]
    [InlineData("No avatar found for avatar code = Avatar_Boxer", "Avatars")]
    public void A_complaint_about_a_missing_picture_or_table_is_forgiven_only_beside_the_failed_load_of_its_own_asset(
        string complaint, string asset)
    {
        using var game = TestGame.Start();
        Assert.True(game.Game.Require<ContentSystem>().Has(asset));
        var another = AssetManager.GetUnitViewAssetID(UnitID.BrawlerMook);

        // A complaint follows the load that failed it: one logged before the failed load has another cause.
        foreach (var (before, after, forgiven) in new (string?, string?, bool)[]
            { (asset, null, true), (another, null, false), (null, null, false), (null, asset, false) })
        {
            if (before is not null)
                game.RecordError($"The asset {before} could not be loaded: {before} could not be downloaded.");
            game.RecordError($"[LegacyLogger]: {complaint}");
            if (after is not null)
                game.RecordError($"The asset {after} could not be loaded: {after} could not be downloaded.");
            if (forgiven)
                game.AssertOnly(ExpectedErrors.OfDamage);
            else
                Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
            game.ForgiveErrors();
        }
    }

    [Fact]
    public void An_avatar_atlas_damaged_on_the_device_and_again_on_its_way_leaves_the_home_without_avatars_until_it_comes()
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var bundle = game.Game.Require<ContentSystem>().Catalogue.Find(AssetProvider.AvatarAtlasID)!;
        var file = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder, bundle.FileName);
        var refusing = true;
        game.Network.FailsToFetch = address => refusing && address.Segments[^1] == bundle.FileName;

        game.Relaunch(whileClosed: () => File.WriteAllBytes(
            file, [.. File.ReadAllBytes(file).Select((b, at) => at == 0 ? (byte)~b : b)]));
        game.WaitForLogin().WaitFor<HomeMenu>();
        Assert.Contains(game.Errors, error => error.Contains("No avatar found for avatar code = "));
        game.AssertOnly(ExpectedErrors.OfDamage);

        refusing = false;
        game.Restart().WaitFor<HomeMenu>().AssertOnly([]);
    }

    [Fact]
    public void A_first_start_that_cannot_fetch_the_catalogue_misses_only_the_text_tables_and_comes_when_tried_again()
    {
        using var game = TestGame.Launch(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var refusing = true;
        game.Network.FailsToFetch = address => refusing && address.Segments[^1] == Catalogue.FileName;

        // With no catalogue at all the start still loads its text tables, then fails at its downloads and offers to try again.
        game.Hurry(game.IsShowing<ConnectionErrorPopup>, "the connection error");
        Assert.Empty(game.Game.Require<ContentSystem>().Catalogue.Entries);
        Assert.Contains(game.Errors, error => error.EndsWith($"is available for {LocalizationManager.MAIN_LOCALIZATION_FILE_ASSET_ID}"));
        game.AssertOnly(ExpectedErrors.OfDamage);

        // Where only the network is to blame, the missing table is a fault.
        game.RecordError($"[LegacyLogger]: No downloadable localization file is available for {LocalizationManager.MAIN_LOCALIZATION_FILE_ASSET_ID}");
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfTheNetwork));
        game.ForgiveErrors();

        // Nothing else may go missing for want of a catalogue: no screen should get so far.
        game.RecordError("[LegacyLogger]: No avatar found for avatar code = Avatar_Boxer");
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
        game.ForgiveErrors();

        refusing = false;
        game.Tap("ConnectionErrorPopup/ConfirmButton").WaitForLogin().WaitFor<HomeMenu>();
        game.AssertOnly(["SignalR Hub of type main"]); // the retry's own hang-up
        game.RecordError($"[LegacyLogger]: No downloadable localization file is available for {LocalizationManager.MAIN_LOCALIZATION_FILE_ASSET_ID}");
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
        game.ForgiveErrors();
    }

    // Begins a reset, and drops the metagame and the connection at once, as the reset does once the pages are hidden.
    private static void ResetAtOnce()
    {
        GameManager.Instance.Reset();
        MetagameController.Instance.Reset();
        ConnectionManager.Instance.Reset();
    }
}
