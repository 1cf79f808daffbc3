using Kelvast.Desktop;
using Kelvast.Menu;
using Kelvast.Startup;
using Kelvast.UI;

namespace Kelvast.Bench;

/// <summary>
/// The player's requests in the seconds of a login, in the game's window: the line drops and comes back through a
/// <see cref="LineProxy"/> that holds the login's answer; a purchase of a Summon Ticket, or a summon, is tapped while it is held,
/// or was tapped with the line down and is tried again once the login has ended. Each must be made once, shown at once, and
/// agree with the server: gems and tickets on the device as the server keeps them. Not in CI and not a timing: it prints a table
/// and exits with 1 when a case fails. <c>KELVAST_LOGINHOLD_CASES</c> picks cases by words of their names; pictures go to
/// artifacts/screens/loginhold, logs to artifacts/loginhold.
/// </summary>
public sealed class LoginHoldBenchmark : Benchmark
{
    private const double HeldSeconds = 4, ShownSeconds = 30, OnlineSeconds = 60;
    private const int TicketPrice = 100;

    private enum Request { Shop, Summon }

    private sealed record Seen(string Name, bool Passed, string Detail);

    public override void Run(Report report)
    {
        var words = Environment.GetEnvironmentVariable("KELVAST_LOGINHOLD_CASES")?.Split(',', StringSplitOptions.TrimEntries) ?? [];
        var cases = (from request in Enum.GetValues<Request>()
                     from isTriedAgain in new[] { false, true }
                     let name = $"{request.ToString().ToLowerInvariant()}-{(isTriedAgain ? "tried-again" : "during-login")}"
                     where words.Length == 0 || words.Any(word => name.Contains(word, StringComparison.Ordinal))
                     select (request, isTriedAgain, name)).ToList();

        var (checkout, screens, logs) = LineCutBenchmark.Outputs("loginhold");
        using var folder = new TemporaryFolder();
        var veteran = new LineCutBenchmark.Start("veteran", null);
        var prepared = LineCutBenchmark.Prepare(veteran, Path.Combine(folder.Path, "veteran"), Path.Combine(logs, "prepare"));
        var seen = new List<Seen>();
        foreach (var (request, isTriedAgain, name) in cases)
        {
            var data = Path.Combine(folder.Path, name);
            Seen one;
            try
            {
                one = Play(veteran, request, isTriedAgain, name, prepared, data, Path.Combine(screens, name), Path.Combine(logs, name));
            }
            catch (InvalidOperationException error)
            {
                one = new Seen(name, false, "NOT PLAYED: " + error.Message);
            }

            seen.Add(one);
            Console.WriteLine($"{name}: {(one.Passed ? "passes" : "FAILS")}; {one.Detail}");
        }

        Console.WriteLine($"{seen.Count(one => one.Passed)} of {seen.Count} cases pass; pictures in " +
            $"{Path.GetRelativePath(checkout, screens)}/.");
        report.Add("cases", seen.Count);
        report.Add("passed", seen.Count(one => one.Passed));
        if (seen.Any(one => !one.Passed))
            report.Fail();
    }

    private static Seen Play(
        LineCutBenchmark.Start start, Request request, bool isTriedAgain, string name, string prepared, string data, string picture,
        string logs)
    {
        Routes.Copy(prepared, data);
        using var gameLog = new StreamWriter(logs + "-game.log") { AutoFlush = true };
        using var session = new CutSession(data, WindowSize.Default, logs + "-server.log");
        session.Hour.Game.Log.Written += entry => gameLog.WriteLine($"{entry.Kind}: {entry.Text}");
        LineCutBenchmark.Settle(session, start);

        // To the act's page.
        string[] way = request == Request.Shop ? ["ResourceBar/Resource_Gem", "Tab_Ticket"] : ["BaseTab", "GachaBuilding"];
        var act = request == Request.Shop ? "Shop_Item_SummonTicket/BuyButton" : "SummonButton_1";
        session.ClickUntil(() => LineCutBenchmark.Free(act)(session), $"the way to {act}", way);
        session.Hour.PlayFor(1);
        var (gems, tickets) = (FirstHour.Player!.gem, FirstHour.Player.gachaState.normalTicket);

        // The line drops, and the game notices.
        session.Line.Refuse();
        session.Line.ResetLive();
        if (!session.PlayUntil(() => !CutSession.IsOnline, 15))
            throw new InvalidOperationException("The game did not notice that the line was down.");
        session.Hour.PlayFor(1);
        var faults = new List<string>();
        if (isTriedAgain)
        {
            Tap(session, request);
            if (!session.PlayUntil(() => session.CanClick("ConnectionErrorPopup/CancelButton"), 10))
                faults.Add("no popup with Cancel and Try again while the line is down");
            session.Hour.SaveWindow(picture + ".down.png");
        }

        // The line comes back, and the login's answer waits at the line.
        session.Line.HoldLogins();
        session.Line.Mend();
        if (!session.PlayUntil(() => session.Line.HeldLogins > 0, 30))
            throw new InvalidOperationException("No login's answer came to be held.");
        var popupWhileHeld = false;
        if (!isTriedAgain)
        {
            session.Hour.PlayFor(0.5);
            Tap(session, request);
            session.Watch(HeldSeconds, () => popupWhileHeld |= session.Popup is not null);
            session.Hour.SaveWindow(picture + ".held.png");
            if (popupWhileHeld)
                faults.Add("a popup came up while the login ran");
            if (!IsWaitShown(session, request))
                faults.Add("the page does not show that it waits");
        }
        else
        {
            session.Hour.PlayFor(HeldSeconds);
        }

        session.Line.LetLoginsGo();
        if (!session.PlayUntil(() => CutSession.IsOnline && ConnectionManager.Existing is { IsLoggingIn: false }, OnlineSeconds))
            faults.Add("the game does not come back online");
        if (isTriedAgain)
        {
            session.Hour.PlayFor(1);
            if (session.CanClick("ConnectionErrorPopup/ConfirmButton"))
                session.Click("ConnectionErrorPopup/ConfirmButton");
            else
                faults.Add("the popup's Try again is gone after the login");
        }

        var shown = session.PlayUntil(() => IsShownAsMade(session, request), ShownSeconds);
        session.Hour.SaveWindow(picture + ".made.png");
        if (!shown)
            faults.Add(request == Request.Shop ? "the purchase is not shown as made" : "no summoned hero is shown");
        session.Hour.PlayFor(3);

        // Made once, on the device as on the server.
        var (paid, got) = request == Request.Shop ? (TicketPrice, 1) : (0, -1);
        var device = (FirstHour.Player!.gem, FirstHour.Player.gachaState.normalTicket);
        var server = session.ServerProfile() is { } kept ? (kept.gem, kept.gachaState.normalTicket) : (-1, -1);
        if (device != (gems - paid, tickets + got))
            faults.Add($"the device has {device.gem} gems and {device.normalTicket} tickets, from {gems} and {tickets}");
        if (server != device)
            faults.Add($"the server has {server.Item1} gems and {server.Item2} tickets");
        var errors = session.Hour.Errors.Where(error => !error.Contains("SignalR Hub", StringComparison.Ordinal)).ToList();
        session.Close();
        var detail = (faults.Count > 0 ? string.Join("; ", faults) + ". " : "")
            + $"gems {gems} -> {device.gem} (server {server.Item1}), tickets {tickets} -> {device.normalTicket} (server {server.Item2})"
            + (errors.Count > 0 ? $"; {errors.Count} errors, the first: {errors[0]}" : "");
        return new Seen(name, faults.Count == 0, detail);
    }

    private static void Tap(CutSession session, Request request)
    {
        if (request == Request.Summon)
        {
            session.Click("SummonButton_1");
            return;
        }

        session.Click("Shop_Item_SummonTicket/BuyButton");
        if (!session.PlayUntil(() => session.CanClick("PurchaseButton"), 10))
            throw new InvalidOperationException("The purchase popup did not come.");
        session.Click("PurchaseButton");
    }

    private static bool IsWaitShown(CutSession session, Request request) => request == Request.Shop
        ? session.Hour.Find<PurchaseStatusView>() is { Status: PurchaseStatusView.PurchaseStatus.Loading }
        : session.Hour.Find("WaitNote") is { ActiveInHierarchy: true };

    private static bool IsShownAsMade(CutSession session, Request request) => request == Request.Shop
        ? session.Hour.Find<PurchaseStatusView>() is { Status: PurchaseStatusView.PurchaseStatus.Success }
        : session.CanClick("NextButton");
}
