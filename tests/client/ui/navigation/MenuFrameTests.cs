/*
 * Plays the running game through its menus and checks which page, tab, bar and popup the player
 * ends up with. Each test starts its own TestGame and disposes it at the end. Input goes through
 * taps and the back key, while Root is called directly for what a player cannot trigger at will,
 * such as a replaced profile or a connection error. Requests that can finish at once are awaited;
 * those that have to wait behind something else are let go with Forget, and the test then waits
 * for the page itself.
 */
namespace Kelvast.Tests.UI;

public sealed class MenuFrameTests
{
    private static RootNavigator Root => RootNavigator.Instance;

    /// <summary>
    /// A section is handed out while hidden too, which is what lets a test assert that IsVisible is
    /// false.
    /// </summary>
    private static T Section<T>() where T : MenuSection => Root.GetMenuManager()!.GetMenuSection<T>()!;

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Escape_walks_back_through_every_page_to_the_exit_question(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language).CloseAlerts();
        // Four pages are stacked here: base, merging, settings and hint. The first three back
        // presses each take one off, and the fourth, with only the base left, asks whether to
        // exit.
        game.Tap("BaseTab").Screenshot<PrebuiltBaseMenu>().Tap("MergingBuilding").WaitFor<MergingMenu>();
        game.Open<SettingsMenu>().Open<HintPageOverlay>(new HintPageOverlay.BeforeShowData("Exit_Message")).Screenshot<HintPageOverlay>();

        game.Back().WaitForGone<HintPageOverlay>().WaitFor<SettingsMenu>();
        game.Back().WaitForGone<SettingsMenu>().WaitFor<MergingMenu>();
        game.Back().WaitForGone<MergingMenu>().WaitFor<PrebuiltBaseMenu>();
        // Back on the exit question only closes it, so no quit may have been requested yet.
        game.Back().Screenshot<ExitApplicationPopup>().Back().WaitForGone<ExitApplicationPopup>();
        Assert.False(game.Game.QuitRequested);

        game.Back().Tap("QuitButton").ExpectError("Application Quit");
        Assert.True(game.Game.QuitRequested);
    }

    [Fact]
    public void Escape_gets_back_to_the_home_screen_from_any_page_opened_over_any_other()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        // These are functions and not started tasks, so that a page is opened only when its turn
        // comes, and anew for each pair.
        Func<Task>[] pages =
        [
            () => Root.ShowGacha(),
            () => Root.ShowAppRatingPopup(),
            () => Root.ResourceBar.OpenShopMenu(ResourceType.Gem),
            () => Root.Navigator.Show<ProfileMenu>(),
            () => Root.Navigator.Show(ShowRequest.For<HintPageOverlay>(new HintPageOverlay.BeforeShowData("Exit_Message"))),
        ];

        // Five pages give 25 ordered pairs, including each page opened over itself. They share one
        // game, so each round has to end on the home screen.
        foreach (var (lower, upper) in pages.SelectMany(lower => pages.Select(upper => (lower, upper))))
        {
            game.Await(lower());
            game.Settle().Await(upper());
            // The game settles before each look, and the presses stop once the exit question is
            // up. If four are not enough, the wait below fails.
            for (var presses = 0; presses < 4 && !game.Settle().IsShowing<ExitApplicationPopup>(); presses++)
                game.Back();

            game.WaitFor<ExitApplicationPopup>().WaitFor<SagaMapMenu>().Back().WaitForGone<ExitApplicationPopup>();
        }
    }

    /// <summary>
    /// The server's profile takes the device's place while the shop that the player has just asked for waits behind a transition
    /// still running: the shop comes up as asked, with its own bar, and the section under it gives way to the home screen, which
    /// is what the back key leads to. Replaced twice, it is the same.
    /// </summary>
    [Theory, InlineData(1), InlineData(2)]
    public void A_profile_replaced_while_a_page_is_on_its_way_leaves_that_page_up_over_the_home_screen(int replacements)
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts().Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>().Settle();
        var running = new TaskCompletionSource();
        // This operation stays unfinished until SetResult is called, which holds back the
        // transitions asked for after it.
        ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(() => running.Task, 0));
        // Awaiting the shop here would hang, because it cannot come up before the operation above
        // ends.
        Root.ResourceBar.OpenShopMenu(ResourceType.Gem).Forget();
        for (var replacement = 0; replacement < replacements; replacement++)
            game.Await(Root.ShowAnew(game.Profile));

        running.SetResult();
        game.WaitFor<ShopMenu>().Settle();
        var bar = Root.ResourceBar.CurrentConfig!;
        // The shop's bar has a back button and no player info; the home screen's bar, checked
        // further down, is the reverse.
        Assert.Equal((true, false), (bar.hasBackButton, bar.hasPlayerInfo));
        Assert.Equal((false, false), (Section<HomeMenu>().IsVisible, Section<GachaMenu>().IsVisible));

        // Back leads to the base, whose tab was chosen at the start, and not to the gacha section
        // from which the shop was asked for.
        game.Back().WaitForGone<ShopMenu>().WaitFor<PrebuiltBaseMenu>().Settle();
        Assert.Equal((true, false), (Section<HomeMenu>().IsVisible, Section<GachaMenu>().IsVisible));
        Assert.Equal((false, true), (Root.ResourceBar.CurrentConfig!.hasBackButton, Root.ResourceBar.CurrentConfig!.hasPlayerInfo));
        game.Back().WaitFor<ExitApplicationPopup>();
    }

    [Fact]
    public void The_arrow_at_the_foot_of_the_base_leads_to_the_last_buildings()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();

        game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Tap("MoreButton").Run(1);

        Assert.False(game.IsShowing("MoreButton"));
        // The result of the last Find is not used: looking the arrow up is the check that it has
        // returned with the base.
        game.Tap("MissionBuilding").WaitFor<MissionMenu>().Back().WaitFor<PrebuiltBaseMenu>().Find("MoreButton");
    }

    [Fact]
    public void The_lit_tab_is_always_that_of_the_page_on_screen()
    {
        using var game = TestGame.Start();
        Assert.Equal("SagaMapTab", LitTab());

        game.Tap("HeroesTab").WaitFor<HeroesMenu>();
        Assert.Equal("HeroesTab", LitTab());

        // This asks for the home without naming a tab, so the heroes page has to stay.
        game.Await(Root.Navigator.Show(ShowRequest.For<MenuManager>(after: new MenuManager.AfterShowData { menuType = typeof(HomeMenu) })));
        game.Settle().WaitFor<HeroesMenu>();

        game.Await(Root.ShowHome(ShowRequest.For<PrebuiltBaseMenu>()));
        game.WaitFor<PrebuiltBaseMenu>();
        Assert.Equal("BaseTab", LitTab());

        // A page that is none of the home's tabs is shown over the home, which keeps its tab.
        game.Await(Root.ShowHome(ShowRequest.For<InventoryMenu>()));
        game.Settle().WaitFor<InventoryMenu>().Back().WaitFor<PrebuiltBaseMenu>();
        Assert.Equal("BaseTab", LitTab());

        // Single throws if no tab or more than one is selected, so each call also checks that
        // exactly one is lit.
        string LitTab() => game.Find<Navbar>().GetComponentsInChildren<NavbarButton>().Single(tab => tab.IsSelected).Node.Name;
    }

    [Theory]
    [InlineData(true, "Unlocks at campaign level 3-5"), InlineData(false, "Coming soon!")]
    public void A_locked_building_only_says_when_it_opens(bool hasEntry, string message)
    {
        using var game = TestGame.Start(new TestOptions
        {
            Network = network => network.EditGameData<FeatureUnlockConfig>(config =>
                config.features = hasEntry ? new() { ["market"] = new SagaMapProgress { provinceIndex = 2, levelIndex = 4 } } : []),
        });

        game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Tap("MarketBuilding").Screenshot<PrebuiltBaseMenu>("locked");

        Assert.Equal(message, game.TextOf("MessageText"));
        Assert.False(game.IsShowing<MarketMenu>());
        Assert.Equal(MusicPlayer.MUSIC_ID_BASE, MusicPlayer.Instance.CurrentMusicID);
    }

    [Theory]
    [InlineData(1024, 768), InlineData(1280, 720), InlineData(1680, 720)]
    public void Every_building_can_be_reached_at_any_window_shape(int width, int height)
    {
        using var game = TestGame.Start();
        game.Resize(width, height);
        game.Tap("BaseTab").Screenshot<PrebuiltBaseMenu>($"{width}x{height}");
        var scroll = game.Find("BaseScroll").GetComponent<ScrollArea>()!;

        foreach (var building in game.Find<PrebuiltBaseMenu>().GetComponentsInChildren<Building>())
        {
            scroll.ScrollTo(building);
            game.Step();
            // The text's parent node is the sign, and that is what has to be tappable once the
            // building is scrolled into view.
            Assert.True(game.CanTap(building.GetComponentInChildren<CustomText>()!.Node.Parent!), $"The sign of {building.Node.Name} is covered.");
        }

        game.Screenshot<PrebuiltBaseMenu>($"{width}x{height}.foot");
    }

    [Fact]
    public void A_name_changed_while_the_player_info_is_hidden_shows_when_it_returns()
    {
        using var game = TestGame.Start();
        game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Open<SettingsMenu>();

        game.Await(game.Controller.profileInfoController.ChangeDisplayNameAsync("Marlo"));
        game.Back().WaitForGone<SettingsMenu>();

        Assert.StartsWith("Marlo", game.TextOf("ProfileButton"));
    }

    [Fact]
    public void A_celebration_that_fails_to_show_does_not_hold_up_the_next()
    {
        using var game = TestGame.Start();

        // The overlay is asked for without the BeforeShowData that other tests give it, so it is
        // expected not to come up. The settings queued after it must appear all the same.
        game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<HintPageOverlay>()));
        game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<SettingsMenu>()));

        game.WaitFor<SettingsMenu>();
        Assert.False(game.IsShowing<HintPageOverlay>());
    }

    // The introduction's show runs as part of the level-up's close, and its refusal must not keep the level-up up.
    [Fact]
    public void A_celebration_closed_while_the_next_fails_to_show_is_gone_all_the_same()
    {
        using var game = TestGame.Start(Profiles.At(1, 2) + (profile => profile.playerXp.availableLevelUpRewards = [new(2, new(RewardType.Gem, 20))])).CloseAlerts();
        game.Controller.profileChangeController.OnLevelUp();
        // The request waits behind the level-up menu, so it is not awaited. Its province name is
        // one that is meant to be refused.
        Root.QueueToShowOnMainMenu(ShowRequest.For<ProvinceIntroductionMenu>(new ProvinceIntroductionMenuData("Province_Nowhere"))).Forget();

        game.WaitFor<LevelUpRewardMenu>().Tap("LevelUpRewardMenu/ClaimButton").Settle();
        Assert.False(game.IsShowing<LevelUpRewardMenu>() || game.IsShowing<ProvinceIntroductionMenu>());
        // A null list counts as claimed, just like an empty one.
        Assert.Empty(game.Profile.playerXp.availableLevelUpRewards ?? []);
        game.WaitFor<SagaMapMenu>().Back().WaitFor<ExitApplicationPopup>();
        game.AssertServerAgrees();
    }

    [Fact]
    public void The_connection_error_is_offered_again_after_the_back_key_has_closed_it()
    {
        using var game = TestGame.Start();
        game.Await(Root.ShowConnectionErrorPopup());
        game.WaitFor<ConnectionErrorPopup>().Back().WaitForGone<ConnectionErrorPopup>();

        // This goes through only if closing the popup with the back key has ended the first
        // request.
        game.Await(Root.ShowConnectionErrorPopup());
        game.Screenshot<ConnectionErrorPopup>();
    }

    [Fact]
    public void A_clear_that_drops_a_celebration_and_a_connection_error_lets_the_next_ones_through()
    {
        using var game = TestGame.Start();
        game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<SettingsMenu>()));
        game.Await(Root.ShowConnectionErrorPopup());
        game.Await(Root.Clear());
        game.Await(ApplicationOperationManager.Instance.Reset());

        // No frame has passed, and navigation is busy again: only the clear can have released the two.
        game.Await(Root.QueueToShowOnMainMenu(ShowRequest.For<SettingsMenu>()));
        // An empty queue shows that the new request was taken up at once and is not waiting behind
        // the dropped one.
        Assert.Empty(Root.QueuedRequests);
        game.Await(Root.ShowConnectionErrorPopup());

        game.WaitFor<SettingsMenu>().WaitFor<ConnectionErrorPopup>();
    }

    /// <summary>
    /// The columns are language, gold, gems and the two expected texts. Each gold text fills the
    /// six characters: 100,200 becomes 100.2K, 10,000,000 becomes 10000K and 99,990 becomes 99.99K.
    /// </summary>
    public static TheoryData<Language, long, long, string, string> LongAmounts => new()
    {
        { Language.En, 100_200, 5000, "100.2K", "5000" },
        { Language.Fa, 100_200, 5000, "100.2K", "5000" },
        { Language.En, 10_000_000, 123_456, "10000K", "123456" },
        { Language.Fa, 99_990, 1_234_567, "99.99K", "1234567" },
    };

    /// <summary>Gold is shortened to six characters at most, and shows them at full size; gems are written in full.</summary>
    [Theory, MemberData(nameof(LongAmounts))]
    public void The_amounts_on_the_bar_keep_clear_of_their_plus_signs(Language language, long gold, long gems, string goldText, string gemText)
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => (profile.gold, profile.gem) = (gold, gems)), language).CloseAlerts();
        game.Screenshot<SagaMapMenu>($"amounts.{goldText}");

        Assert.Equal(goldText, game.TextOf("Resource_Gold/Amount"));
        Assert.Equal(gemText, game.TextOf("Resource_Gem/Amount"));
        Assert.Equal(Theme.FigureSize, game.Find("Resource_Gold/Amount").GetComponent<Label>()!.FittedSize);
        // The size of one reference unit in the view: a view half as high as the reference gives
        // 0.5. It scales the required gap to the window.
        var pixel = Camera.MainView.Height / Canvas.ReferenceSize.Y;
        foreach (var item in new[] { "Resource_Gold", "Resource_Gem" })
        {
            var amount = game.Find($"{item}/Amount").GetComponent<Label>()!;
            var letters = amount.TextBox.Transform(amount.Node.WorldMatrix);
            var plus = game.Find($"{item}/Plus").WorldBox;
            // In Farsi the plus lies to the left of the amount, so the gap runs from its right
            // edge to the first letter: letters from 120 and a plus ending at 110 leave 10. A
            // negative gap means that they overlap.
            var gap = language == Language.Fa ? letters.Min.X - plus.Max.X : plus.Min.X - letters.Max.X;
            Assert.True(gap >= Theme.TightGap * pixel, $"{item} shows {amount.Text} {gap / pixel:0} pixels from its plus.");
        }
    }

    [Theory]
    [InlineData(ResourceType.Gold), InlineData(ResourceType.Equipment)]
    public void Reward_particles_arrive_and_are_pooled_whether_or_not_the_bar_shows_their_resource(ResourceType resource)
    {
        using var game = TestGame.Start();
        var (particles, arrivals) = (RewardParticleController.Instance, 0);

        game.Await(particles.PlayResourceParticleToResourceBar(resource, default));
        // Only this second burst has the counting callback, so the total below must equal the
        // particles of one burst.
        game.Await(particles.PlayRewardParticle(resource, default, new SimplePositionRewardParticleTarget(new(-800, 0, 0), () => arrivals++)));
        game.Run(0.5f).SavePicture($"screens/RewardParticles.{resource}.png");
        game.WaitForGone<RewardParticle>(frames: 120);

        Assert.Equal(RewardParticle.ParticleCount, arrivals);
        // Two instances match the two bursts played above.
        Assert.Equal(2, ObjectPool<RewardParticle>.Instance.GetInstanceCount(RewardParticlePool.REWARD_PARTICLE_TEMPLATE_ID));
    }
}
