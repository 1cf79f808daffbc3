/*
 * Plays the opening cinematic inside a running test game and checks what the player sees and
 * hears, when the battle becomes usable, and what is reported to analytics. Tests of the opening
 * start from the NewPlayer options; those that need another configuration put Cinematics and Model
 * into the network setup, so the server's answer carries it from the first login. Reports then
 * reads the outcome back from the analytics journal. Two tests leave the opening aside and drive
 * the subtitle manager and the caption and voice tracks directly.
 */
using CinematicTracks;
using Kelvast.Tests.Foundation;
using KelvastShared.Meta.Cinematic;

namespace Kelvast.Tests.Story;

public sealed class CinematicTests
{
    /// <summary>
    /// Shared by several tests, so a variation is made on a copy by "with".
    /// </summary>
    private static readonly TestOptions NewPlayer = new TestOptions().WithStoryAlone();

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_new_player_watches_the_opening_and_then_places_heroes(Language language)
    {
        using var game = TestGame.Start(NewPlayer with { Language = language, EmptyCache = true });
        var (director, subtitle) = (game.Find<SequenceDirector>(), game.Find<CinematicSubtitle>());
        Assert.InRange(director.Duration, 20, 30);
        Assert.False(game.CanTap(game.Find("StartBattleButton")));

        List<string> lines = [];
        // The moments pair by index with the nine keys below: 2 seconds with Temple_0, 11 with
        // Place_Temple, 28.5 with Temple_7. A change in the sequence's timing must keep each
        // moment inside its line.
        foreach (var moment in (float[])[2, 5, 8, 11, 14, 19, 22.5f, 25, 28.5f])
        {
            game.Hurry(() => director.Position >= moment).Screenshot<CinematicObject>($"{moment:00}", afterSeconds: 0);
            // A place name stands in the frame's caption, not in the subtitle, so the caption is
            // read whenever the subtitle is transparent.
            lines.Add(subtitle.Node.Alpha > 0 ? subtitle.Text.Text : game.TextOf("Frame/Caption"));
        }

        string[] keys = ["Temple_0", "Temple_1", "Temple_2", "Place_Temple", "Temple_3", "Temple_4", "Temple_5", "Temple_6", "Temple_7"];
        Assert.Equal(keys.Select(key => LocalizationManager.GetCinematicString($"Cinematic_{key}", language)), lines);
        game.WaitForGone<CinematicObject>().WaitForGone<GeneralFader>();
        Assert.Equal(["Played", "Finished"], Reports());
        Assert.True(game.CanTap(game.Find("StartBattleButton")));
    }

    [Fact]
    public void The_opening_returns_at_every_login_until_the_first_level_is_won()
    {
        using var game = TestGame.Start(NewPlayer);
        // Skipping does not count as having seen the opening: after the restart it plays again,
        // and Back closes it. Only the win below ends that.
        game.SkipCinematic().Restart().Back().WaitForGone<CinematicObject>();
        Assert.False(game.BattleScene.IsPaused);

        game.WaitForPlacement().FightToResult().LeaveResult();
        Assert.StartsWith("I'm Juno.", game.ReadScene()[0]);
        Assert.True(game.Restart().IsShowing<SagaMapMenu>());
        Assert.False(game.EnterCampaignBattle().IsShowing<CinematicObject>());
        game.AssertServerAgrees();
    }

    [Theory, InlineData(1), InlineData(29.5f)]
    public void Skipping_finishes_once_behind_the_fade_even_in_the_last_second(float moment)
    {
        // With ShowAfterLogin false the login itself plays nothing, so the one "Played" report
        // comes from the manager spawned below.
        using var game = TestGame.Start(NewPlayer with { Network = NewPlayer.Network + Cinematics(Model("Temple", afterLogin: false)) });
        var finishes = 0;
        var manager = Game.Spawn(new CinematicManager());
        game.Await(manager.StartCinematic(() => finishes++));
        var director = game.Find<SequenceDirector>();
        // Stops a second short, at 28.5 for 29.5, and goes the rest by WaitUntil, so that the skip
        // lands near its moment and not past the end.
        game.Hurry(() => director.Position >= moment - 1).WaitUntil(() => director.Position >= moment);

        game.Tap("SkipButton").Tap("SkipButton").Run(0.7f);
        // The callback must wait for the fade: 0.7 seconds after the taps nothing has finished
        // yet. From 29.5 the sequence's own end would fall due in that time, and neither it nor
        // the second tap may finish it again.
        Assert.Equal((0, true), (finishes, manager.IsPlaying));
        game.Run(3);
        Assert.Equal((1, false, false), (finishes, manager.IsPlaying, game.IsShowing<GeneralFader>()));
        Assert.Equal(["Played", "Skipped"], Reports());
    }

    [Theory, InlineData(0.25f), InlineData(0.4f)]
    public void Skip_clicked_on_from_the_launch_skips_by_the_second_click_that_can_reach_it(float secondsApart)
    {
        using var game = TestGame.Start(NewPlayer);
        // Taken before the relaunch, because the clicks start before the new launch has a button
        // to find.
        var skip = game.ScreenPointOf(game.Find("CinematicManager/SkipButton"));

        game.Relaunch(TimeSpan.FromSeconds(1));
        var clicks = game.ClicksUntil(() => Reports().Contains("Skipped"), skip, () => game.CanTap("CinematicManager/SkipButton"), secondsApart);
        Assert.InRange(clicks, 1, 2);
        // The journal outlives the relaunch: the first "Played" is from the launch before it.
        Assert.Equal(["Played", "Played", "Skipped"], Reports());
    }

    [Fact]
    public void Only_the_first_cinematic_of_a_position_counts_and_a_missing_one_is_passed_over()
    {
        using var game = TestGame.Start(NewPlayer with
        {
            Network = NewPlayer.Network + Cinematics(Model("Lost", afterLogin: false), Model("Temple", afterLogin: true)),
        });
        // Temple is marked for after the login, yet the map shows: the first model, Lost, decides
        // alone.
        Assert.True(game.IsShowing<SagaMapMenu>());

        game.EnterCampaignBattle().WaitForGone<GeneralFader>().ExpectError("No cinematic object for Lost").ForgiveErrors("Cin_Lost_En");
        Assert.False(game.IsShowing<CinematicObject>());
        Assert.Empty(Reports());
    }

    [Fact]
    public void Subtitles_keep_the_last_line_when_they_run_out()
    {
        using var game = TestGame.Start();
        var subtitles = game.Show(new CinematicSubtitleManager());

        // Ten calls, of which eight return true, for Temple_0 to Temple_7; the last two find no
        // line and must leave the text and its alpha alone.
        Assert.Equal(8, Enumerable.Range(0, 10).Count(_ => game.Await(subtitles.ShowNextSubtitle())));
        Assert.Equal((LocalizationManager.GetCinematicString("Cinematic_Temple_7"), 1), (subtitles.Subtitle.Text.Text, subtitles.Subtitle.Node.Alpha));
        game.Await(subtitles.HideSubtitle());
        Assert.Equal(0, subtitles.Subtitle.Node.Alpha);
    }

    [Fact]
    public void The_later_of_two_captions_wins_and_a_voice_plays_once_in_the_players_language_until_its_clip_ends()
    {
        using var game = TestGame.Start();
        var (text, player) = (game.Show(Body()), game.Show(new AudioPlayer()));
        var (captions, voice) = (new LocalizedSubtitleTrack { Binding = text }, new LocalizedVoiceOverTrack { Binding = player });
        captions.Clips.Add(new LocalizedSubtitleAsset(new("Cinematic_Temple_0", Language.En)) { Duration = 2 });
        // Overlaps the first caption from 1 to 2 seconds. It names no language and comes out in
        // Fa, though the voice heard shows that the player's is En.
        captions.Clips.Add(new LocalizedSubtitleAsset(new("Cinematic_Temple_1")) { Start = 1, Duration = 1, EaseIn = 1 });
        voice.Clips.Add(new LocalizedVoiceOverAsset(new([Recording(Language.Fa), Recording(Language.En)])) { Duration = 1 });
        // Has no En recording, so it must stay silent.
        voice.Clips.Add(new LocalizedVoiceOverAsset(new([Recording(Language.Fa)])) { Start = 1.2f, Duration = 1 });
        List<string> heard = [];
        game.Game.Audio.Started += (clip, group) => heard.AddRange(group.Name == nameof(SoundCategory.Voice) ? [clip.Name] : []);
        game.Show(Group(captions, voice).And(new SequenceDirector()));

        var source = game.Run(0.5f).Find("AudioPlayer").GetComponentInChildren<AudioSource>()!;
        Assert.Equal((LocalizationManager.GetCinematicString("Cinematic_Temple_0"), true), (text.Text, source.IsPlaying));
        game.Run(1);
        // At 1.5 seconds the voice's clip has ended at 1, which cuts its 5-second recording short,
        // and the later caption is halfway through its one-second ease, hence an alpha near 0.5.
        Assert.Equal((LocalizationManager.GetCinematicString("Cinematic_Temple_1", Language.Fa), false), (text.Text, source.IsPlaying));
        Assert.InRange(text.Color.A, 0.45f, 0.55f);
        game.Run(1);
        Assert.Equal(("", 0), (text.Text, text.Color.A));
        Assert.Equal(["En"], heard);

        static LocalizedClipData Recording(Language language) => new(language, ExtraDownloads.Tone($"{language}", seconds: 5));
    }

    [Theory, InlineData(1024, 768), InlineData(1680, 720)]
    public void The_picture_spans_a_window_of_any_shape(int width, int height)
    {
        using var game = TestGame.Start(NewPlayer);
        game.Resize(width, height);
        game.Pass(14).Screenshot<CinematicObject>($"{width}x{height}", afterSeconds: 0.1f);

        Assert.Equal(Camera.MainView.Width, game.Find("Frame").WorldBox.Width, tolerance: 0.1f);
        game.SkipCinematic();
    }

    private static CinematicModel Model(string id, bool afterLogin) => new() { ID = id, ShowAfterLogin = afterLogin };

    /// <summary>
    /// Replaces the whole list, and the order given is kept, which matters where the first model
    /// decides.
    /// </summary>
    private static Action<TestNetwork> Cinematics(params CinematicModel[] models) =>
        network => network.EditGameData<CinematicConfig>(config => config.CinematicModels = models);

    /// <summary>
    /// Takes the fourth piece of a name split at colons, so "Technical:Cinematic:x:Played" gives
    /// "Played". Entries of other kinds, or without a name, drop out; a matching name needs at
    /// least four pieces.
    /// </summary>
    private static IEnumerable<string> Reports() =>
        BareClient.Read(AnalyticsService.Instance.Journal)
            .Select(entry => $"{entry.SelectToken("data.name")}".Split(':'))
            .Where(parts => parts is ["Technical", "Cinematic", ..])
            .Select(parts => parts[3]);
}
