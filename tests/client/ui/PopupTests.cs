/*
 * Plays popups, the screen message and the blocker through a whole client and checks what the
 * player would see and what is stored or answered afterwards. Each test starts a game of its own,
 * opens a page through it or through RootNavigator, steps frames, and then looks at nodes,
 * callbacks and saved state. The managers are reached through static instances, so a game has to
 * be running before any of them is touched. Tests that need a popup to be asked for but not yet
 * shown park an unfinished operation in ApplicationOperationManager first. The message tests share
 * Told and AssertToldBeside.
 */
namespace Kelvast.Tests.UI;

public sealed class PopupTests
{
    [Fact]
    public void A_second_tap_on_a_closing_popup_does_not_answer_twice()
    {
        using var game = TestGame.Start();
        var answers = 0;
        // The two weights tell the callbacks apart in one sum: a second confirm would give 2, and
        // a cancel after the confirm 11.
        game.Open<CommonPopup>(new CommonPopup.BeforeShowData { OnConfirmed = () => answers++, OnCenceled = () => answers += 10 });

        var popup = game.Find<CommonPopup>();
        // The handlers are called directly, with no frame between them, so all three calls meet
        // the popup before it has gone.
        popup.OnConfirmButtonClick();
        popup.OnConfirmButtonClick();
        popup.OnCancelButtonClick();
        game.WaitForGone<CommonPopup>();

        Assert.Equal(1, answers);
    }

    // Withdrawing the news of the line closes its popup, and keeps one that was only asked for from showing; a warning about
    // the device is not news of the line, and stays.
    [Theory]
    [InlineData(false, false, false), InlineData(false, true, false), InlineData(true, false, true), InlineData(true, true, true)]
    public void A_withdrawn_popup_of_the_line_goes_or_never_comes_and_a_warning_stays(bool isWarning, bool isShown, bool stays)
    {
        using var game = TestGame.Start();
        var hold = new TaskCompletionSource();
        // An unfinished operation keeps the popup waiting, so it is requested but not on screen.
        // Without one, a single frame is enough to show it.
        if (!isShown)
            ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(() => hold.Task, estimatedWeight: 0));
        var data = new CommonPopup.BeforeShowData { hasCancel = false, isWarning = isWarning, messageText = isWarning ? "The disk is full." : null };
        RootNavigator.Instance.ShowConnectionErrorPopup(data).Forget();
        game.Run(1);
        Assert.Equal(isShown, game.IsShowing<ConnectionErrorPopup>());

        // The withdraw has to come before the hold is released, or the waiting popup could show
        // first and the case would test a visible one.
        RootNavigator.Instance.WithdrawConnectionErrorPopup();
        hold.SetResult();
        game.Run(1).Settle();
        Assert.Equal(stays, game.IsShowing<ConnectionErrorPopup>());
        // A popup still waiting its turn is not showing either, so the request itself is checked
        // too: it must be gone for news of the line and kept for a warning.
        Assert.Equal(stays, RootNavigator.Instance.Navigator.GetPage<ConnectionErrorPopup>()!.IsRequested);
    }

    // News of the line that comes after a withdraw, while the popup withdrawn is still waiting to show, is true again: the popup
    // shows, and a start that failed once more is not left with nothing to answer.
    [Fact]
    public void A_popup_of_the_line_asked_for_again_after_its_withdraw_shows()
    {
        using var game = TestGame.Start();
        var hold = new TaskCompletionSource();
        ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(() => hold.Task, estimatedWeight: 0));
        RootNavigator.Instance.ShowConnectionErrorPopup().Forget();
        game.Run(1);
        RootNavigator.Instance.WithdrawConnectionErrorPopup();
        // The second request is made while the hold is still unfinished, so the first, withdrawn
        // one has not been worked off yet when the new one arrives.
        RootNavigator.Instance.ShowConnectionErrorPopup().Forget();

        hold.SetResult();
        game.Run(1).Settle();
        Assert.True(game.IsShowing<ConnectionErrorPopup>());
    }

    // A reset drops the navigation that the popup of the line waited in, before it showed: the work that waited for the line
    // hears that as Cancel, and does not wait for ever.
    [Fact]
    public void A_wait_for_the_line_whose_popup_a_reset_dropped_before_it_showed_ends_as_cancelled()
    {
        using var game = TestGame.Start();
        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline).ForgiveErrors();
        // This operation's task can't complete, so the popup can't come up by itself and only the
        // reset below can end the wait.
        ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(() => new TaskCompletionSource().Task, estimatedWeight: 0));
        var waiting = OfflineNotice.WaitForTheLine();
        game.Run(1);
        // Both must be false here: a wait already over, or a popup already on screen, would mean
        // that the reset is not tried in the state this test is about.
        Assert.False(waiting.IsCompleted || game.IsShowing<ConnectionErrorPopup>());

        game.Await(RootNavigator.Instance.Clear());
        game.Await(ApplicationOperationManager.Instance.Reset());
        game.WaitUntil(() => waiting.IsCompleted, what: "the end of the wait");
        // False is what the waiting work gets for Cancel; the frame run afterwards checks that the
        // dropped popup does not turn up late.
        Assert.False(game.Await(waiting));
        Assert.False(game.Run(1).IsShowing<ConnectionErrorPopup>());
        game.ForgiveErrors("SignalR Hub of type main");
    }

    [Fact]
    public void A_message_told_over_a_titled_popup_keeps_clear_of_its_title()
    {
        using var game = TestGame.Start();
        game.Open<CommonPopup>(new CommonPopup.BeforeShowData { titleText = "Title", messageText = "Message" }).Run(1);
        RootNavigator.Instance.Tell("Purchase_Failure", isWarning: true);

        AssertToldBeside(game.Find("CommonPopup/Window"), game);
    }

    /// <summary>
    /// A message pushed up by a popup must not sink back once the popup closes, since the player is
    /// still reading it; only the next message starts from the middle again.
    /// </summary>
    [Fact]
    public void A_message_moved_clear_of_a_popup_stays_where_it_is_read_when_the_popup_goes()
    {
        using var game = TestGame.Start();
        game.Open<CommonPopup>(new CommonPopup.BeforeShowData { messageText = "Message" }).Run(1);
        RootNavigator.Instance.Tell("Purchase_Failure", isWarning: true);
        var message = Told();
        game.Step(30);
        // World Y grows upwards, so the message's lower edge above the window's upper edge means
        // that it lies wholly over the popup.
        Assert.True(message.WorldBox.Min.Y > game.Find("CommonPopup/Window").WorldBox.Max.Y);

        game.Find<CommonPopup>().OnConfirmButtonClick();
        var heights = new List<float>();
        // Records one height a frame from the moment of the confirm, and ends early when the
        // message goes inactive.
        for (var frame = 0; frame < 180 && message.ActiveInHierarchy; frame++, game.Step())
            heights.Add(message.WorldBox.Position.Y);

        Assert.False(game.IsShowing<CommonPopup>());
        // At least 60 frames show that the message outlived the popup's closing; at most 150,
        // below the loop's 180, show that it went away by itself.
        Assert.InRange(heights.Count, 60, 150);
        // Pairs each height with the next: 100, 104, 104 gives steps of 4 and 0, which pass. A
        // negative step would be a fall, and one above 10 a jump.
        Assert.All(heights.Zip(heights.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 10));

        RootNavigator.Instance.Tell("Purchase_Failure", isWarning: true);
        game.Step(30);
        Assert.InRange(message.WorldBox.Position.Y, -10, 10);
    }

    [Fact]
    public void A_message_told_again_while_the_last_still_rises_after_its_popup_went_begins_in_the_middle()
    {
        using var game = TestGame.Start();
        game.Open<CommonPopup>(new CommonPopup.BeforeShowData { messageText = "Message" }).Run(1);
        RootNavigator.Instance.Tell("Purchase_Failure", isWarning: true);
        var message = Told();
        game.Step(30);
        game.Tap("CommonPopup/ConfirmButton").WaitForGone<CommonPopup>();
        var kept = message.WorldBox.Position.Y;
        // Guards the setup: if the first message were already gone or back near zero, the check at
        // the end would pass without proving anything.
        Assert.True(message.ActiveInHierarchy && kept > 50, $"The first message is no longer read where it rose, at {kept}.");

        RootNavigator.Instance.Tell("Purchase_Failure", isWarning: true);
        game.Step(30);
        Assert.InRange(message.WorldBox.Position.Y, -10, 10);
    }

    /// <summary>
    /// Returns the parent of the message's text, the node whose box and alpha the tests follow.
    /// Inactive nodes are searched too, so it is found even while no message is shown.
    /// </summary>
    private static Node Told() => RootNavigator.Instance.OnScreenMessage.GetComponentInChildren<CustomText>(includeInactive: true)!.Node.Parent!;

    /// <summary>Follows the screen message through its whole life: it never lies over the window or off the screen.</summary>
    internal static void AssertToldBeside(Node window, TestGame game, string? screenshot = null)
    {
        var message = Told();
        var seen = 0;
        for (var frame = 0; frame < 180; frame++, game.Step())
        {
            // Frames in which the message is inactive or fully transparent can't cover anything,
            // so they are neither checked nor counted.
            if (!message.ActiveInHierarchy || message.Alpha == 0)
                continue;

            seen++;
            var (told, screen) = (message.WorldBox, Camera.MainView);
            // The window's direct children are checked beside the window itself, because a part
            // such as a title may stick out of the window's own box.
            foreach (var part in window.Children.Where(part => part.ActiveInHierarchy).Prepend(window))
                Assert.False(told.OverlapBox(part.WorldBox), $"The message covers {part.Name} at frame {frame}.");
            Assert.True(told.Min.X >= screen.Min.X && told.Min.Y >= screen.Min.Y && told.Max.X <= screen.Max.X && told.Max.Y <= screen.Max.Y);
            if (frame == 30 && screenshot is not null)
                game.SaveScreen(screenshot);
        }

        // Without a lower bound, a message that did not appear at all would pass, as no frame
        // would have been checked.
        Assert.InRange(seen, 60, 180);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_blocker_follows_its_state_and_outlasts_the_back_key(Language language)
    {
        using var game = TestGame.Start(language: language);
        // The test keeps this state and changes it after the blocker has opened; the later checks
        // hold only because the blocker reads the same object again. The button starts off
        // inactive, so the back key is tried while there is no way to quit.
        var state = new Blocker.State { solutionMessage = LocalizationManager.GetString(FraudController.Solution_Reset_Time_Key) };
        game.Open<Blocker>(new Blocker.BeforeShowData(state, game.Game.Quit)).Back().Settle();
        Assert.False(game.IsShowing("Blocker/QuitButton"));

        (state.statusMessage, state.isButtonActive) = (LocalizationManager.GetString(FraudController.Status_Connecting_To_Internet_Key), true);
        game.Screenshot<Blocker>(afterSeconds: 1.1f).Tap("Blocker/QuitButton");

        Assert.Equal(state.statusMessage, game.TextOf("Blocker/Status"));
        Assert.True(game.Game.QuitRequested);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Only_five_stars_lead_to_the_store(Language language)
    {
        using var game = TestGame.Start(language: language);
        var opened = game.WatchBrowser();

        // The last star tapped counts: five and then three sends a rating of three, which opens no
        // page and is not stored as a full one.
        Ask().Tap("Star_5").Tap("Star_3").Screenshot<AppRatingPopup>().Tap("SendButton").WaitForGone<AppRatingPopup>();
        Assert.Empty(opened);
        Assert.False(AppRatingStateCache.Instance.HasUserRatedFullStar());

        // Sending with no star picked must leave the popup open, or the tap on RemindButton below
        // would find nothing.
        Ask().Tap("SendButton").Settle();
        Assert.False(game.IsShowing("OnImage"));
        game.Tap("RemindButton").WaitForGone<AppRatingPopup>();
        // The range allows for the clock passing into the next second between the dismissal and
        // this line.
        Assert.InRange(Kelvast.Foundation.Clock.UnixSeconds - AppRatingStateCache.Instance.GetLastDismissTime(), 0, 1);

        Ask().Tap("Star_5").Tap("SendButton").WaitForGone<AppRatingPopup>();
        Assert.Equal([AppRatingController.MYKET_URL], opened);
        Assert.True(AppRatingStateCache.Instance.HasUserRatedFullStar());

        TestGame Ask()
        {
            game.Await(RootNavigator.Instance.ShowAppRatingPopup());
            return game.WaitFor<AppRatingPopup>();
        }
    }

    /// <summary>
    /// Both addresses go through the same tap: the web link is opened once, the file address not at
    /// all, and the version is remembered either way.
    /// </summary>
    [Theory]
    [InlineData("https://kelvast.example/new", 1, Language.En), InlineData("file:///bin/sh", 0, Language.Fa)]
    public void An_update_opens_only_a_web_link_and_is_remembered(string url, int openings, Language language)
    {
        using var game = TestGame.Start(language: language);
        var opened = game.WatchBrowser();

        game.Open<UpdatePopup>(new UpdatePopup.BeforeShowData(url, "9.1")).Screenshot<UpdatePopup>();
        game.Tap("UpdateButton").WaitForGone<UpdatePopup>();

        Assert.Equal(openings, opened.Count);
        Assert.Equal("9.1", DataRepository.Instance.GetLatestVersionAlert());
    }

    [Fact]
    public void A_newer_version_is_offered_in_front_of_the_main_menu()
    {
        // The edit changes only answers that arrive after it is registered, so it is set through
        // Network, which runs before the client's first frame.
        using var game = TestGame.Start(new TestOptions
        {
            Network = network => network.EditGameData<SystemConfig>(config =>
                (config.latestVersion, config.applicationUpdateUrl) = ("99.0.0", "https://kelvast.example/new")),
        });

        game.WaitFor<UpdatePopup>().WaitFor<SagaMapMenu>().Run(0.5f);
        // Both pages are up by now, so showing alone would not tell their order; a button that can
        // be tapped proves that the popup is not behind the menu.
        Assert.True(game.CanTap(game.Find("UpdateButton")));

        game.Back().WaitForGone<UpdatePopup>();
        Assert.Equal("99.0.0", DataRepository.Instance.GetLatestVersionAlert());
    }

    [Fact]
    public void The_rating_question_asked_as_the_update_is_offered_leaves_nothing_out_of_the_back_keys_reach()
    {
        using var game = TestGame.Start();
        var offer = ShowRequest.For<UpdatePopup>(new UpdatePopup.BeforeShowData("https://kelvast.example/new", "9.1"));

        // Both requests are started before either is awaited, so that they overlap in the
        // navigator.
        game.Await(Task.WhenAll(RootNavigator.Instance.Navigator.Show(offer), RootNavigator.Instance.ShowAppRatingPopup()));
        game.WaitFor<AppRatingPopup>().Back().WaitForGone<AppRatingPopup>().Settle();

        Assert.False(game.IsShowing<UpdatePopup>());
        Assert.IsType<MenuManager>(RootNavigator.Instance.Navigator.GetCurrentPage());
    }

    [Theory]
    [InlineData(true, 1), InlineData(false, 0)]
    public void On_the_connection_screen_the_back_key_never_leaves_a_popup_unanswered(bool isBackgroundClickable, int expectedAnswers)
    {
        // Launch with a tenth of a second of play, in place of Start, leaves the game on the
        // connection screen.
        using var game = TestGame.Launch().Run(0.1f);
        var answers = 0;
        game.Open<CommonPopup>(new CommonPopup.BeforeShowData
        {
            hasCancel = false,
            isBackgroundIsClickeable = isBackgroundClickable,
            OnConfirmed = () => answers++,
        });

        game.Back().Settle();

        // Compares both results at once: a clickable background gives (1, false), answered once
        // and closed; otherwise (0, true), unanswered and still open.
        Assert.Equal((expectedAnswers, expectedAnswers == 0), (answers, game.IsShowing<CommonPopup>()));
    }
}
