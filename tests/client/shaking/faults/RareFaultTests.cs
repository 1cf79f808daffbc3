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
    public void A_catalogue_damaged_on_its_way_is_not_adopted_though_it_can_be_read()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        var damaged = 0;
        game.Network.EditFetch = (address, bytes) => address.Segments[^1] == Catalogue.FileName && damaged++ == 0
            ? System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace("\"Avatars\"", "\"Avatarr\""))
            : bytes;

        Assert.True(game.Restart().Game.Require<ContentSystem>().Has("Avatars"));
    }

    [Fact]
    public void A_province_backdrop_damaged_on_the_device_and_again_on_its_way_fails_the_show_and_comes_when_tried_again()
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.Veteran, EmptyCache = true });
        var campaign = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!;
        var province = campaign.GetProvince(game.Profile.sagaMapProgress.provinceIndex)!.provinceID;
        var backdrop = game.Game.Require<ContentSystem>().Catalogue.Find(AssetManager.GetSagaMapProvinceSAssetID(province))!;
        var file = Path.Combine(game.DataFolder, KelvastGame.ContentCacheFolder, backdrop.FileName);
        var refusing = true;
        game.Network.FailsToFetch = address => refusing && address.Segments[^1] == backdrop.FileName;

        // A spoilt byte keeps the length, so the bundle passes for present until the show reads it.
        game.Relaunch(whileClosed: () => File.WriteAllBytes(
            file, [.. File.ReadAllBytes(file).Select((b, at) => at == 0 ? (byte)~b : b)]));
        game.WaitForLogin().Hurry(() => game.IsShowing<CommonPopup>(), "the complaint");
        var complaint = $"No Sagamap Province for province index = {province}";
        Assert.Contains(game.Errors, error => error.EndsWith(complaint));
        game.AssertOnly(ExpectedErrors.OfDamage);

        refusing = false;
        game.Tap("CommonPopup/ConfirmButton").WaitForLogin().Hurry(() => game.IsShowing<SagaMapProvinceMenu>(), "the backdrop");
        game.AssertOnly(ExpectedErrors.OfDamage);

        // Without the failed load beside it, the same complaint is a fault.
        game.RecordError(complaint);
        Assert.ThrowsAny<Exception>(() => game.AssertOnly(ExpectedErrors.OfDamage));
        game.ForgiveErrors();
    }
}
