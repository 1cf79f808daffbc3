using System.Diagnostics;
using System.Numerics;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.Drawing;
using Kelvast.Menu;
using Kelvast.Meta;
using Kelvast.UI;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// The release of a click on a card of a roster of 300 heroes, at twice the pixel density: with no note of what stood around
/// the click, and with the note as far as the window may count a press as a repeat of it.
/// </summary>
public sealed class ClickBenchmark : Benchmark
{
    private const int Heroes = 300;
    private const int WarmUpClicks = 100;
    private const int Clicks = 200;
    private static readonly float[] Reaches = [0, 32, 64, 96, 160, 400];

    public override void Run(Report report)
    {
        using var folder = new TemporaryFolder();
        using var session = new WindowSession(new LaunchOptions(folder.Path, WindowSize.Default, OfflineTest: true));
        session.HurryUntil(() => WindowSession.IsIdle && session.Find<HomeMenu>() is not null);
        session.DismissGreetings();

        var metagame = MetagameController.Instance.metagame;
        var kinds = metagame.profile.heroes.Select(hero => hero.unitID).Distinct().ToArray();
        for (var i = metagame.profile.heroes.Length; i < Heroes; i++)
            metagame.profile.AddNewHero(kinds[i % kinds.Length], i % 4, 1 + (i % 30));

        // The window stands at twice the pixel density, as the desktop then reads the system's reach for a repeat. The frames
        // that follow are ticked without the window's events, which would size the game to the virtual display again.
        var game = session.Loop.Game;
        game.Display.Resize(2560, 1440);
        Settle(session, () => true);
        Click(game, ScreenPointOf(session.Loop.Game.Scenes.Find("HeroesTab")!));
        Settle(session, () => session.Find<MyHeroesPage>() is { } page && page.AllHeroes.Count == Heroes);

        // The card's own click would open the hero's page; counting the clicks keeps the release the input's alone.
        var roster = session.Find<MyHeroesPage>()!;
        var opened = 0;
        roster.Init(metagame, _ => opened++, CancellationToken.None).Forget();
        Settle(session, () => game.Scenes.Find("HeroList")?.GetComponentsInChildren<HeroCardButton>().Count > 0);
        var card = game.Scenes.Find("HeroList")!.GetComponentsInChildren<HeroCardButton>()[0];
        var point = ScreenPointOf(card.Node);
        report.Add("heroes", metagame.profile.heroes.Length);
        report.Add("cards", game.Scenes.Find("HeroList")!.GetComponentsInChildren<HeroCardButton>(includeInactive: true).Count);

        var none = Release(game, point, notes: false, reach: 32);
        report.Add("release_ms_no_record", none);
        foreach (var reach in Reaches)
        {
            var noted = Release(game, point, notes: true, reach);
            report.Add($"release_ms_reach_{reach}", noted);
            report.Add($"record_ms_reach_{reach}", noted - none);
        }

        if (opened != (WarmUpClicks + Clicks) * (1 + Reaches.Length))
            throw new InvalidOperationException($"{opened} of the clicks reached the card.");
    }

    /// <summary>The median time of the input's handling of a frame that holds the release of a click on the point.</summary>
    private static double Release(Game game, Vector2 point, bool notes, float reach)
    {
        (game.Input.Router.NotesClicks, game.Input.RepeatRadius) = (notes, reach);
        var window = game.Display.ScreenToWindow(point);
        var times = new List<double>();
        for (var i = 0; i < WarmUpClicks + Clicks; i++)
        {
            game.Input.PointerDown(window);
            game.Tick();
            game.Input.PointerUp(window);
            var start = Stopwatch.GetTimestamp();
            game.Input.Update();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            game.Tick();
            if (i >= WarmUpClicks)
                times.Add(elapsed);
        }

        return new Timing([.. times], 0).MedianMs;
    }

    private static void Click(Game game, Vector2 point)
    {
        var window = game.Display.ScreenToWindow(point);
        game.Input.PointerDown(window);
        game.Tick();
        game.Input.PointerUp(window);
        game.Tick();
    }

    private static void Settle(WindowSession session, Func<bool> goal)
    {
        var watch = Stopwatch.StartNew();
        while (!(goal() && WindowSession.IsIdle))
        {
            if (watch.Elapsed.TotalSeconds > 40)
                throw new InvalidOperationException("The roster never came up.");
            session.Loop.Tick();
        }

        for (var i = 0; i < 120; i++)
            session.Loop.Tick();
    }

    private static Vector2 ScreenPointOf(Node node) => Camera.WorldToScreen(node.WorldBox.Position, Camera.MainView);
}
