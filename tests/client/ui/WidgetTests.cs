/*
 * Puts menu widgets into a running game or on a bare Stage, and checks what they show after calls,
 * taps and time. A widget usually enters the scene first and gets its content afterwards, with the
 * test awaiting the calls that return a task. Run, Step and Jump move the time, so the timer tests
 * can read an exact text at a chosen moment. The class has no fields: a test that needs a game or
 * a stage starts its own and disposes of it at the end.
 */
namespace Kelvast.Tests.UI;

public sealed class WidgetTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Cards_tabs_and_bubbles_hold_their_texts(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran, language);
        // The states below are set on cards 1 to 3 by index, so the profile must hold at least
        // four different heroes, and a fifth for the student card.
        var heroes = game.Profile.heroes.DistinctBy(hero => hero.unitID).Take(6).ToList();
        var cards = heroes.ConvertAll(_ => new HeroCardButton());
        var (tabs, holder, bubble, line) = (new TabHeader(), new MenuUnitHolder(), new DescriptionSpeechBubble(), new IconKeyValue());
        var day = new DailyRewardCellSection(DailyRewardCell.DailyCellType.Cooldown);
        var sheet = game.ShowInFront(Column(Theme.Gap,
            tabs,
            Row([.. cards]),
            Row(Theme.Gap, new RankUI().With(stars => stars.SetRank(2)), new HeroRarity().With(tag => tag.SetRarity(UnitRarity.Rare)), line, day),
            holder.CenteredAt(Anchor.BottomLeft, 220, 120),
            bubble).On(Theme.Window).Stretched());

        tabs.Init([new("Navbar_Base", null), new("Navbar_Heroes", null), new("Settings_Title", null)]);
        tabs.selectedTabIndex = 1;
        tabs.Tabs[2].ActivateExclamationMark(true);
        // Level and rank grow with the index, to vary the width of the texts: six cards get the
        // levels 0, 5, 20, 45, 80 and 125, and the ranks 0 to 5.
        foreach (var (i, hero) in heroes.Index())
            game.Await(cards[i].Init(new Hero(i, hero.unitID, level: i * i * 5, rank: i) { isStudent = i == 4 }, i == 1, null));
        cards[2].SetSelected(true);
        cards[3].SetDeactive(true);
        cards[3].SetChecked(true);
        line.SetKey(LocalizationManager.GetString("Settings_Music"));
        line.SetValue("120");
        game.Await(day.Init([new Reward(RewardType.Gold, 1), new Reward(RewardType.Gem, 1)]));
        day.SetTimer(null, TimeSpan.FromHours(26));
        holder.ShowHero(heroes[0].unitID, scale: 35);
        var texts = (Title: LocalizationManager.GetString("Exit_Title"), Message: LocalizationManager.GetString("Exit_Message"));
        // The sheet's box is handed over as the limit for the bubble, and the corner check below
        // verifies that it was kept.
        game.Await(bubble.Show(new(texts.Title, texts.Message, new Vector2(900, -480), parentBox: sheet.WorldBox)));
        game.Run(0.5f).SavePicture($"sheets/menu-widgets.{language}.png");

        Assert.DoesNotContain(sheet.GetComponentsInChildren<Label>(), label => label.Overflows);
        Assert.True(sheet.WorldBox.OverlapPoint(bubble.BubbleBox.Min) && sheet.WorldBox.OverlapPoint(bubble.BubbleBox.Max));
        // Of the 26 hours, the whole day is left out of this text and two hours remain. Half a
        // second has already run, so the clock rounds up to the full second.
        Assert.Equal("02:00:00", game.TextOf("DailyRewardCellSection/Timer"));

        // A tap on the bubble itself leaves it open, while a tap elsewhere, here on a tab, closes
        // it.
        game.Tap("Bubble");
        Assert.True(bubble.isOpen);
        game.Tap("Tab_0");
        Assert.False(bubble.isOpen);
    }

    [Fact]
    public void A_tab_only_asks_and_keeps_its_look_while_its_screen_is_hidden()
    {
        using var game = TestGame.Start();
        List<object?> asked = [];
        var tabs = game.ShowInFront(new TabHeader { onTabSelectedAction = asked.Add });
        tabs.Init([new("Yes", 0), new("No", 1)]);
        // Selecting by code must not call the action: the list of calls below holds nothing for
        // it.
        tabs.selectedTabIndex = 0;

        game.Tap("Tab_0").Tap("Tab_1");
        tabs.SetActive(false);
        tabs.SetActive(true);
        game.Step(2);

        // Tab_0 is already selected, so its tap asks for nothing, and Tab_1 hands on its data, 1.
        // The header does not select Tab_1 by itself, so the first tab still has the selected
        // style after being hidden and shown.
        Assert.Equal([1], asked);
        Assert.Equal([Theme.SecondaryButton, Theme.QuietButton], tabs.GetComponentsInChildren<Panel>().Select(panel => panel.Style));
    }

    [Fact]
    public void A_pooled_card_forgets_that_it_showed_a_student_and_a_cancelled_one_goes_back()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (pool, unitID) = (HeroCardPool.Instance, game.Profile.heroes.First().unitID);
        var card = game.Await(pool.GetHeroCard(unitID, default))!;
        game.Await(card.Init(new Hero(0, unitID) { isStudent = true }));
        pool.PoolHeroCard(card);

        // The cancelled request yields no card. That the next request gets the very same card
        // shows that it was not lost on the way.
        Assert.Null(game.Await(pool.GetHeroCard(unitID, new CancellationToken(canceled: true))));
        Assert.Same(card, game.Await(pool.GetHeroCard(unitID, default, level: 7)));
        // The card last showed a student, so a colour left over from that would turn up here on
        // the reused label.
        Assert.Equal(Theme.TextColor, card.GetComponentInChildren<Label>()!.Color);
    }

    [Fact]
    public void A_holder_shows_only_the_hero_asked_for_last_until_it_fades()
    {
        using var game = TestGame.Start();
        var holder = game.ShowInFront(new MenuUnitHolder());

        holder.ShowHero(UnitID.BrawlerMook);
        // Asked for before any time has passed, so the first hero may still be loading. It must
        // not appear beside the second one, nor leave its loading circle behind.
        holder.ShowHero(UnitID.GunmanMook);
        game.Run(0.5f);
        Assert.Equal(UnitID.GunmanMook, Assert.Single(holder.GetComponentsInChildren<UnitView>()).unitID);
        Assert.Null(holder.GetComponentInChildren<LoadingCircle>());

        holder.FadeAndDestroyHero(0.2f);
        game.Run(0.3f);
        Assert.Empty(holder.GetComponentsInChildren<UnitView>());
    }

    [Fact]
    public void Timers_run_to_their_very_end()
    {
        using var game = TestGame.Start();
        var (countdown, idle, day) = (new TimerText(), new IdleRewardsTimer(), new DailyRewardCellSection(DailyRewardCell.DailyCellType.Cooldown));
        game.ShowInFront(Row(countdown, idle, day));
        List<int> seconds = [];
        var finished = "";

        game.Await(countdown.SetTimer(TimeSpan.FromSeconds(2)));
        idle.StartTimer(3598, 3600, seconds.Add);
        // The second SetTimer on the same section replaces the first. Both lengths are over after
        // 2.5 seconds, so a surviving first timer would add its word to finished.
        day.SetTimer(() => finished += "first", TimeSpan.FromSeconds(1));
        day.SetTimer(() => finished += "second", TimeSpan.FromSeconds(2));
        game.Run(2.5f);
        // The idle timer counts up from 3598 and would stand at 3600.5, but shows the limit of
        // 3600. Its colour is still the normal one here and has changed a second later.
        Assert.Equal(("0d:0h:0m:0s", "01:00:00", Theme.TextColor, "second"), (countdown.Text.Text, idle.Text.Text, idle.Text.Color, finished));

        game.Run(1);
        // The limit is reported once, and nothing beyond it, although 3.5 seconds have run since
        // 3598.
        Assert.Equal([3598, 3599, 3600], seconds);
        Assert.Equal(Theme.Bad, idle.Text.Color);
    }

    // A frame that stands for two hours, as after a sleep: each clock shows the time that has passed, not the frames it saw.
    [Fact]
    public void Clocks_count_the_time_that_passed_and_not_the_frames()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (countdown, idle) = (new TimerText(), new IdleRewardsTimer());
        var (day, slot) = (new DailyRewardCellSection(DailyRewardCell.DailyCellType.Cooldown), new SlotViewCooldownSection());
        game.ShowInFront(Row(countdown, idle, day, slot));
        var (finished, shown) = ("", new List<int>());

        game.Await(countdown.SetTimer(TimeSpan.FromHours(3)));
        idle.StartTimer(60, 3 * 3600, shown.Add);
        day.SetTimer(() => finished += "day", TimeSpan.FromHours(3));
        game.Await(slot.SetTimer(new TimeBucket(Clock.UtcNow), () => finished += "slot"));
        game.Run(0.5f).Jump(TimeSpan.FromHours(2)).Run(0.1f);
        var slotText = slot.GetComponentsInChildren<CustomText>().Single().Text;
        // Two of three hours are gone, so the countdown and the daily timer have one left. The
        // idle timer counts up: 60 + 7200 = 7260 seconds, which is 02:01:00.
        Assert.Equal(("0d:1h:0m:0s", "02:01:00", "01:00:00"), (countdown.Text.Text, idle.Text.Text, game.TextOf("DailyRewardCellSection/Timer")));
        Assert.Contains("06:00:00", slotText);
        // Just the last value is checked, because one long frame need not report the seconds it
        // skipped.
        Assert.Equal(7260, shown[^1]);

        game.Jump(TimeSpan.FromHours(2)).Run(0.1f);
        // Four hours have passed. The idle timer would be at 14,460 seconds and is held at its
        // limit of 10,800. The slot had six hours left after the first jump, so its word must not
        // be in finished yet.
        Assert.Equal(("0d:0h:0m:0s", "03:00:00", Theme.Bad, "day"), (countdown.Text.Text, idle.Text.Text, idle.Text.Color, finished));
        Assert.Equal(3 * 3600, shown[^1]);
    }

    [Fact]
    public void The_idle_team_is_three_different_heroes_with_a_ranged_one_at_the_back()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var units = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!;

        var team = game.Await(IdleRewardsUnitChooser.GetOurUnits(game.Controller.metagame));

        Assert.Equal(3, team.Distinct().Count());
        // The back of the team is its last entry, and a range above 2 counts as ranged here.
        Assert.True(units.GetBaseUnitStat(team[^1])!.range > 2);
    }

    [Fact]
    public void Typed_text_is_handed_on_by_Enter_and_dropped_by_Escape()
    {
        using var game = TestGame.Start();
        List<string> entered = [];
        var keyboard = game.ShowInFront(new KeyboardInput());
        keyboard.OnInput += entered.Add;

        keyboard.OpenKeyboard();
        // Going back closes the keyboard without handing the text on. It must also end there: the
        // last assertion fails if the exit popup has opened.
        game.Type("never").Back();
        keyboard.OpenKeyboard();
        game.Type("Rook").PressKey(Key.Enter);

        Assert.Equal(["Rook"], entered);
        Assert.False(game.IsShowing("Keyboard") || game.IsShowing<ExitApplicationPopup>());
    }

    [Fact]
    public void A_one_time_click_listener_hears_only_the_first_click()
    {
        using var stage = new Stage();
        var heard = "";
        var box = stage.Show(new ClickListenerBox(() => heard += "p").Sized(200));
        box.AddListener(() => heard += "1", oneTimeCallback: true);
        box.AddListener(() => heard += "n", oneTimeCallback: false);

        stage.Tap(box).Tap(box);

        // The first tap gives 1, n, p and the second n, p. Added listeners are thus heard in the
        // order they were added, and the constructor's callback after them.
        Assert.Equal("1npnp", heard);
    }

    [Theory]
    [InlineData(20, 1, true, 0, 0, 20), InlineData(20, 1, false, 0, 5, 20), InlineData(10, 2, false, -5, 0, 10)]
    public void A_background_gives_the_camera_its_spare_room_on_the_sides_it_allows(
        float fitWidth, float aspect, bool allSides, float x, float y, float height)
    {
        var background = new MenuBackground { fitBox = new(default, new Vector2(fitWidth, 10)), extendParams = new(bottom: allSides, right: allSides) };

        // A box is given by its centre and size. At aspect 1 a fit box of 20 by 10 needs a height
        // of 20: shared by both sides it stays centred, but with the bottom barred it spans -5 to
        // 15, centre 5. At aspect 2 a box of 10 by 10 needs a width of 20, and with the right
        // barred it spans -15 to 5, centre -5.
        Assert.Equal(new Box(new Vector2(x, y), new Vector2(20, height)), background.GetCameraBox(aspect));
    }

    // A reward's picture is fetched on first use, and the line took it away: its tile is missing, and it is filled in once the
    // picture can be fetched, while the panel is up.
    [Fact]
    public void A_reward_whose_picture_could_not_be_downloaded_is_filled_in_once_it_can_be()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        var type = Enum.GetValues<RewardType>().First(type => !IsDownloaded(type));
        // Gold is the counterpart: its picture is there from the start, so its tile must appear
        // despite the failing network.
        Assert.True(IsDownloaded(RewardType.Gold));
        var panel = game.ShowInFront(new RewardsPanel());
        // Set before the panel is filled, so that the first fetch of the picture already fails.
        game.Network.FailsToFetch = address => address.AbsolutePath.EndsWith(".bundle", StringComparison.Ordinal);

        game.Await(panel.InitRewards([new Reward(RewardType.Gold, 1), new Reward(type, 1)]));
        Assert.Single(panel.RewardUIs);
        game.ForgiveErrors();

        game.Network.FailsToFetch = null;
        game.Run(10);
        // InitRewards is not called again: the panel has to retry by itself within the ten
        // seconds, and put the late tile in its place after Gold.
        Assert.Equal([RewardType.Gold, type], panel.RewardUIs.Select(tile => tile.RewardType));

        bool IsDownloaded(RewardType type) =>
            game.Await(AssetManager.Instance.IsDownloadedAsync(AssetProvider.GetRewardTemplateAssetID(type)));
    }
}
