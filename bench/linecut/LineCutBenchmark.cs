using System.Diagnostics;
using Kelvast.Assets;
using Kelvast.Battles;
using Kelvast.Desktop;
using Kelvast.Foundation;
using Kelvast.Menu;
using Kelvast.Menu.ArenaMode;
using Kelvast.Story;
using Kelvast.UI;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// The line cut under the game in its window, at each lesson's step whose act needs the server and on every way into the
/// market, the tower and the arena. The game plays with <c>--server</c> through a <see cref="LineProxy"/> of this process,
/// in front of the game's own server; each case starts from a copy of a data folder that a first run left, leads to the
/// act with clicks, cuts the line one way, makes the act, and then mends the line. Three cuts: the line is down before the
/// act (the live connection reset, new ones refused), it drops 30 ms after the act, or it swallows everything from just
/// before the act. While the line is cut, the act must be refused with the notice and its Cancel, or its page open filled;
/// never an empty page, and never a reset for a call that cannot have reached the server; once the line is back, the game
/// is online again by itself, and the page is filled or closed. Not in CI and not a timing: it prints a table of the cases
/// and exits with 1 when one fails. <c>KELVAST_LINECUT_CASES</c> picks the cases whose names contain one of its words;
/// pictures go to artifacts/screens/linecut, logs to artifacts/linecut.
/// </summary>
public sealed class LineCutBenchmark : Benchmark
{
    private static readonly WindowSize Size = WindowSize.Default;

    // How long the line stays cut: past the 20 s in which a call that is never answered gives up, where the line swallows.
    private const double CutSeconds = 8, SwallowSeconds = 30;

    // The notice that has been up this long is what the player reads.
    private const double NoticeSeconds = 1.5;
    private const double DropAfterSeconds = 0.03;
    private const double OnlineSeconds = 90;

    private static readonly string[] Onwards =
    [
        "AcceptTermsButton", "CinematicManager/SkipButton", "NarrativeTap", "LevelUpRewardMenu/ClaimButton", "ContinueButton",
        "CloseButton",
    ];

    private enum Cut { Down, Drop, Swallow }

    /// <summary>Where a case starts: a player of the built-in test profile, or a new one at a lesson's place on the map.</summary>
    /// <param name="Tickets">The Legendary tickets that the battles before the lesson would have brought.</param>
    private sealed record Start(string Name, (int Province, int Level)? Lesson, int Tickets = 0);

    /// <summary>
    /// A way to an act that needs the server: what holds once it can be made, the clicks that lead there (and the control under
    /// which the wheel turns where nothing else is to be clicked), the control that makes it, and its page.
    /// </summary>
    /// <param name="MayBeMade">The act is an operation that the server may have made although its answer was lost.</param>
    /// <param name="Lesson">The lesson that the act completes, once made: a summon, or its page opened.</param>
    private sealed record Way(
        string Name, Start Start, Func<CutSession, bool> Before, string[] Through, string Act, Type? Page, bool MayBeMade = false,
        string? Lesson = null, string? Scrolling = null);

    private sealed record Seen(string Name, bool Passed, string WhileCut, string Online, string Detail);

    public override void Run(Report report)
    {
        var words = Environment.GetEnvironmentVariable("KELVAST_LINECUT_CASES")?.Split(',', StringSplitOptions.TrimEntries) ?? [];
        var cases = (from way in Ways()
                     from cut in Enum.GetValues<Cut>()
                     let name = $"{way.Name}-{cut.ToString().ToLowerInvariant()}"
                     where words.Length == 0 || words.Any(word => name.Contains(word, StringComparison.Ordinal))
                     select (way, cut, name)).ToList();
        if (cases.Count == 0)
            throw new ArgumentException("KELVAST_LINECUT_CASES picks none of the cases; they are " +
                $"{string.Join(", ", Ways().Select(way => way.Name))}, each cut down, drop or swallow.");

        var checkout = KillBenchmark.FindCheckout();
        var (screens, logs) = FreshOutputs(checkout, "linecut");
        FirstHour.FailurePicture = Path.Combine(logs, "failure.png");
        using var folder = new TemporaryFolder();
        var prepared = new Dictionary<string, string>();
        var watch = Stopwatch.StartNew();
        foreach (var start in cases.Select(entry => entry.way.Start).Distinct())
        {
            watch.Restart();
            prepared[start.Name] = Prepare(start, Path.Combine(folder.Path, start.Name), Path.Combine(logs, $"prepare-{start.Name}"));
            Console.WriteLine($"Prepared {start.Name} in {watch.Elapsed.TotalSeconds:0} s.");
        }

        var seen = new List<Seen>();
        foreach (var (way, cut, name) in cases)
        {
            watch.Restart();
            var data = Path.Combine(folder.Path, name);
            Seen one;
            try
            {
                one = Play(way, cut, name, prepared[way.Start.Name], data, Path.Combine(screens, name), Path.Combine(logs, name));
            }
            catch (InvalidOperationException error)
            {
                one = new Seen(name, false, "NOT PLAYED", "", error.Message);
            }

            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
            seen.Add(one);
            Console.WriteLine(
                $"{name} ({watch.Elapsed.TotalSeconds:0} s): {(one.Passed ? "passes" : "FAILS")}; {one.WhileCut}; {one.Online}; {one.Detail}");
        }

        var width = seen.Max(one => one.Name.Length);
        var cutWidth = seen.Max(one => one.WhileCut.Length);
        Console.WriteLine();
        Console.WriteLine($"{"case".PadRight(width)}  {"while the line is cut".PadRight(cutWidth)}  once it is back");
        foreach (var one in seen)
            Console.WriteLine($"{one.Name.PadRight(width)}  {one.WhileCut.PadRight(cutWidth)}  {one.Online}{(one.Passed ? "" : "  FAILS")}");
        Console.WriteLine($"{seen.Count(one => one.Passed)} of {seen.Count} cases pass; pictures in " +
            $"{Path.GetRelativePath(checkout, screens)}/, the game's and the server's lines in {Path.GetRelativePath(checkout, logs)}/.");

        report.Add("cases", seen.Count);
        report.Add("passed", seen.Count(one => one.Passed));
        report.Add("failed", seen.Count(one => !one.Passed));
        if (seen.Any(one => !one.Passed))
            report.Fail();
    }

    /// <summary>The folders of a run's pictures and logs, emptied.</summary>
    internal static (string Screens, string Logs) FreshOutputs(string checkout, string name)
    {
        var (screens, logs) = (Path.Combine(checkout, "artifacts", "screens", name), Path.Combine(checkout, "artifacts", name));
        foreach (var output in new[] { screens, logs })
        {
            if (Directory.Exists(output))
                Directory.Delete(output, recursive: true);
            Directory.CreateDirectory(output);
        }

        return (screens, logs);
    }

    private static IEnumerable<Way> Ways()
    {
        var veteran = new Start("veteran", null);
        var summon = new Start("summon", (0, 4), Tickets: 1);
        var market = new Start("market", (1, 0));
        var tower = new Start("tower", (1, 3));
        var arena = new Start("arena", (1, 9));
        bool Asks(string control) => FirstHour.Asked == control;

        return
        [
            new("summon-lesson", summon, _ => Asks("SummonButton_1"), [], "SummonButton_1", null, MayBeMade: true, "Summon"),
            new("market-lesson", market, _ => Asks("MarketBuilding"), [], "MarketBuilding", typeof(MarketMenu), Lesson: "MarketOpens"),
            new("tower-lesson", tower, _ => Asks("TowerModeBuilding"), [], "TowerModeBuilding", typeof(TowerModeMenu), Lesson: "TowerOpens"),
            new("arena-lesson", arena, _ => Asks("ArenaModeBuilding"), [], "ArenaModeBuilding", typeof(ArenaModeMenu), Lesson: "ArenaOpens"),
            new("market-base", veteran, Free("MarketBuilding"), ["BaseTab"], "MarketBuilding", typeof(MarketMenu)),
            new("tower-base", veteran, Free("TowerModeBuilding"), ["BaseTab"], "TowerModeBuilding", typeof(TowerModeMenu)),
            new("arena-base", veteran, Free("ArenaModeBuilding"), ["BaseTab"], "ArenaModeBuilding", typeof(ArenaModeMenu)),
            new("market-quest", veteran, Free(MarketQuest), ["QuestButton", "WeeklyTab"], MarketQuest, typeof(MarketMenu),
                Scrolling: "Quests"),
            new("tower-quest", veteran, Free(TowerQuest), ["QuestButton", "DailyTab"], TowerQuest, typeof(TowerModeMenu),
                Scrolling: "Quests"),
            new("arena-quest", veteran, Free(ArenaQuest), ["QuestButton", "DailyTab"], ArenaQuest, typeof(ArenaModeMenu),
                Scrolling: "Quests"),
            new("market-arena-bar", veteran, session => Free(ArenaTicket)(session) && IsFilled(session, typeof(ArenaModeMenu), online: true),
                ["BaseTab", "ArenaModeBuilding"], ArenaTicket, typeof(MarketMenu)),
        ];
    }

    private const string MarketQuest = "Quest_PurchaseItem/GoButton", TowerQuest = "Quest_PlayTowerMode/GoButton";
    private const string ArenaQuest = "Quest_WinArena/GoButton", ArenaTicket = "Resource_ArenaTicket";

    /// <summary>The control is within reach, and no lesson, popup or call holds the player.</summary>
    private static Func<CutSession, bool> Free(string control) => session =>
        session.CanClick(control) && TutorialManager.Existing?.CurrentBehaviour is null && session.Popup is null && FirstHour.IsIdle;

    /// <summary>A new player signs up, as the start has them, and plays until the map is theirs or the lesson is up.</summary>
    private static string Prepare(Start start, string data, string logs)
    {
        // The built-in test profile is read by the game, once it runs; the player signs up later.
        UserProfile? veteran = null;
        Action<UserProfile> prepare = start.Lesson is var (province, level)
            ? profile =>
            {
                (profile.sagaMapProgress.provinceIndex, profile.sagaMapProgress.levelIndex) = (province, level);
                profile.AddLegendaryGachaTicket(start.Tickets);
            }
        : profile =>
        {
            foreach (var field in typeof(UserProfile).GetFields().Where(field => !field.IsStatic && field.GetValue(veteran) != null))
                field.SetValue(profile, field.GetValue(veteran));
        };
        using var session = new CutSession(data, Size, logs + "-server.log", prepare);
        veteran = ResourceLoader.GetResourceObject<UserProfile>("Data/Metagame/Player")
            ?? throw new InvalidOperationException("The game holds no built-in test profile.");
        Settle(session, start);
        session.Close();
        return data;
    }

    /// <summary>Clicks past what comes up (the daily rewards, a story scene) until the start has held for a while.</summary>
    private static void Settle(CutSession session, Start start)
    {
        for (var turns = 0; ; turns++)
        {
            session.ClickUntil(() => IsReady(session, start), $"the start of {start.Name}", Onwards);
            if (!session.PlayUntil(() => !IsReady(session, start), 3))
                return;
            if (turns == 10)
                throw new InvalidOperationException($"The start of {start.Name} never stays.");
        }
    }

    private static bool IsReady(CutSession session, Start start) => CutSession.IsOnline && !session.IsAtLogin && (start.Lesson is { } at
        ? FirstHour.Asked == "BaseTab" && FirstHour.MapPosition == at
        : Free("BaseTab")(session) && session.Hour.Find("ProvinceName") is not null);

    private static Seen Play(Way way, Cut cut, string name, string prepared, string data, string picture, string logs)
    {
        Routes.Copy(prepared, data);
        using var gameLog = new StreamWriter(logs + "-game.log") { AutoFlush = true };
        using var session = new CutSession(data, Size, logs + "-server.log");
        session.Hour.Game.Log.Written += entry => gameLog.WriteLine($"{entry.Kind}: {entry.Text}");
        InvalidOperationException NotPlayed(string why)
        {
            session.Hour.SaveWindow(picture + ".png");
            return new InvalidOperationException($"{why} The window is in {Path.GetFileName(picture)}.png.");
        }

        Settle(session, way.Start);
        session.ClickUntil(() => way.Before(session), $"the way to {way.Act}", way.Through, way.Scrolling);
        session.Hour.PlayFor(1);
        if (!way.Before(session))
            throw NotPlayed($"{way.Act} went out of reach before the cut.");

        var errorsBefore = session.Hour.Errors.Count;
        var heroesBefore = FirstHour.Player!.heroes.Length;
        var lessonsBefore = Lessons();
        switch (cut)
        {
            case Cut.Down:
                session.Line.Refuse();
                session.Line.ResetLive();
                if (!session.PlayUntil(() => !CutSession.IsOnline, 15))
                    throw NotPlayed("The game did not notice that the line was down.");
                session.Hour.PlayFor(1);
                session.Click(way.Act);
                break;
            case Cut.Drop:
                session.Click(way.Act);
                session.Hour.PlayFor(DropAfterSeconds);
                session.Line.Refuse();
                session.Line.ResetLive();
                break;
            case Cut.Swallow:
                session.Line.Swallow();
                session.Click(way.Act);
                break;
        }

        // While the line is cut: what comes up, and for how long.
        var (notice, cancel, onlyTells, wentToLogin, pageShown, noticeSince) = ("", false, false, false, false, (Stopwatch?)null);
        session.Watch(cut == Cut.Swallow ? SwallowSeconds : CutSeconds, () =>
        {
            wentToLogin |= session.IsAtLogin;
            pageShown |= way.Page is { } page && IsShown(session, page);
            if (session.Popup is { } popup)
            {
                noticeSince ??= Stopwatch.StartNew();
                notice = Message(session, popup);
                cancel = session.CanClick("CancelButton");
                onlyTells = !cancel && OnlyTells(session);
            }
        });
        var more = Stopwatch.StartNew();
        while (noticeSince is { } since && since.Elapsed.TotalSeconds < NoticeSeconds && more.Elapsed.TotalSeconds < 3)
            session.Hour.PlayFor(0.1);
        session.Hour.SaveWindow(picture + ".png");
        var pageOpen = way.Page is { } opened && IsShown(session, opened);
        var pageFilled = way.Page is { } filled && IsFilled(session, filled, online: false);
        var popupNow = session.Popup is not null;

        // A reset is the Parts' answer only to an operation that may have been made, whose answer was lost.
        var resetAllowed = way.MayBeMade && cut != Cut.Down;
        var faults = new List<string>();
        if (wentToLogin && !resetAllowed)
            faults.Add("the game reset");
        if (pageOpen && !pageFilled)
            faults.Add("the page is empty");
        if (popupNow && !cancel && !onlyTells)
            faults.Add("the notice has no Cancel");
        if (!popupNow && !pageFilled && !wentToLogin && way.Page is not null)
            faults.Add("nothing is said");
        var whileCut = (notice.Length > 0 ? $"\"{Shorten(notice)}\"{(cancel ? " with Cancel" : onlyTells ? " with OK" : " without Cancel")}" : "no notice")
            + (pageOpen ? pageFilled ? ", the page filled" : ", the page EMPTY" : pageShown ? ", the page shown and gone" : "")
            + (wentToLogin ? ", RESET to the title" : "");

        // The player takes the notice's Cancel, or its OK where it only tells, and the line comes back.
        if (popupNow && (cancel || onlyTells))
        {
            session.Click(cancel ? "CancelButton" : "ConfirmButton");
            session.Hour.PlayFor(1);
        }

        session.Line.Mend();
        var online = session.PlayUntil(() => CutSession.IsOnline && !session.IsAtLogin, OnlineSeconds);
        session.Hour.PlayFor(3);
        var stillAtLogin = session.IsAtLogin;
        var openAfter = way.Page is { } after && IsShown(session, after);
        var filledAfter = way.Page is { } full && IsFilled(session, full, online: true);
        var popupAfter = session.Popup is { } left ? Shorten(Message(session, left)) : null;
        session.Hour.SaveWindow(picture + ".online.png");
        if (!online)
            faults.Add(stillAtLogin ? "the title screen stays" : "the game does not come back online");
        if (openAfter && !filledAfter)
            faults.Add("the page stays empty once online");
        if (popupAfter is not null)
            faults.Add("a popup stays once online");
        var heroMissing = way.Page is null && !ShowsWholeHeroes(session);
        if (heroMissing)
            faults.Add("the summoned hero stays a stand-in once online");
        var onlineText = (online ? "online again" : stillAtLogin ? "STILL AT THE TITLE" : "STILL OFFLINE")
            + (way.Page is null ? "" : openAfter ? filledAfter ? ", the page filled" : ", the page EMPTY" : ", the page closed")
            + (popupAfter is { } text ? $", \"{text}\" still up" : "")
            + (heroMissing ? ", the hero a STAND-IN" : "");

        // The act and its lesson go together: a summon made once at most, a page opened; or neither.
        var lessons = Lessons().Except(lessonsBefore).ToList();
        var summoned = FirstHour.Player!.heroes.Length - heroesBefore;
        var made = way.Page is null ? summoned > 0 : pageShown || openAfter;
        if (summoned > 1)
            faults.Add($"{summoned} summons made");
        if (way.Lesson is { } lesson && made != lessons.Contains(lesson))
            faults.Add(made ? $"{lesson} is made but its lesson is not done" : $"{lesson} is done but its act is not made");
        var detail = (faults.Count > 0 ? string.Join("; ", faults) + ". " : "")
            + $"Lessons completed since the cut: {(lessons.Count > 0 ? string.Join(", ", lessons) : "none")}"
            + (session.Hour.Errors.Count > errorsBefore ? $"; {session.Hour.Errors.Count - errorsBefore} errors logged, the first: " +
                Shorten(session.Hour.Errors[errorsBefore]) : "")
            + (FirstHour.Player is { } player ? $"; {player.heroes.Length} heroes, {player.gem} gems" : "");
        session.Close();
        return new Seen(name, faults.Count == 0, whileCut, onlineText, detail);
    }

    private static bool IsShown(CutSession session, Type page) =>
        session.Hour.Game.Scenes.FindAll<MenuSection>().Any(section => section.GetType() == page);

    /// <summary>
    /// The page shows what its server call brings: offers, floors, or a season and its standings. The market's and the
    /// tower's pictures are fetched on first use, so while the line is cut they may show without them; once the line is
    /// back the pictures must have filled in.
    /// </summary>
    private static bool IsFilled(CutSession session, Type page, bool online) => IsShown(session, page) && page.Name switch
    {
        nameof(MarketMenu) => session.Hour.Find("Offer_0") is not null
            && (!online || session.Hour.Game.Scenes.FindAll<MarketCard>().All(card => card.ShowsPicture)),
        nameof(TowerModeMenu) => session.Hour.Game.Scenes.FindAll<TowerModeStagePanel>().Count > 0
            && (!online || session.Hour.Game.Scenes.FindAll<RewardUI>().Count > 0),
        nameof(ArenaModeMenu) => session.Hour.Find("SeasonTimer") is { } timer && session.TextOf(timer) is var season
            && season.Any(char.IsDigit) && season.Any(digit => digit is >= '1' and <= '9') && session.Hour.Find("Rank") is not null,
        _ => true,
    };

    /// <summary>Every hero on screen is shown in their own figure, and every summoned hero's card with their portrait.</summary>
    private static bool ShowsWholeHeroes(CutSession session) =>
        session.Hour.Game.Scenes.FindAll<UnitView>().All(view => !view.IsFallback)
        && session.Hour.Game.Scenes.FindAll<GachaHeroSummonResultPanel>().SelectMany(panel => panel.GetComponentsInChildren<HeroCard>())
            .All(card => card.ShowsPortrait);

    // A notice of the line for what cannot be tried again, as an act that the page's opening made: it offers only OK, which
    // leaves everything as it was, as Cancel does. A notice whose only button tries again is a fault.
    private static bool OnlyTells(CutSession session) =>
        session.Hour.FindInReach("ConfirmButton") is { } button && session.TextOf(button) == LocalizationManager.GetString("Ok");

    private static string Message(CutSession session, CommonPopup popup) =>
        popup.Node.Find("Message") is { } message ? session.TextOf(message) : popup.GetType().Name;

    private static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 60 ? line : line[..57] + "...";
    }

    private static List<string> Lessons() => [.. DataRepository.Instance.GetTutorialState()?.completedSequenceIDs ?? []];
}
