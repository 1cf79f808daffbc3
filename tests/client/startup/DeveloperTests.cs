namespace Kelvast.Tests.Startup;

/// <summary>The ways into the game that no player sees.</summary>
public class DeveloperTests
{
    // The terms keep the title screen from connecting by itself.
    private static TestOptions NotConnecting => new() { Settings = new() { Store = Store.GooglePlay } };

    [Fact]
    public void The_hidden_panel_refuses_a_bad_port_and_connects_with_a_good_one()
    {
        using var game = TestGame.Launch(NotConnecting);
        game.Find<TermsPopup>().Close();
        game.Find<ConnectionScreenUI>().SetConnectionPanelActive(true);
        var port = game.Screenshot<ConnectionScreenPanel>().Find("PortField").GetComponentsInChildren<TextField>().Single();

        port.Text = "eighty";
        game.Tap("ConnectButton").ExpectError("Invalid Port").ExpectError("Server Address is not correct");

        port.Text = "5000";
        game.Tap("ConnectButton").WaitForLogin();
        Assert.Equal(5000, new Uri(game.Controller.NetworkHubProvider!.ServerAddress).Port);
    }

    [Fact]
    public void The_battle_scene_opened_directly_plays_the_test_battle()
    {
        using var game = TestGame.Launch(NotConnecting with { EmptyCache = true }).Settle();

        game.Game.Scenes.Load(SceneLoader.GetSceneName(SceneLoader.SceneType.Battle));

        // Nobody listens for its result, so it ends without a result screen.
        game.WaitForPlacement().StartFight().FightUntil(() => game.BattleScene.state == BattleSceneState.finished);
    }
}
