using System.Diagnostics;
using System.Globalization;
using Kelvast.Desktop;
using KelvastShared;
using Microsoft.Data.Sqlite;

namespace Kelvast.Bench;

/// <summary>
/// <c>kill -9</c> of the executable that players start, at a random moment within 1.5 s after an act: the Upgrade lesson's
/// Level up at map 1-3, the win of 1-4 once its victory screen is up, and the idle rewards lesson's Claim at map 1-7. Each
/// trial starts from a copy of a data folder that a first run of the game in this process left there, plays on to the act in
/// the executable with clicks, kills it, starts it again on the same folder, lets it log in and closes it; then the local
/// server's file tells what was kept. A trial passes when the act was kept and its lesson with it, or where the act was lost,
/// when its lesson was lost with it and is taught again. A kept act whose lesson comes back fails where the act is paid: a
/// second Level up costs gold; a second Claim takes only what was earned since the first, and the win has no lesson of its
/// own. Not a timing: it exits with 1 unless every trial passes. <c>KELVAST_KILL_TRIALS</c> (20) trials of each act, the acts
/// named in <c>KELVAST_KILL_ACTS</c> (levelup,victory,claim), moments from <c>KELVAST_KILL_SEED</c>; pictures and logs go to
/// artifacts/kill.
/// </summary>
public sealed class KillBenchmark : Benchmark
{
    private const double LatestKillSeconds = 1.5;

    // The history is written to the device every 5 s, so a player's click may come at any moment of that round.
    private const double SaveSeconds = 5;

    // How long a restarted game is left on the map after it has logged in: long enough for a lesson to come up there.
    private static readonly TimeSpan AfterLogin = TimeSpan.FromSeconds(4);
    private static readonly WindowSize Size = WindowSize.Default;

    private static readonly string[] Acts = ["levelup", "victory", "claim"];

    // A second of these acts costs the player again.
    private static readonly string[] PaidActs = ["levelup"];

    private enum Outcome { Kept, TaughtAgain, KeptTaughtAgain, Lost, Failed }

    public override void Run(Report report)
    {
        var trials = Number("KELVAST_KILL_TRIALS") ?? 20;
        var acts = (Environment.GetEnvironmentVariable("KELVAST_KILL_ACTS") ?? string.Join(',', Acts))
            .Split(',', StringSplitOptions.TrimEntries);
        if (acts.FirstOrDefault(act => !Acts.Contains(act)) is { } unknown)
            throw new ArgumentException($"KELVAST_KILL_ACTS names '{unknown}'; the acts are {string.Join(", ", Acts)}.");
        var seed = Number("KELVAST_KILL_SEED") ?? Random.Shared.Next();
        var random = new Random(seed);
        var checkout = FindCheckout();
        var executable = BuildExecutable(checkout);
        var artifacts = Path.Combine(checkout, "artifacts", "kill");
        if (Directory.Exists(artifacts))
            Directory.Delete(artifacts, recursive: true);
        Directory.CreateDirectory(artifacts);
        Console.WriteLine(
            $"KELVAST_KILL_SEED={seed}; pictures and the game's lines of each trial in {Path.GetRelativePath(checkout, artifacts)}/");

        FirstHour.FailurePicture = Path.Combine(artifacts, "first-hour.png");
        using var folder = new TemporaryFolder();
        var played = Path.Combine(folder.Path, "played");
        var watch = Stopwatch.StartNew();
        var levelUp = Routes.LevelUp(folder.Path, Size, played);
        Console.WriteLine($"Prepared map 1-3 in {watch.Elapsed.TotalSeconds:0} s: the Boxer from level {levelUp.LevelBefore} and " +
            $"{levelUp.GoldBefore} gold to level {levelUp.LevelAfter} and {levelUp.GoldAfter} gold.");
        var victory = acts.Contains("victory") ? Routes.Victory(played, Size, Path.Combine(folder.Path, "won-1-4")) : null;
        if (victory is not null)
            Console.WriteLine($"Prepared map 1-4: the victory screen opens {victory.Opening * 1000:0} ms after the battle's controls go, " +
                $"and its Continue button rests {victory.Lag * 1000:0} ms after it opens.");

        watch.Restart();
        var claim = acts.Contains("claim") ? Routes.Claim(played, Size, folder.Path) : null;
        if (claim is not null)
            Console.WriteLine($"Prepared map 1-7 in {watch.Elapsed.TotalSeconds:0} s: the idle rewards' claim took the gold from " +
                $"{claim.GoldBefore} to {claim.GoldAfter}.");

        Look[] looks = [levelUp.Home, levelUp.FirstLine, levelUp.HeroesPage, levelUp.LevelUpLine, levelUp.Gold, .. victory is null ? [] :
            new[] { victory.Home, victory.LevelDialog, victory.Placement, victory.Fighting, victory.Victory }, .. claim is null ? [] :
            new[] { claim.Home, claim.FirstLine, claim.ClaimLine, claim.Gold }];
        var tolerances = looks.Select(look => $"{look.Name} {look.Tolerance:0.#}");
        Console.WriteLine("Screens recognised within a mean difference of: " + string.Join(", ", tolerances));

        var tally = new List<(string Act, Outcome Outcome)>();
        foreach (var act in acts)
        {
            for (var trial = 1; trial <= trials; trial++)
            {
                var name = $"{act}-{trial:00}";
                var data = Path.Combine(folder.Path, name);
                var moment = random.NextDouble() * LatestKillSeconds;
                string told;
                Outcome outcome;
                try
                {
                    (outcome, told) = act switch
                    {
                        "levelup" => KillAfterLevelUp(
                            levelUp, executable, data, random.NextDouble() * SaveSeconds, moment, Path.Combine(artifacts, name)),
                        "victory" => KillAfterVictory(victory!, executable, data, moment, Path.Combine(artifacts, name)),
                        _ => KillAfterClaim(
                            claim!, executable, data, random.NextDouble() * SaveSeconds, moment, Path.Combine(artifacts, name)),
                    };
                }
                catch (Exception error) when (error is InvalidOperationException or IOException or SqliteException)
                {
                    (outcome, told) = (Outcome.Failed, error.Message);
                }

                if (Directory.Exists(data))
                    Directory.Delete(data, recursive: true);
                tally.Add((act, outcome));
                Console.WriteLine($"{name}: {Word(act, outcome)}; {told}");
            }
        }

        foreach (var act in acts)
        {
            var outcomes = tally.Where(entry => entry.Act == act).Select(entry => entry.Outcome).ToList();
            var keptTaughtAgain = outcomes.Count(outcome => outcome == Outcome.KeptTaughtAgain);
            Console.WriteLine($"{act}: {outcomes.Count(outcome => Passes(act, outcome))} of {outcomes.Count} trials keep it " +
                $"({outcomes.Count(outcome => outcome == Outcome.Kept)} kept, {outcomes.Count(outcome => outcome == Outcome.TaughtAgain)} " +
                $"lost with the lesson, taught again; {keptTaughtAgain} kept and taught again" +
                (PaidActs.Contains(act) ? ", which asks to pay again" : "") + $"; {outcomes.Count(outcome => outcome == Outcome.Lost)} lost; " +
                $"{outcomes.Count(outcome => outcome == Outcome.Failed)} could not be played)");
            report.Add($"{act}_trials", outcomes.Count);
            report.Add($"{act}_kept", outcomes.Count(outcome => outcome == Outcome.Kept));
            report.Add($"{act}_taught_again", outcomes.Count(outcome => outcome == Outcome.TaughtAgain));
            report.Add($"{act}_kept_taught_again", keptTaughtAgain);
            report.Add($"{act}_lost", outcomes.Count(outcome => outcome == Outcome.Lost));
            report.Add($"{act}_not_played", outcomes.Count(outcome => outcome == Outcome.Failed));
        }

        if (!tally.All(entry => Passes(entry.Act, entry.Outcome)))
            report.Fail();
    }

    /// <param name="reading">How long the player reads the line before the click.</param>
    private static (Outcome, string) KillAfterLevelUp(
        LevelUpRoute route, string executable, string data, double reading, double moment, string artifacts)
    {
        var (killedAt, seenAt, atKill) = KillAfterClick(
            route.Start, executable, data, reading, moment, artifacts, route.Gold, route.LevelUp, game =>
        {
            game.WaitFor(route.FirstLine);
            game.ClickUntil(route.HeroesTab, route.HeroesPage);
            game.ClickUntil(route.Boxer, route.LevelUpLine);
            game.WaitForRest(route.LevelUpLine);
        });
        var (after, device, lessonShown, closed) = Restart(route.Home, route.FirstLine, executable, data, artifacts);
        var level = after.LevelOf(UnitID.Boxer);
        var learnt = after.Lessons.Contains(Routes.Lesson) || device.Lessons.Contains(Routes.Lesson);
        var outcome = level == route.LevelAfter && after.Profile.gold == route.GoldAfter
            ? learnt && !lessonShown ? Outcome.Kept : Outcome.KeptTaughtAgain
            : level == route.LevelBefore && after.Profile.gold == route.GoldBefore && !learnt && lessonShown ? Outcome.TaughtAgain
            : Outcome.Lost;
        return (outcome, $"clicked Level up {reading:0.0} s after its line came to rest, killed {killedAt * 1000:0} ms after that " +
            (seenAt is { } seen ? $"(the gold on screen changed at {seen * 1000:0} ms)" : "(the gold on screen had not changed yet)") +
            $"; at the kill the device held {atKill.Describe(UnitID.Boxer)}; after the restart the server holds {after.Describe(UnitID.Boxer)}" +
            (lessonShown ? ", and the lesson's first line is on screen" : "") + (closed ? "" : "; the restarted game did not close cleanly"));
    }

    /// <param name="reading">How long the player reads the panel before the click on Claim.</param>
    private static (Outcome, string) KillAfterClaim(
        ClaimRoute route, string executable, string data, double reading, double moment, string artifacts)
    {
        var (killedAt, seenAt, atKill) = KillAfterClick(
            route.Start, executable, data, reading, moment, artifacts, route.Gold, route.Claim, game =>
        {
            game.WaitFor(route.FirstLine);
            game.ClickUntil(route.LootBox, route.ClaimLine);
            game.WaitForRest(route.ClaimLine);
        });
        var (after, device, lessonShown, closed) = Restart(route.Home, route.FirstLine, executable, data, artifacts);
        var learnt = after.Lessons.Contains(Routes.ClaimLesson) || device.Lessons.Contains(Routes.ClaimLesson);

        // The loot grows with the time away, so a claim made later than the route's own takes at least as much. A lesson not
        // learnt is taught again where the restarted game stands, on the map of 1-7, though the daily rewards, which a restart
        // may bring first, can hide its line until they are closed.
        var outcome = after.Profile.gold >= route.GoldAfter && after.Profile.gold > route.GoldBefore
            ? learnt && !lessonShown ? Outcome.Kept : Outcome.KeptTaughtAgain
            : after.Profile.gold == route.GoldBefore && !learnt ? Outcome.TaughtAgain
            : Outcome.Lost;
        return (outcome, $"clicked Claim {reading:0.0} s after the panel came to rest, killed {killedAt * 1000:0} ms after that " +
            (seenAt is { } seen ? $"(the gold on screen changed at {seen * 1000:0} ms)" : "(the gold on screen had not changed yet)") +
            $"; at the kill the device held {atKill.Describe(UnitID.Boxer)}; " +
            $"after the restart the server holds {after.Describe(UnitID.Boxer)}" +
            (lessonShown ? ", and the lesson's first line is on screen" : "") + (closed ? "" : "; the restarted game did not close cleanly"));
    }

    /// <summary>
    /// Plays the way given in the executable, waits as long as the player reads, clicks at the point and kills the game at
    /// the moment given after the click, watching the gold on screen meanwhile; answers when the kill came, when the gold
    /// changed, and what the device held at the kill.
    /// </summary>
    private static (double KilledAt, double? GoldChangedAt, SavedPlayer AtKill) KillAfterClick(string start, string executable,
        string data, double reading, double moment, string artifacts, Look gold, (int X, int Y) point, Action<RealGame> way)
    {
        double killedAt;
        double? seenAt = null;
        using (var game = StartOn(start, executable, data, artifacts))
        {
            way(game);
            Thread.Sleep(TimeSpan.FromSeconds(reading));
            var before = game.Grab(gold);
            game.Click(point);
            var clicked = Stopwatch.StartNew();
            WatchUntil(clicked, moment - game.WindowGrabSeconds, () =>
                seenAt ??= Screen.Distance(game.Grab(gold), before) > gold.Tolerance ? clicked.Elapsed.TotalSeconds : null);

            killedAt = game.KillAt(clicked, moment, artifacts + "-killed.png");
        }

        return (killedAt, seenAt, SavedPlayer.OnDevice(data));
    }

    private static (Outcome, string) KillAfterVictory(VictoryRoute route, string executable, string data, double moment, string artifacts)
    {
        double killedAt;
        double? restingAt = null;
        using (var game = StartOn(route.Start, executable, data, artifacts))
        {
            game.WaitFor(route.Home);
            game.ClickUntil(route.Play, route.LevelDialog);
            game.ClickUntil(route.PlayLevel, route.Placement);
            game.ClickWhileShown(route.Fight, route.Placement);
            game.WaitFor(route.Fighting);
            game.WaitWhileShown(route.Fighting, TimeSpan.FromSeconds(150));
            var hudGone = Stopwatch.StartNew();
            WatchUntil(hudGone, route.Opening + moment - game.WindowGrabSeconds, () =>
                restingAt ??= game.Shows(route.Victory) ? hudGone.Elapsed.TotalSeconds - route.Opening : null);

            killedAt = game.KillAt(hudGone, route.Opening + moment, artifacts + "-killed.png") - route.Opening;
        }

        var atKill = SavedPlayer.OnDevice(data);
        var (after, _, _, closed) = Restart(route.Home, null, executable, data, artifacts);
        var outcome = after.MapPosition == route.MapBefore ? Outcome.Lost
            : after.MapPosition == (route.MapBefore.Province, route.MapBefore.Level + 1) ? Outcome.Kept : Outcome.Failed;
        var rested = restingAt is { } rest ? $"its Continue button at rest from {rest * 1000:0} ms" : "its Continue button not yet at rest";
        return (outcome, $"killed {killedAt * 1000:0} ms after the victory screen opened ({rested}); at the kill the device held " +
            $"{atKill.Describe(UnitID.Boxer)}; after the restart the server holds {after.Describe(UnitID.Boxer)}" +
            (closed ? "" : "; the restarted game did not close cleanly"));
    }

    /// <summary>Starts the game again on the data folder, leaves it on the map a while after its login, and closes it.</summary>
    private static (SavedPlayer Server, SavedPlayer Device, bool LessonShown, bool Closed) Restart(
        Look home, Look? lesson, string executable, string data, string artifacts)
    {
        bool lessonShown, closed;
        using (var game = new RealGame(executable, data, Size, artifacts + "-restarted.log"))
        {
            game.WaitForWindow();
            game.WaitFor(home);
            Thread.Sleep(AfterLogin);
            lessonShown = lesson is not null && game.Shows(lesson);
            game.Save(artifacts + "-restarted.png");
            closed = game.Close();
        }

        return (SavedPlayer.OnServer(data), SavedPlayer.OnDevice(data), lessonShown, closed);
    }

    /// <summary>Looks at the screen again and again until the watch shows the seconds given.</summary>
    private static void WatchUntil(Stopwatch watch, double seconds, Action look)
    {
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            look();
            Thread.Sleep(5);
        }
    }

    /// <summary>The executable on a copy of the data folder, once its window is up.</summary>
    private static RealGame StartOn(string start, string executable, string data, string artifacts)
    {
        Routes.Copy(start, data);
        var game = new RealGame(executable, data, Size, artifacts + "-killed.log");
        try
        {
            game.WaitForWindow();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static int? Number(string variable) => Environment.GetEnvironmentVariable(variable) switch
    {
        null => null,
        var text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= 0 => number,
        var text => throw new ArgumentException($"{variable} is '{text}', where a whole number of 0 or more belongs."),
    };

    private static bool Passes(string act, Outcome outcome) =>
        outcome is Outcome.Kept or Outcome.TaughtAgain || (outcome == Outcome.KeptTaughtAgain && !PaidActs.Contains(act));

    private static string Word(string act, Outcome outcome) => outcome switch
    {
        Outcome.Kept => "kept",
        Outcome.TaughtAgain => "lost with its lesson, which is taught again",
        Outcome.KeptTaughtAgain when PaidActs.Contains(act) => "KEPT, AND ITS LESSON ASKS FOR IT AGAIN",
        Outcome.KeptTaughtAgain => "kept, and its lesson comes back, which asks for nothing paid",
        Outcome.Lost => "LOST",
        _ => "NOT PLAYED",
    };

    internal static string FindCheckout()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "run.sh")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The benchmark runs from a build in the checkout, beside run.sh.");
    }

    /// <summary>Builds the executable as <c>./run.sh</c> does, and answers it.</summary>
    private static string BuildExecutable(string checkout)
    {
        using var build = Process.Start(new ProcessStartInfo(Path.Combine(checkout, "run.sh"), "--help") { RedirectStandardOutput = true })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("./run.sh could not build the game.");
        return Path.Combine(checkout, "artifacts", "publish", "kelvast", "release", "kelvast.dll");
    }
}
