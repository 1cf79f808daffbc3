using System.Diagnostics;
using Kelvast.Assets;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.UI;
using Kelvast.Foundation;
using Kelvast.Menu;
using Kelvast.UI;
using KelvastShared.Meta;

namespace Kelvast.Bench;

/// <summary>
/// The content server failing under the game in its window, while the game's own server answers: the game plays with
/// <c>--server</c> through a <see cref="LineProxy"/> that fails only the requests for bundles, and counts them. Each case
/// starts from a player of the built-in test profile whose downloaded bundles are deleted, so that the pages' pictures must be
/// fetched. The shop's gem packs and the Heroes tab's class icons must fill on the open page once the downloads come back after
/// a minute; the market left open for five minutes with the downloads failing must ask for no more on a line that drops every
/// 10 s than on a steady one; the news opened offline must fill once the line is back. Not in CI and not a timing: it prints
/// a table of the cases and exits with 1 when one fails; pictures go to artifacts/screens/contentcut, logs to
/// artifacts/contentcut. <c>KELVAST_CONTENTCUT_SECONDS</c> shortens the market's five minutes.
/// </summary>
public sealed class ContentCutBenchmark : Benchmark
{
    private const double FailingSeconds = 60, FillSeconds = 75, DropEverySeconds = 10, DroppedSeconds = 3;

    private sealed record Seen(string Name, bool Passed, string Detail, int Requests);

    public override void Run(Report report)
    {
        var marketSeconds = double.TryParse(Environment.GetEnvironmentVariable("KELVAST_CONTENTCUT_SECONDS"), out var given) ? given : 300;
        var checkout = KillBenchmark.FindCheckout();
        var screens = Path.Combine(checkout, "artifacts", "screens", "contentcut");
        var logs = Path.Combine(checkout, "artifacts", "contentcut");
        foreach (var output in new[] { screens, logs })
        {
            if (Directory.Exists(output))
                Directory.Delete(output, recursive: true);
            Directory.CreateDirectory(output);
        }

        FirstHour.FailurePicture = Path.Combine(logs, "failure.png");
        using var folder = new TemporaryFolder();
        var veteran = new LineCutBenchmark.Start("veteran", null);
        var prepared = LineCutBenchmark.Prepare(veteran, Path.Combine(folder.Path, "veteran"), Path.Combine(logs, "prepare"));

        (string Name, Func<CutSession, string, Seen> Play)[] cases =
        [
            ("gems", (session, picture) => Pictures(session, picture, "gems", OpenGems)),
            ("heroes", (session, picture) => Pictures(session, picture, "heroes", OpenHeroes)),
            ("market-steady", (session, picture) => Market(session, picture, "market-steady", marketSeconds, drops: false)),
            ("market-dropping", (session, picture) => Market(session, picture, "market-dropping", marketSeconds, drops: true)),
            ("news-offline", News),
        ];

        var seen = new List<Seen>();
        foreach (var (name, play) in cases)
        {
            var data = Path.Combine(folder.Path, name);
            Routes.Copy(prepared, data);
            DeleteBundles(data);
            var watch = Stopwatch.StartNew();
            Seen one;
            using (var gameLog = new StreamWriter(Path.Combine(logs, name + "-game.log")) { AutoFlush = true })
            using (var session = new CutSession(data, WindowSize.Default, Path.Combine(logs, name + "-server.log")))
            {
                session.Hour.Game.Log.Written += entry => gameLog.WriteLine($"{entry.Kind}: {entry.Text}");
                try
                {
                    LineCutBenchmark.Settle(session, veteran);
                    one = play(session, Path.Combine(screens, name));
                }
                catch (InvalidOperationException error)
                {
                    one = new Seen(name, false, "NOT PLAYED: " + error.Message, 0);
                }

                session.Close();
            }

            Directory.Delete(data, recursive: true);
            seen.Add(one);
            report.Add(name + "_bundle_requests", one.Requests);
            Console.WriteLine($"{name} ({watch.Elapsed.TotalSeconds:0} s): {(one.Passed ? "passes" : "FAILS")}; {one.Detail}");
        }

        var steady = seen.Find(one => one.Name == "market-steady")!.Requests;
        var dropping = seen.Find(one => one.Name == "market-dropping")!.Requests;
        var fair = dropping <= steady;
        Console.WriteLine();
        foreach (var one in seen)
            Console.WriteLine($"{one.Name.PadRight(16)} {(one.Passed ? "passes" : "FAILS ")}  {one.Detail}");
        Console.WriteLine($"The market asked for bundles {dropping} times on a line that drops every {DropEverySeconds:0} s and " +
            $"{steady} times on a steady line, in {marketSeconds:0} s each{(fair ? "" : ": MORE on the dropping line")}.");
        report.Add("passed", seen.Count(one => one.Passed) + (fair ? 1 : 0));
        report.Add("cases", seen.Count + 1);
        if (!fair || seen.Any(one => !one.Passed))
            report.Fail();
    }

    /// <summary>The downloaded bundles go; the catalogue stays, so that the start fetches only what it must have.</summary>
    private static void DeleteBundles(string data)
    {
        var downloads = Path.Combine(data, "downloads");
        if (!Directory.Exists(downloads))
            return;
        foreach (var file in Directory.EnumerateFiles(downloads, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) != "catalogue.json")
                File.Delete(file);
        }
    }

    private static List<Image> OpenGems(CutSession session)
    {
        RootNavigator.Instance.Navigator.Show(ShowRequest.For<ShopMenu>(after: new ShopMenu.AfterShowData(ShopCategoryType.Gem))).Forget();
        session.PlayUntil(() => session.Hour.Game.Scenes.FindAll<ShopGemItemView>().Count > 0, 20);
        session.Hour.PlayFor(2);
        return [.. session.Hour.Game.Scenes.FindAll<ShopGemItemView>().Select(pack => (Image)pack.GetComponentInChildren<BundleImage>()!)];
    }

    private static List<Image> OpenHeroes(CutSession session)
    {
        session.ClickUntil(() => LineCutBenchmark.IsShown(session, typeof(HeroesMenu)), "the Heroes tab", ["HeroesTab"]);
        session.Hour.PlayFor(2);
        return [.. session.Hour.Game.Scenes.FindAll<HeroesMenu>()[0].GetComponentsInChildren<Image>().Where(image => image.Sprite is null)];
    }

    /// <summary>The downloads fail for a minute with the page open, then come back: the page must fill while it stays open.</summary>
    private static Seen Pictures(CutSession session, string picture, string name, Func<CutSession, List<Image>> open)
    {
        session.Line.FailsBundles = true;
        var before = session.Line.BundleRequests;
        var blanks = open(session);
        if (blanks.Count == 0 || blanks.Exists(image => image.Sprite is not null))
            throw new InvalidOperationException($"The page shows {blanks.Count} pictures to wait for, some of them already there.");

        session.Hour.PlayFor(FailingSeconds);
        var blankWhileFailing = blanks.TrueForAll(image => image.Sprite is null);
        session.Hour.SaveWindow(picture + ".png");
        var whileFailing = session.Line.BundleRequests - before;
        session.Line.FailsBundles = false;
        var watch = Stopwatch.StartNew();
        var filled = session.PlayUntil(() => blanks.TrueForAll(image => image.Sprite is not null), FillSeconds);
        var seconds = watch.Elapsed.TotalSeconds;
        session.Hour.PlayFor(1);
        session.Hour.SaveWindow(picture + ".online.png");
        var detail = $"{blanks.Count} pictures, {(blankWhileFailing ? "blank" : "NOT BLANK")} while the downloads failed; " +
            $"{whileFailing} bundle requests in {FailingSeconds:0} s of failing downloads; " +
            (filled ? $"filled {seconds:0} s after they came back" : $"STILL BLANK {FillSeconds:0} s after they came back");
        return new Seen(name, blankWhileFailing && filled, detail, whileFailing);
    }

    /// <summary>The market open with the downloads failing, on a steady line or one that drops every few seconds.</summary>
    private static Seen Market(CutSession session, string picture, string name, double seconds, bool drops)
    {
        session.Line.FailsBundles = true;
        var before = session.Line.BundleRequests;
        session.ClickUntil(() => session.Hour.Find("Offer_0") is not null, "the market", ["BaseTab", "MarketBuilding"]);
        var watch = Stopwatch.StartNew();
        var dropCount = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (drops)
            {
                session.Line.Refuse();
                session.Line.ResetLive();
                session.Hour.PlayFor(DroppedSeconds);
                session.Line.Mend();
                session.Hour.PlayFor(DropEverySeconds - DroppedSeconds);
                dropCount++;
            }
            else
            {
                session.Hour.PlayFor(DropEverySeconds);
            }
        }

        var requests = session.Line.BundleRequests - before;
        var open = LineCutBenchmark.IsShown(session, typeof(MarketMenu));
        session.Hour.SaveWindow(picture + ".png");
        var detail = $"{requests} bundle requests in {watch.Elapsed.TotalSeconds:0} s" + (drops ? $", {dropCount} drops" : "") +
            (open ? ", the market open" : ", the market CLOSED");
        return new Seen(name, open, detail, requests);
    }

    /// <summary>The news opened with the line down says so, and fills once the line is back.</summary>
    private static Seen News(CutSession session, string picture)
    {
        session.Line.Refuse();
        session.Line.ResetLive();
        if (!session.PlayUntil(() => !CutSession.IsOnline, 15))
            throw new InvalidOperationException("The game did not notice that the line was down.");
        session.ClickUntil(() => LineCutBenchmark.IsShown(session, typeof(NewsMenu)), "the news", ["NewsButton"]);
        session.Hour.PlayFor(3);
        var emptyWhileDown = session.Hour.Game.Scenes.FindAll<NewsCell>().Count == 0;
        session.Hour.SaveWindow(picture + ".png");

        session.Line.Mend();
        var watch = Stopwatch.StartNew();
        var online = session.PlayUntil(() => CutSession.IsOnline, 60);
        var filled = session.PlayUntil(() => session.Hour.Game.Scenes.FindAll<NewsCell>().Count > 0, 30);
        var seconds = watch.Elapsed.TotalSeconds;
        session.Hour.PlayFor(1);
        session.Hour.SaveWindow(picture + ".online.png");
        var open = LineCutBenchmark.IsShown(session, typeof(NewsMenu));
        var detail = (emptyWhileDown ? "empty while the line was down" : "NOT EMPTY while the line was down") +
            (online ? "; online again" : "; STILL OFFLINE") +
            (filled && open ? $"; {session.Hour.Game.Scenes.FindAll<NewsCell>().Count} news on the open page {seconds:0} s after the line came back"
                : open ? "; the page STAYS EMPTY" : "; the page CLOSED");
        return new Seen("news-offline", emptyWhileDown && online && filled && open, detail, 0);
    }
}
