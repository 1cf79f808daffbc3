namespace Kelvast.Tests.UI;

public sealed class NavigatorTests
{
    [Theory]
    [InlineData(true,
        "B.BeforeShow B.Shown B.AfterShow A.BeforeHide A.Hidden A.AfterHide",
        "A.BeforeShow A.Shown A.AfterShow B.BeforeHide B.Hidden B.AfterHide")]
    [InlineData(false,
        "B.BeforeShow B.Shown B.AfterShow",
        "A.BeforeResume A.Resumed A.AfterResume B.BeforeHide B.Hidden B.AfterHide")]
    public void A_page_replaces_the_one_below_and_an_overlay_covers_it(bool hidesPrevious, string onShow, string onBack)
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = hidesPrevious;
        pages.Show("A");

        Assert.Equal(onShow, pages.Show("B"));
        Assert.Equal(onBack, pages.Do(pages.Navigator.OnBack));
        Assert.Same(pages["A"], pages.Navigator.GetCurrentPage());
    }

    [Fact]
    public void A_page_that_refuses_to_show_leaves_everything_as_it_was()
    {
        using var pages = new Pages();
        pages.Show("A");
        pages["B"].BeforeShowResult = NavigationMethodResult.Fail;

        Assert.Equal("B.BeforeShow", pages.Show("B"));
        Assert.Same(pages["A"], pages.Navigator.GetCurrentPage());
    }

    // A page shown over an overlay hides only that overlay: what lay below it stays on screen, and has to stay in reach.
    [Fact]
    public void A_page_below_that_refuses_to_come_back_but_is_still_on_screen_is_resumed()
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = false;
        pages.Show("A");
        pages.Show("B");
        pages.Show("C");
        pages["A"].BeforeShowResult = pages["B"].BeforeShowResult = NavigationMethodResult.Fail;

        Assert.Equal(
            "B.BeforeShow A.BeforeShow A.BeforeResume A.Resumed A.AfterResume C.BeforeHide C.Hidden C.AfterHide",
            pages.Do(pages.Navigator.OnBack));
        Assert.Equal(("A", "A"), (pages.Visible, pages.Top));

        pages.Do(pages.Navigator.OnBack);
        Assert.Equal(("", null), (pages.Visible, pages.Top));
    }

    [Fact]
    public void Finishing_a_page_removes_that_page_even_if_another_has_come_on_top()
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = pages["C"].HidePrevious = false;
        pages.Show("A");
        pages.Show("B");

        pages.Do(() => Task.WhenAll(pages.Navigator.Show(new ShowRequest { pageName = "C" }), pages.Navigator.Finish(pages["B"])));
        Assert.Same(pages["C"], pages.Navigator.GetCurrentPage());

        pages.Do(pages.Navigator.OnBack);
        Assert.Same(pages["A"], pages.Navigator.GetCurrentPage());
    }

    // The second request is built against the stack that the first has not changed yet.
    [Theory]
    [InlineData("B", "A")]
    [InlineData("B", "C")]
    public void Of_two_pages_asked_for_at_once_only_the_later_stays_on_screen(string first, string second)
    {
        using var pages = new Pages();
        pages.Show("A");

        pages.Do(() => Task.WhenAll(Request(first), Request(second)));
        Assert.Equal((second, second), (pages.Visible, pages.Top));

        pages.Do(pages.Navigator.OnBack);
        Assert.Equal((first, first), (pages.Visible, pages.Top));

        Task Request(string name) => pages.Navigator.Show(new ShowRequest { pageName = name });
    }

    [Fact]
    public void A_page_asked_for_as_the_stack_is_emptied_hides_the_one_that_was_on_top()
    {
        using var pages = new Pages();
        pages.Show("A");

        pages.Do(() =>
        {
            var shown = pages.Navigator.Show(new ShowRequest { pageName = "B" });
            pages.Navigator.ClearStack();
            return shown;
        });
        Assert.Equal(("B", "B"), (pages.Visible, pages.Top));
    }

    [Fact]
    public void A_page_hides_the_overlay_that_came_up_after_it_was_asked_for()
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = false;
        pages.Show("A");

        var (overlay, again) = (new ShowRequest { pageName = "B" }, new ShowRequest { pageName = "A" });
        var bothAskedAtOnce = pages.Do(() => Task.WhenAll(pages.Navigator.Show(overlay), pages.Navigator.Show(again)));

        Assert.Equal(
            "B.BeforeShow B.Shown B.AfterShow A.BeforeShow A.Shown A.AfterShow B.BeforeHide B.Hidden B.AfterHide", bothAskedAtOnce);
        Assert.Same(pages["A"], pages.Navigator.GetCurrentPage());
        Assert.False(pages["B"].IsVisible);
    }

    // The later request is built against the stack before the overlay came, but the page hides only what it covers.
    [Theory, InlineData(true), InlineData(false)]
    public void An_overlay_and_a_page_asked_for_at_once_end_as_if_asked_one_after_the_other(bool atOnce)
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = false;
        pages.Show("A");

        if (atOnce)
            pages.Do(() => Task.WhenAll(pages.Navigator.Show(new ShowRequest { pageName = "B" }), pages.Navigator.Show(new ShowRequest { pageName = "C" })));
        else
        {
            pages.Show("B");
            pages.Show("C");
        }

        Assert.Equal(("AC", "C"), (pages.Visible, pages.Top));

        pages.Do(pages.Navigator.OnBack);
        Assert.Equal(("AB", "B"), (pages.Visible, pages.Top));
    }

    // A page that refuses to come back sends the finish on to the page below it, in a transition queued behind any asked for
    // meanwhile: once one of those has covered the finished page, the page below stays as it is.
    [Theory]
    [InlineData(false, "B.BeforeShow D.BeforeShow D.Shown D.AfterShow C.BeforeHide C.Hidden C.AfterHide")]
    [InlineData(true, "A.BeforeShow D.BeforeShow D.Shown D.AfterShow C.BeforeHide C.Hidden C.AfterHide")]
    public void A_page_shown_as_the_one_below_refuses_to_come_back_is_left_on_top(bool resumesBelow, string expected)
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = false;
        pages.Show("A");
        pages.Show("B");
        pages.Show("C");
        if (resumesBelow)
        {
            // C now covers A alone, and A is still on screen below it.
            pages["A"].BeforeShowResult = NavigationMethodResult.Fail;
            pages.Do(() => pages.Navigator.Finish(pages["B"]));
        }
        else
        {
            pages["B"].BeforeShowResult = NavigationMethodResult.Fail;
        }

        Assert.Equal(expected, pages.Do(async () =>
        {
            await pages.Navigator.OnBack();
            await pages.Navigator.Show(new ShowRequest { pageName = "D" });
        }));
        Assert.Equal(("AD", "D"), (pages.Visible, pages.Top));

        pages.Do(pages.Navigator.OnBack);
        Assert.Equal(("A", "A"), (pages.Visible, pages.Top));
    }

    // What the page below answers after it is back on screen, and what that answers in turn, may fail without keeping the
    // finished page open.
    [Theory, InlineData(false), InlineData(true)]
    public void A_page_below_whose_after_show_steps_fail_still_lets_the_finished_page_go(bool deeper)
    {
        using var pages = new Pages();
        pages.Show("A");
        pages.Show("B");
        var refusal = pages.Step("A.Refused", NavigationMethodResult.Fail);
        pages["A"].AfterShowResult = new(deeper ? pages.Step("A.Later", new(refusal)) : refusal);

        Assert.Equal(
            $"A.BeforeShow A.Shown A.AfterShow{(deeper ? " A.Later" : "")} A.Refused B.BeforeHide B.Hidden B.AfterHide",
            pages.Do(pages.Navigator.OnBack));
        Assert.Equal(("A", "A"), (pages.Visible, pages.Top));
    }

    // The owner of the navigator answers a page's close with the show of the next page, as the main menu's queue does: that
    // show may not begin, its page may refuse, or a step of it may throw, and the closed page still leaves the screen.
    [Theory]
    [InlineData("may not begin", "")]
    [InlineData("refuses", "C.BeforeShow ")]
    [InlineData("throws", "C.Throws ")]
    public void A_show_that_fails_as_a_finished_page_leaves_does_not_keep_that_page_up(string failure, string followerSteps)
    {
        Pages? pages = null;
        using var _ = pages = new Pages(onPageFinished: async () => failure == "throws"
            ? new(pages!.Throwing("C.Throws"))
            : new(await pages!.Navigator.Show(new ShowRequest { pageName = "C", MayBegin = () => failure != "may not begin" }, execute: false)));
        pages["C"].BeforeShowResult = NavigationMethodResult.Fail;
        pages.Show("A");
        pages.Show("B");

        Assert.Equal(
            $"A.BeforeShow A.Shown A.AfterShow {followerSteps}B.BeforeHide B.Hidden B.AfterHide", pages.Do(pages.Navigator.OnBack));
        Assert.Equal(("A", "A"), (pages.Visible, pages.Top));
        if (failure == "throws")
            pages.Game.WaitFor<CommonPopup>().ExpectError("C.Throws");
    }

    // A show answered as a page's close goes on past the steps that a show lets fail or throw, the new page's after-show hook
    // and the before-hide hook of the page it covers, as it would on its own: the new page ends on top, the one below goes, and
    // what was thrown is reported.
    [Theory, InlineData("after-show fails"), InlineData("before-hide fails"), InlineData("before-hide throws")]
    public void A_show_that_follows_a_finished_page_lets_its_lenient_steps_fail(string failure)
    {
        Pages? pages = null;
        using var _ = pages = new Pages(onPageFinished: async () =>
            new(await pages!.Navigator.Show(new ShowRequest { pageName = "C" }, execute: false)));
        pages.Show("A");
        pages.Show("B");
        if (failure == "after-show fails")
            pages["C"].AfterShowResult = NavigationMethodResult.Fail;
        else if (failure == "before-hide fails")
            pages["A"].BeforeHideResult = NavigationMethodResult.Fail;
        else
            pages["A"].ThrowsBeforeHide = true;

        var steps = pages.Do(pages.Navigator.OnBack);
        if (failure == "before-hide throws")
            pages.Game.WaitFor<CommonPopup>().ExpectError("A cannot hide");

        Assert.Equal(
            "A.BeforeShow A.Shown A.AfterShow C.BeforeShow C.Shown C.AfterShow A.BeforeHide A.Hidden A.AfterHide B.BeforeHide B.Hidden B.AfterHide",
            steps);
        Assert.Equal(("C", "C"), (pages.Visible, pages.Top));
    }

    // The reset hides every page as the follow-ups of one step, in a procedure that ends at the first exception
    // (GameManager.HideAll). A before-hide hook that throws there, or a step that it answers, is reported with its popup as in
    // a hide on its own, and the rest of that page's hide goes on, and so do the hides of the pages below.
    [Theory, InlineData("C"), InlineData("B"), InlineData("B.Later")]
    public void A_before_hide_hook_that_throws_as_every_page_is_hidden_keeps_no_page_up(string thrower)
    {
        using var pages = new Pages();
        pages["B"].HidePrevious = pages["C"].HidePrevious = false;
        pages.Show("A");
        pages.Show("B");
        pages.Show("C");
        if (thrower == "B.Later")
            pages["B"].BeforeHideResult = new(pages.Throwing("B.Later"));
        else
            pages[thrower].ThrowsBeforeHide = true;

        var steps = pages.Do(HideAll);
        pages.Game.WaitFor<CommonPopup>().ExpectError(thrower == "B.Later" ? "B.Later" : $"{thrower} cannot hide");

        var later = thrower == "B.Later" ? "B.Later " : "";
        Assert.Equal($"C.BeforeHide C.Hidden C.AfterHide B.BeforeHide {later}B.Hidden B.AfterHide A.BeforeHide A.Hidden A.AfterHide", steps);
        Assert.Equal("", pages.Visible);

        Task HideAll() => ApplicationOperationManager.Instance.WaitForDone(NavigationProcedures.StoppingAtFailure(
            new SimpleNavigationOperation(async () => new NavigationMethodResult(await pages.Navigator.HideAllProcedure()), 0)));
    }

    // Between two queued transitions no operation runs for a frame, and a back press there would act on the stack as it was.
    [Fact]
    public void The_back_key_waits_for_the_transitions_already_asked_for()
    {
        using var pages = new Pages();
        pages.Show("A");
        pages.Show("B");

        var answered = true;
        pages.Do(async () =>
        {
            await Task.WhenAll(pages.Navigator.Finish(pages["B"]), pages.Navigator.Show(new ShowRequest { pageName = "C" }));
            answered = await pages.Navigator.OnBack();
        });

        Assert.False(answered);
        Assert.Equal(("C", "C"), (pages.Visible, pages.Top));
        pages.Do(pages.Navigator.OnBack);
        Assert.Equal(("A", "A"), (pages.Visible, pages.Top));
    }

    [Fact]
    public void Clearing_shows_nothing_again()
    {
        using var pages = new Pages();
        pages.Show("A");
        pages.Show("B");

        Assert.Equal("B.BeforeHide B.Hidden B.AfterHide", pages.Do(pages.Navigator.Clear));
        Assert.True(pages.Navigator.IsBackStackEmpty());
    }

    [Theory]
    [InlineData(true, true), InlineData(false, true), InlineData(true, false), InlineData(false, false)]
    public void A_page_waits_for_its_downloads_and_stays_away_if_one_fails(bool succeeds, bool concurrent)
    {
        using var pages = new Pages();
        var download = new Download();
        pages["A"].BeforeShowResult = new(new BulkNavigationOperation([new NavigationOperationWrapper(download)], concurrent, true));

        pages.Navigator.Show(new ShowRequest { pageName = "A" }).Forget();
        pages.Game.Run(1);
        Assert.False(pages["A"].IsVisible);

        download.End(succeeds);
        pages.Game.Settle();
        Assert.Equal(succeeds, pages["A"].IsVisible);
        if (!succeeds)
            pages.Game.WaitFor<CommonPopup>().ExpectError("Download failed before it was done");
    }

    [Fact]
    public void Follow_ups_run_depth_first_and_a_failure_stops_only_a_request_that_says_so()
    {
        using var stage = new Stage();
        var order = "";
        var procedure = new NavigationProcedures(
        [
            new(Step("A", new([Step("X", new(Step("Z", NavigationMethodResult.Fail))), Step("Y")])), stopOnMethodFailure: false, true),
            new(Step("B", new(Step("W", NavigationMethodResult.Fail))), stopOnMethodFailure: true, true),
            new(Step("C"), true, true),
        ]);

        stage.Await(procedure.Start());

        Assert.Equal(("AXZYBW", false), (order, procedure.IsSuccessful));

        NavigationOperation Step(string name, NavigationMethodResult? result = null) => new SimpleNavigationOperation(() =>
        {
            order += name;
            return Task.FromResult(result ?? NavigationMethodResult.Success);
        }, 0);
    }

    private sealed class Download : ApplicationOperation
    {
        private bool _isDone;

        public override bool IsDone => _isDone;

        public override Task Start() => Task.CompletedTask;

        public void End(bool success)
        {
            _isDone = success;
            if (!success)
                RaiseFailed();
        }
    }

    /// <summary>A navigator over the pages A, B, C and D, which write down what happens to them.</summary>
    private sealed class Pages : IScreenAdapter, IDisposable
    {
        private readonly List<string> _log = [];

        public Pages(Func<Task<NavigationMethodResult>>? onPageFinished = null)
        {
            Navigator = new Navigator(this, eventListener: onPageFinished is null ? null : new Listener(onPageFinished));
            foreach (var name in new[] { "A", "B", "C", "D" })
                Game.Await(Navigator.AddPage(new Page(name, _log), name));
        }

        public TestGame Game { get; } = TestGame.Start();

        public Navigator Navigator { get; }

        public Page this[string name] => (Page)Navigator.GetPage(name)!;

        public string Visible => string.Concat(new[] { "A", "B", "C", "D" }.Where(name => this[name].IsVisible));

        public string? Top => (Navigator.GetCurrentPage() as Page)?.Name;

        public string Show(string name) => Do(() => Navigator.Show(new ShowRequest { pageName = name }));

        public string Do(Func<Task> request)
        {
            _log.Clear();
            Game.Await(request());
            Game.Settle();
            return string.Join(' ', _log);
        }

        /// <summary>A step that writes its name down and answers the given result.</summary>
        public NavigationOperation Step(string name, NavigationMethodResult result) => new SimpleNavigationOperation(() =>
        {
            _log.Add(name);
            return Task.FromResult(result);
        }, 0);

        /// <summary>A step that writes its name down and throws.</summary>
        public NavigationOperation Throwing(string name) =>
            new SimpleNavigationOperation(() => throw new InvalidOperationException(Note(name)), 0);

        /// <summary>Writes a name down, and answers it.</summary>
        public string Note(string name)
        {
            _log.Add(name);
            return name;
        }

        public void Dispose() => Game.Dispose();

        Task<NavigationMethodResult> IScreenAdapter.Show(INavigationPage page) => ((Page)page).Note("Shown", visible: true);

        Task<NavigationMethodResult> IScreenAdapter.Hide(INavigationPage page) => ((Page)page).Note("Hidden", visible: false);

        Task<NavigationMethodResult> IScreenAdapter.Resume(INavigationPage page) => ((Page)page).Note("Resumed");
    }

    private sealed class Listener(Func<Task<NavigationMethodResult>> onPageFinished) : Navigator.IEvenListener
    {
        public Task<NavigationMethodResult> OnPageFinished() => onPageFinished();

        public void OnStackChanged()
        {
        }
    }

    private sealed class Page(string name, List<string> log) : INavigationPage
    {
        public string Name => name;

        public bool IsVisible { get; private set; }

        public bool HidePrevious { get; set; } = true;

        public NavigationMethodResult BeforeShowResult { get; set; } = NavigationMethodResult.Success;

        public NavigationMethodResult AfterShowResult { get; set; } = NavigationMethodResult.Success;

        public NavigationMethodResult BeforeHideResult { get; set; } = NavigationMethodResult.Success;

        /// <summary>The before-hide hook notes itself and then throws.</summary>
        public bool ThrowsBeforeHide { get; set; }

        public Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data) => Note("BeforeShow", result: BeforeShowResult);

        public Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data) => Note("AfterShow", result: AfterShowResult);

        public async Task<NavigationMethodResult> OnBeforeHide()
        {
            var result = await Note("BeforeHide", result: BeforeHideResult);
            return ThrowsBeforeHide ? throw new InvalidOperationException($"{name} cannot hide") : result;
        }

        public Task<NavigationMethodResult> OnAfterHide() => Note("AfterHide");

        public Task<NavigationMethodResult> OnBeforeResume() => Note("BeforeResume");

        public Task<NavigationMethodResult> OnAfterResume() => Note("AfterResume");

        public Task<NavigationMethodResult> Note(string what, bool? visible = null, NavigationMethodResult? result = null)
        {
            log.Add($"{name}.{what}");
            IsVisible = visible ?? IsVisible;
            return Task.FromResult(result ?? NavigationMethodResult.Success);
        }
    }
}
