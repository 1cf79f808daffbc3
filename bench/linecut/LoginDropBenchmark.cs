using System.Diagnostics;
using Kelvast.Assets;
using Kelvast.Desktop;
using Kelvast.Foundation;
using Kelvast.Menu;
using Kelvast.Story;
using KelvastShared;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// A login whose line drops as it goes out, in the game's window, in English and in Farsi. With the shop's tickets open, the
/// line is down for 3 s and mended; the login of its return goes out, and the line drops again as it does, for 5 s. That
/// login fails, and its popup of the line offers only Try again, which starts over; once mended, the next login goes
/// through, and the popup must go by itself with no start-over, the shop still open. Not in CI and not a timing: it prints
/// what it saw, with the seconds measured, and exits with 1 when the popup stays or the game starts over; pictures go to
/// artifacts/screens/logindrop, logs to artifacts/logindrop.
/// </summary>
public sealed class LoginDropBenchmark : Benchmark
{
    private const double DownSeconds = 3, DroppedSeconds = 5, OnlineSeconds = 60, StaysSeconds = 10;

    private static readonly string[] Onwards =
    [
        "AcceptTermsButton", "CinematicManager/SkipButton", "NarrativeTap", "LevelUpRewardMenu/ClaimButton", "ContinueButton",
        "CloseButton",
    ];

    public override void Run(Report report)
    {
        var (_, screens, logs) = LineCutBenchmark.Outputs("logindrop");
        var passed = 0;
        foreach (var language in new[] { Language.En, Language.Fa })
        {
            using var folder = new TemporaryFolder();
            var name = language.ToString().ToLowerInvariant();
            var (ok, seen) = Play(language, folder.Path, Path.Combine(screens, name), Path.Combine(logs, name));
            passed += ok ? 1 : 0;
            Console.WriteLine($"{name}: {(ok ? "passes" : "FAILS")}; {seen}");
        }

        report.Add("cases", 2);
        report.Add("passed", passed);
        if (passed != 2)
            report.Fail();
    }

    private static (bool Passed, string Seen) Play(Language language, string data, string picture, string logs)
    {
        UserProfile? veteran = null;
        void Prepare(UserProfile profile)
        {
            foreach (var field in typeof(UserProfile).GetFields().Where(field => !field.IsStatic && field.GetValue(veteran) != null))
                field.SetValue(profile, field.GetValue(veteran));
            profile.profileInfo!.language = language;
        }

        using var gameLog = new StreamWriter(logs + "-game.log") { AutoFlush = true };
        using var session = new CutSession(data, WindowSize.Default, logs + "-server.log", Prepare);
        veteran = ResourceLoader.GetResourceObject<UserProfile>("Data/Metagame/Player")
            ?? throw new InvalidOperationException("The game holds no built-in test profile.");
        var logins = 0;
        session.Hour.Game.Log.Written += entry =>
        {
            gameLog.WriteLine($"{entry.Kind}: {entry.Text}");
            logins += entry.Text.Contains("Login success : True", StringComparison.Ordinal) ? 1 : 0;
        };

        // The home, online and free, then the shop's tickets by the bar's gems.
        session.ClickUntil(() => CutSession.IsOnline && !session.IsAtLogin && IsFree(session, "BaseTab"), "the home", Onwards);
        session.Hour.PlayFor(3);
        session.ClickUntil(() => IsFree(session, "Shop_Item_SummonTicket/BuyButton"), "the tickets", ["Resource_Gem", "Tab_Ticket"]);
        session.Hour.PlayFor(1);

        session.Line.Refuse();
        session.Line.ResetLive();
        if (!session.PlayUntil(() => !CutSession.IsOnline, 15))
            return (false, "the game did not notice that the line was down");
        session.Hour.PlayFor(DownSeconds);
        var loginsBefore = logins;
        var dropped = session.Line.DropAtCall("Login");
        session.Line.Mend();
        if (!session.PlayUntil(() => dropped.IsCompleted, 30))
            return (false, "no login went out once the line was mended");

        // Down again, from the login's departure: the popup comes, and must stay while the line is down.
        var sinceDrop = Stopwatch.StartNew();
        double? cameAfter = null;
        var leftWhileDown = false;
        session.Watch(DroppedSeconds, () =>
        {
            if (session.Popup is not null)
                cameAfter ??= sinceDrop.Elapsed.TotalSeconds;
            else if (cameAfter is not null)
                leftWhileDown = true;
        });
        var popup = session.Popup;
        var (text, hasCancel) = popup is null ? ("", false) : (Message(session, popup), session.CanClick("CancelButton"));
        session.Hour.SaveWindow(picture + ".down.png");

        session.Line.Mend();
        var sinceMend = Stopwatch.StartNew();
        double? loggedInAfter = null, goneAfter = null;
        var wentToLogin = false;
        session.PlayUntil(() =>
        {
            wentToLogin |= session.IsAtLogin;
            if (logins > loginsBefore)
                loggedInAfter ??= sinceMend.Elapsed.TotalSeconds;
            if (session.Popup is null)
                goneAfter ??= sinceMend.Elapsed.TotalSeconds;
            return loggedInAfter is not null && sinceMend.Elapsed.TotalSeconds > loggedInAfter + StaysSeconds;
        }, OnlineSeconds);
        var stillUp = session.Popup is not null;
        var shopUp = session.CanClick("Shop_Item_SummonTicket/BuyButton");
        session.Hour.SaveWindow(picture + ".online.png");
        session.Close();

        var faults = new List<string>();
        if (cameAfter is null)
            faults.Add("no popup came as the login dropped");
        if (leftWhileDown)
            faults.Add("the popup went while the line was down");
        if (loggedInAfter is null)
            faults.Add("no login went through once mended");
        if (stillUp)
            faults.Add($"the popup is still up {StaysSeconds:0} s after the login");
        if (wentToLogin)
            faults.Add("the game started over");
        if (!shopUp)
            faults.Add("the shop's tickets are not within reach");
        var seen = $"popup \"{text}\" {(hasCancel ? "with Cancel" : "without Cancel")} {cameAfter:0.0} s after the drop, up through " +
            $"{DroppedSeconds:0} s down; a login went through {loggedInAfter:0.0} s after the mend, the popup " +
            (stillUp ? "STILL UP" : $"gone {goneAfter:0.0} s after the mend") + (wentToLogin ? ", STARTED OVER" : "") +
            (faults.Count > 0 ? $". Faults: {string.Join("; ", faults)}" : "");
        return (faults.Count == 0, seen);
    }

    /// <summary>The control is within reach, and no lesson, popup or call holds the player.</summary>
    private static bool IsFree(CutSession session, string control) =>
        session.CanClick(control) && TutorialManager.Existing?.CurrentBehaviour is null && session.Popup is null && FirstHour.IsIdle;

    private static string Message(CutSession session, CommonPopup popup) =>
        popup.Node.Find("Message") is { } message ? session.TextOf(message).ReplaceLineEndings(" ") : popup.GetType().Name;
}
