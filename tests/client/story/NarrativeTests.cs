/*
 * Drives the story's dialogue scenes through a simulated game and checks what the player sees,
 * hears and can tap. Tests on a campaign profile let the game begin a scene by itself, while the
 * others hand a NarrativeSequence to the controller behind Story, often through the Play helper.
 * Awaiting PlaySequence ends once the scene has begun, not once it is read, so a test then steps
 * through it with NextLine, Tap or ReadScene. Tests start their game before they touch Story, and
 * the Line, Talking and Listening helpers build the short scenes.
 */
namespace Kelvast.Tests.Story;

public sealed class NarrativeTests
{
    /// <summary>
    /// Read anew at each use, so a test that restarts or launches a second game does not hold on to
    /// an earlier instance.
    /// </summary>
    private static NarrativeSequenceController Story => NarrativeSequenceController.Instance;

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_scene_plays_once_on_the_map_and_keeps_the_map_out_of_reach(Language language)
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.At(0, 1), Language = language }.WithStoryAlone());
        game.Screenshot<NarrativeView>();
        Assert.Equal(LocalizationManager.GetUnitName(UnitID.GunGirl), game.TextOf("LeftHeader"));
        Assert.False(game.IsShowing("RightHeader") || game.CanTap(game.Find("PlayButton")));
        Assert.False(game.Back().Settle().IsShowing<ExitApplicationPopup>());

        Assert.Equal(LocalizationManager.GetUnitName(UnitID.Boxer), game.NextLine().TextOf("RightHeader"));
        // The scene has four lines: the first, one reached above and two here. The closing tap is
        // a plain Tap, as no further line follows it.
        game.NextLine().NextLine().Tap("NarrativeTap");
        // The controller is done at once, but the view is still leaving; only after the 0.6 s
        // below can the map be tapped again.
        Assert.Equal((false, true), (Story.IsPlayingNarrative, game.IsShowing<NarrativeView>()));
        Assert.True(game.Run(0.6f).CanTap(game.Find("PlayButton")));

        // A restart would play the scene again if having seen it were not kept.
        Assert.False(game.Restart().Run(1).IsShowing<NarrativeView>());
        game.AssertServerAgrees();
    }

    [Fact]
    public void The_next_province_opens_with_its_scene_once_the_last_one_is_cleared()
    {
        // Added profile steps run from left to right, so the levels are raised last, on the heroes
        // that the earlier steps leave. Level 60 is there to win the province's last battle,
        // without which no clear menu comes.
        var champions = Profiles.Veteran + Profiles.At(0, 11) + (profile => Array.ForEach(profile.heroes, hero => hero.level = 60));
        using var game = TestGame.Start(new TestOptions { Profile = champions }.WithStoryAlone());
        Assert.Contains("Lovingly, Dex.", game.ReadScene()[^1]);

        game.CloseAlerts().EnterCampaignBattle().PlaceHeroes().FightToResult().LeaveResult();
        // The extra second gives a scene that comes too early the time to show itself over the
        // clear menu.
        Assert.False(game.WaitFor<ProvinceClearMenu>().Run(1).IsShowing<NarrativeView>());
        game.Tap("ProvinceClearMenu/ContinueButton").Tap("ProvinceIntroductionMenu/ContinueButton");
        Assert.StartsWith("The Docks!", game.ReadScene()[0]);
    }

    [Theory, InlineData(0.15f), InlineData(0.4f)]
    public void Clicks_kept_up_from_the_launch_read_the_home_screen_s_scene_through_a_line_a_click(float secondsApart)
    {
        // Both games use the same options, so the line count read in the first holds for the
        // second.
        var advanced = new TestOptions { Settings = new() { OfflineTest = true } };
        using var reader = TestGame.Start(advanced);
        var lines = reader.ReadScene().Count;

        using var game = TestGame.Launch(advanced);
        var (middle, begun) = (game.Game.Display.Size / 2, false);
        // No scene is playing at launch either, so without begun the clicking would stop before
        // the scene had started.
        var clicks = game.ClicksUntil(() => begun && !Story.IsPlayingNarrative, middle, () => begun |= Story.IsPlayingNarrative, secondsApart);
        // A scene of n lines takes n clicks, as the last one closes it. Clicks that skip lines
        // give a lower count, and clicks that are swallowed a higher one; a single extra click is
        // allowed.
        Assert.InRange(clicks, lines, lines + 1);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Every_scene_of_the_story_can_be_read_to_its_end(Language language)
    {
        using var game = TestGame.Start(new TestOptions { Profile = Profiles.At(0, 2), Language = language }.WithStoryAlone());
        var provinces = game.Await(game.Controller.metagame.GetConfig<SagaMapNarrativeConfig>())!.provinces;
        // Six provinces with four scenes each, so 24 scenes are read per language. A scene added
        // to the config must be counted here too.
        Assert.Equal([4, 4, 4, 4, 4, 4], provinces.Select(province => province.sequences.Length));

        foreach (var province in provinces)
        {
            var texts = game.Await(LocalizationProvider.GetLocalization(province.localizationID))!;
            foreach (var scene in province.sequences)
            {
                game.Await(Story.PlaySequence(province.provinceID, NarrativeSequence.CreateFromConfig(scene.dialogs, texts, language)));
                // ReadScene also brings the scene to its end, which clears the way for the next
                // PlaySequence.
                Assert.Equal(scene.dialogs.Select(line => texts.Get(line.dialogKey, language, false)), game.ReadScene());
            }
        }
    }

    /// <summary>
    /// In a script each word is a line and "-" is a null one: "a - - b" plays a, null, null, b and
    /// must read as "a b".
    /// </summary>
    [Theory]
    [InlineData("- a b", "a b"), InlineData("a - - b", "a b"), InlineData("a b -", "a b"), InlineData("- -", ""), InlineData("", "")]
    public void Empty_lines_are_passed_over_and_the_scene_ends(string script, string read)
    {
        using var game = TestGame.Start();
        Play(game, [.. Words(script).Select(word => word == "-" ? null : Line(word, Talking(UnitID.Boxer)))]);

        // With "- -" or an empty script the scene is already over here, so there is nothing on
        // screen to read and an empty list stands in.
        Assert.Equal(Words(read), Story.IsPlayingNarrative ? game.ReadScene() : []);
        Assert.False(Story.IsPlayingNarrative || game.IsShowing<NarrativeView>());

        static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_config_gives_names_and_survives_a_broken_line_or_one_without_a_talker()
    {
        using var game = TestGame.Start();
        // The table has only an English column while the sequence below asks for Fa, so the
        // expected texts rest on the fallback to English.
        var texts = new Localization(["Key,En", "Hello,Hello", "Alias,Stranger"], Language.En);
        NarrativeDialogConfig[] configs =
        [
            new() { dialogKey = "Hello", leftCharacters = [null!] },
            new() { dialogKey = "Hello", leftCharacters = null!, rightCharacters = [new() { unitID = UnitID.Olive, nameKey = "Missing" }] },
            new() { leftCharacters = [new() { unitID = UnitID.Boxer, nameKey = "Alias", isTalker = true, type = NarrativeCharacterType.Enemy }] },
        ];
        var sequence = NarrativeSequence.CreateFromConfig(configs, texts, Language.Fa);
        game.Await(Story.PlaySequence("Temple", sequence));

        // The first config, with its null character, is passed over: the view opens on the second,
        // and one NextLine reaches the third. "Missing" is not in the table, so the unit's own
        // name is used.
        var (view, box) = (game.Find<NarrativeView>(), game.Find<DialogBox>());
        Assert.Equal(("Hello", "Olive"), (box.dialogText.Text, sequence.GetDialog(1)!.rightCharacters[0].name));
        // Nobody talks in this line, so the type falls back to Neutral, and the side is the one
        // that has a character.
        Assert.Equal((CharacterType.Neutral, CharacterSide.Right), (view.dialogShowData!.talkerType, view.dialogShowData.TalkerSide));
        Assert.Equal(("Stranger", Color.White), (game.NextLine().TextOf("LeftHeader"), box.leftHeader.headerText.Color));
        Assert.Equal(Theme.Capsule(DialogHeader.enemyHeaderColor, Theme.Line), box.leftHeader.headerPanelImage.Style);
    }

    [Fact]
    public void A_slot_keeps_a_returning_hero_dims_a_listener_and_swaps_out_of_sight()
    {
        using var game = TestGame.Start();
        Play(game,
            Line("1", Talking(UnitID.Boxer), Listening(UnitID.Olive), Listening(UnitID.Shield), Listening(UnitID.Medic)),
            Line("2", Listening(UnitID.Boxer)),
            Line("3", Talking(UnitID.Ninja), Listening(UnitID.Olive)));
        // Four characters stand on the left but there are three slots, so Medic gets none.
        var slots = game.Run(0.5f).Find<NarrativeView>().leftSideView.characterViews;
        var models = slots.Select(slot => slot.unitView.unitView!).ToList();
        Assert.Equal([1, 0, -1], models.Select(model => model.sortingGroup.SortingOrder));
        Assert.Equal([Color.White, CharacterView.dimColor], models.Take(2).Select(model => model.skeletonAnimation.Color));

        game.NextLine().Run(0.5f);
        Assert.Equal([true, false, false], slots.Select(slot => slot.IsOnStage));
        Assert.Equal(CharacterView.dimColor, models[0].skeletonAnimation.Color);

        game.Tap("NarrativeTap");
        // Checked before more time is run: the slot still holds Boxer's model, as Ninja replaces
        // it only once it is out of sight.
        Assert.Same(models[0], slots[0].unitView.unitView);
        game.Run(0.5f);
        Assert.Equal((UnitID.Ninja, true, true), (slots[0].unitView.unitView!.unitID, slots[0].IsOnStage, slots[1].IsOnStage));
        Assert.Same(models[1], slots[1].unitView.unitView);
    }

    [Fact]
    public void A_quick_second_tap_overtakes_a_line_that_is_still_changing()
    {
        using var game = TestGame.Start();
        Play(game,
            Line("1", Talking(UnitID.Boxer)),
            Line("2", Talking(UnitID.Olive)) with { rightCharacters = [Listening(UnitID.Medic)] },
            Line("3", Talking(UnitID.Shield)));
        var view = game.Run(0.5f).Find<NarrativeView>();
        view.OnNextDialogClick();
        view.OnNextDialogClick();

        game.Run(1).ExpectError("Show Character Task Cancelled");
        Assert.Equal(("3", UnitID.Shield), (game.TextOf("DialogBox/Line"), view.leftSideView.characterViews[0].unitView.unitView!.unitID));
        Assert.False(view.rightSideView.characterViews[0].IsOnStage);
    }

    [Fact]
    public void Quick_taps_on_a_dialogue_read_a_line_each()
    {
        using var game = TestGame.Start();
        Play(game, [.. Enumerable.Range(1, 6).Select(line => Line($"{line}", Talking(UnitID.Boxer)))]);
        game.Run(0.5f).ClickRepeatedly(game.ScreenPointOf(game.Find("NarrativeTap")), 4, secondsApart: 0.2f);
        Assert.Equal("5", game.TextOf("DialogBox/Line"));
    }

    [Fact]
    public void A_leaving_scene_does_not_clear_the_next_and_a_reset_drops_one_that_is_loading()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        Play(game, Line("old", Talking(UnitID.Boxer)));
        game.Run(0.5f).Tap("NarrativeTap");
        Play(game, Line("new", Talking(UnitID.Olive)));
        // The second lets the old scene finish leaving, which is when it could wipe the new one.
        Assert.Equal(["new"], game.Run(1).ReadScene());

        // A rig read from the device may be ready before its load is awaited, so the late scene waits on a slow download instead.
        Assert.False(game.Await(AssetManager.Instance.IsDownloadedAsync(UnitViewPool.GetTemplateID(UnitID.Fencer))));
        game.Network.Delays[".bundle"] = 1;
        var loading = Story.PlaySequence("Temple", new NarrativeSequence([Line("late", Talking(UnitID.Fencer))]));
        // If the load were already finished, the reset would have nothing to drop and the test
        // would prove nothing.
        Assert.False(loading.IsCompleted);
        Story.Reset();
        // The dropped load must still complete, or whoever awaits it would hang.
        game.Await(loading);
        Assert.False(Story.IsPlayingNarrative || game.Run(1).IsShowing<NarrativeView>());
    }

    [Fact]
    public void A_line_with_a_recording_speaks_after_a_moment_until_the_game_is_paused()
    {
        // The clip's name joins the province given by Play, the line's key and the language, so
        // only the line "voiced" has a recording.
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Network = network => network.ExtraDownloads.Add(ExtraDownloads.Tone("VO_Narrative_Temple_voiced_En", seconds: 5)),
        });
        List<string> voices = [];
        game.Game.Audio.Started += (clip, group) => voices.AddRange(group.Name == nameof(SoundCategory.Voice) ? [clip.Name] : []);

        Play(game, Line("silent", Talking(UnitID.Boxer)), Line("voiced", Talking(UnitID.Boxer)));
        game.Run(0.2f).NextLine().Run(0.3f);
        // The voice is still silent 0.3 s into the line and has started by 1.3 s.
        Assert.Empty(voices);
        game.Run(1);
        Assert.Equal(["VO_Narrative_Temple_voiced_En"], voices);

        var source = game.Find("NarrativeView").GetComponentInChildren<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // The recording lasts 5 s and is far from its end here, so it is the pause that stops it.
        game.Game.SetPaused(true);
        Assert.False(source.IsPlaying);
    }

    private static void Play(TestGame game, params Dialog?[] lines) => game.Await(Story.PlaySequence("Temple", new NarrativeSequence(lines)));

    /// <summary>
    /// The same text serves as the line's key and its words, and the right side stays empty unless
    /// a test sets it.
    /// </summary>
    private static Dialog Line(string text, params Character[] left) => new(left, [], text, text);

    private static Character Talking(UnitID unit) => new(CharacterType.Ally, unit, $"{unit}", isTalker: true);

    private static Character Listening(UnitID unit) => Talking(unit) with { isTalker = false };
}
