using Kelvast.Tests.Gallery;

namespace Kelvast.Tests;

/// <summary>The lessons that lead the player to a building, which end only once the building's page has opened.</summary>
public class TutorialBuildingPageTests
{
    // The tower keeps on the device the floors that it fetched when it last opened online; a player who never opened it has
    // none. The market, the arena and the tower fetch what they show as they open, and a cut three frames after the tap takes
    // that away. Each says so with the connection popup, and the lesson ends unfinished; the player answers the popup (the
    // tower's fetch has no way out but trying again, which starts the game over), and once the game is back the map leads to
    // the building again from the lesson's first step.
    [Theory]
    [InlineData(1, 3, "TowerOpens", "Tower", false, null)]
    [InlineData(1, 0, "MarketOpens", "Market", true, "GetMarketCatalogue")]
    [InlineData(1, 9, "ArenaOpens", "Arena", true, "FetchArenaUserState FetchLeaderBoard")]
    [InlineData(1, 3, "TowerOpens", "Tower", true, "GetGameData")]
    public void A_building_whose_page_cannot_open_says_so_and_is_pointed_at_again_once_the_game_is_back(
        int province, int level, string leading, string lesson, bool isCutAfterTheTap, string? cutCalls)
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(province, level) });
        var building = game.FollowHandOnce().WaitForHand();
        if (isCutAfterTheTap)
            TapTheHand(game);
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        game.Network.IsUp = true;
        if (!isCutAfterTheTap)
            TapTheHand(game);

        game.Settle();
        foreach (var call in cutCalls?.Split(' ') ?? [])
            game.ExpectError($"{call} Completion State : A task was canceled.").ExpectError($"Failed to get response form {call}");
        if (lesson == "Arena")
            game.ExpectError("Could not fetch arena mode state");
        Assert.Equal("ConnectionErrorPopup", RootNavigator.Instance.Navigator.GetCurrentPage()?.GetType().Name);
        Assert.Contains("The line to Kelvast has dropped", game.TextOf("ConnectionErrorPopup"));
        Assert.False(RootNavigator.Instance.Navigator.GetPage<CommonPopup>()!.IsVisible, "A second popup tells of the failure.");
        Assert.False(game.IsShowing<TowerModeMenu>() || game.IsShowing<MarketMenu>() || game.IsShowing<ArenaModeMenu>());
        Assert.NotNull(building);
        Assert.Null(TutorialManager.Instance.CurrentBehaviour);
        Assert.Empty(game.FinishedTutorials.Except(["Summon"]));

        var startsOver = !game.CanTap("ConnectionErrorPopup/CancelButton");
        game.Tap(startsOver ? "ConnectionErrorPopup/ConfirmButton" : "ConnectionErrorPopup/CancelButton");
        WaitUntilBackWithNoLessonOverAnotherScene(game);
        if (startsOver)
            game.ForgiveCallsCutByResets();

        if (game.WaitForHand() is null)
            game.CloseAlerts().Tap("SagaMapTab");
        game.FollowHand();
        Assert.Equal([leading, lesson], game.FinishedTutorials.Except(["Summon"]));
        game.AssertServerAgrees();
    }

    // An opening held up for long, here behind an operation that gets its turn only after a minute and more, keeps the building's
    // step on screen under the loading; the page that comes once the hold ends ends the lesson, and the page's own lesson comes
    // with it.
    [Fact]
    public void A_page_held_up_for_long_ends_its_building_s_lesson_once_it_comes_and_brings_its_own()
    {
        var tickets = Profiles.At(1, 9) + (profile => profile.arenaModeState = new() { arenaTicket = 2 });
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = tickets });
        var building = game.FollowHandOnce().WaitForHand();
        using (game.HoldOperations())
        {
            TapTheHand(game);
            game.Run(61);
            Assert.Same(building, game.ShownTutorialItem);
            Assert.Empty(game.FinishedTutorials.Except(["Summon"]));
        }

        game.WaitFor<ArenaModeMenu>();
        Assert.Equal(["ArenaOpens"], game.FinishedTutorials.Except(["Summon"]));
        game.FollowHand();
        Assert.Equal(["ArenaOpens", "Arena"], game.FinishedTutorials.Except(["Summon"]));
        game.AssertServerAgrees();
    }

    // The tower that a player never opened online refuses offline with the notice, over the base, in every shape of window;
    // what the refusal must let through: once opened online, it opens offline as well, with the floors that it showed then.
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_tower_opens_offline_with_the_floors_that_it_fetched_online_and_says_so_without_them(Language language)
    {
        using var game = TestGame.Start(Profiles.At(1, 3), language).CloseAlerts();
        game.Tap("BaseTab").Settle();
        GoOffline(game);
        game.Tap("TowerModeBuilding").Settle();
        Assert.False(game.IsShowing<TowerModeMenu>());
        game.Screenshot<ConnectionErrorPopup>("Tower");
        AssertWholeInEveryShape(game, "ConnectionErrorPopup.Tower");
        game.Tap("ConnectionErrorPopup/CancelButton").WaitForGone<ConnectionErrorPopup>();

        game.Hurry(() => game.Controller.IsOnline && game.IsIdle, "the login");
        game.Tap("TowerModeBuilding").WaitFor<TowerModeMenu>();
        var floors = FloorsShown(game);
        game.Back().WaitForGone<TowerModeMenu>();
        GoOffline(game);
        game.Tap("TowerModeBuilding").WaitFor<TowerModeMenu>();

        Assert.False(game.IsShowing<ConnectionErrorPopup>());
        Assert.NotEmpty(floors);
        Assert.Equal(floors, FloorsShown(game));
        game.Screenshot<TowerModeMenu>("Offline");
    }

    // The server does not have the tower's floor to fight while the line stays up: the tower cannot open, so its building's
    // lesson ends unfinished and the page says that it could not be fetched, with no reset. Its Try again, once the server has
    // the floor, opens the tower, which ends the building's lesson as any way in does, and the tower's own lesson follows.
    [Fact]
    public void A_page_that_the_server_fails_as_it_opens_ends_its_building_s_lesson_once_it_opens_at_try_again()
    {
        using var game = TestGame.Start(new TestOptions { Story = true, Profile = Profiles.At(1, 3) });
        var isWithheld = true;
        game.Network.EditAnswers<GetGameDataResponse>(answer =>
        {
            if (isWithheld && answer.gameData?.name == "Tower_01")
                answer.gameData = null;
        });
        game.FollowHandOnce().FollowHandOnce().Run(1);
        game.ForgiveErrors("Tower_01");
        Assert.True(game.Controller.IsOnline);
        Assert.False(game.IsShowing<TowerModeMenu>());
        Assert.True(game.IsShowing<CommonPopup>());
        Assert.Null(TutorialManager.Instance.CurrentBehaviour);
        Assert.DoesNotContain("TowerOpens", game.FinishedTutorials);

        isWithheld = false;
        game.Tap("CommonPopup/ConfirmButton").WaitFor<TowerModeMenu>();
        Assert.Equal(0, GameManager.Instance.ResetCount);
        Assert.Contains("TowerOpens", game.FinishedTutorials);
        game.WaitForHand();
        Assert.Equal("Tower", TutorialManager.Instance.CurrentBehaviour?.SequenceID);
        game.AssertServerAgrees();
    }

    // A lesson's line over the connection screen, or over the battle that the login after it may start, points at nothing there.
    private static void WaitUntilBackWithNoLessonOverAnotherScene(TestGame game)
    {
        var view = TutorialManager.Instance.tutorialView;
        for (var frames = 0; !(game.Controller.IsOnline && game.IsIdle && RootNavigator.Instance.CurrentScene == SceneLoader.SceneType.MainMenu); frames++)
        {
            Assert.True(frames < 60 * 120, "The game is never back.");
            if (RootNavigator.Instance.CurrentScene != SceneLoader.SceneType.MainMenu)
                Assert.False(view.dialogView.Node.ActiveInHierarchy || view.handView.Node.ActiveInHierarchy, "A lesson is on screen over another scene.");
            game.Step();
        }
    }

    private static void GoOffline(TestGame game)
    {
        game.Network.IsUp = false;
        game.Run(0.5f).ExpectError("Error for SignalR Hub of type main : The network is down.");
        game.Network.IsUp = true;
        Assert.False(game.Controller.IsOnline);
    }

    /// <summary>From 4:3 to 21:9, ending at 16:9, with a picture of each end.</summary>
    private static void AssertWholeInEveryShape(TestGame game, string name)
    {
        foreach (var (width, shape) in new[] { (960, "4x3"), (1680, "21x9"), (1280, "") })
        {
            Assert.Empty(new ScreenInspector(game.Resize(width, 720).Step(2)).FindFaults());
            if (shape.Length > 0)
                game.SaveScreen($"{name}.{shape}");
        }
    }

    private static int[] FloorsShown(TestGame game) =>
        [.. game.Game.Scenes.FindAll<TowerModeStagePanel>().Select(panel => panel.StageIndex).Order()];

    private static void TapTheHand(TestGame game) => game.Tap(game.ScreenPointOf(TutorialManager.Instance.tutorialView.handView.Node));
}
