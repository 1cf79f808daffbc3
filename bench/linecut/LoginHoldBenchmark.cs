using System.Diagnostics;
using Kelvast.Desktop;
using Kelvast.Menu;
using Kelvast.Meta;
using Kelvast.Startup;
using Kelvast.UI;

namespace Kelvast.Bench;

/// <summary>
/// The player's requests in the seconds of a login, in the game's window: the line drops and comes back through a
/// <see cref="LineProxy"/> that holds the login's answer; a purchase of a Summon Ticket, or a summon, is tapped while it is held,
/// or was tapped with the line down and is tried again once the login has ended; the daily reward's Claim, the news' Claim all,
/// the idle chest's Claim and the arena's Challenge are tapped while it is held. Each must show its wait on its page, be made
/// once, be shown, and agree with the server: what it changed on the device as the server keeps it. Not in CI and not a
/// timing: it prints a table and exits with 1 when a case fails. <c>KELVAST_LOGINHOLD_CASES</c> picks cases by words of their names; pictures go to
/// artifacts/screens/loginhold, logs to artifacts/loginhold.
/// </summary>
public sealed class LoginHoldBenchmark : Benchmark
{
    private const double HeldSeconds = 4, ShownSeconds = 30, OnlineSeconds = 60, UploadSeconds = 45;
    private const int TicketPrice = 100;

    // The welcome gift, the only news with rewards on a player's first day.
    private const int NewsGems = 100, NewsGold = 1000;

    private enum Request { Shop, Summon, Daily, News, Chest, Arena }

    /// <summary>What a request may change in a profile, read alike on the device and on the server.</summary>
    private sealed record Tally(long Gems, long Gold, long Tickets, int DailyDay, int NewsClaimed, long ArenaTickets)
    {
        public static Tally Of(KelvastShared.Meta.Profile.UserProfile profile) => new(
            profile.gem, profile.gold, profile.gachaState.normalTicket, profile.dailyRewardState?.LastClaimedIndex ?? -1,
            profile.NewsStates?.Count(state => state.IsClaimed) ?? 0, profile.arenaModeState?.arenaTicket ?? 0);

        public override string ToString() =>
            $"gems {Gems}, gold {Gold}, tickets {Tickets}, daily day {DailyDay}, news claimed {NewsClaimed}, arena tickets {ArenaTickets}";
    }

    private sealed record Seen(string Name, bool Passed, string Detail);

    public override void Run(Report report)
    {
        var words = Environment.GetEnvironmentVariable("KELVAST_LOGINHOLD_CASES")?.Split(',', StringSplitOptions.TrimEntries) ?? [];
        var cases = (from request in Enum.GetValues<Request>()
                     from isTriedAgain in request is Request.Shop or Request.Summon ? new[] { false, true } : [false]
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
        var matches = 0;
        session.Hour.Game.Log.Written += entry =>
        {
            gameLog.WriteLine($"{entry.Kind}: {entry.Text}");
            matches += entry.Text.Contains("StartMatch Response :", StringComparison.Ordinal) ? 1 : 0;
        };
        LineCutBenchmark.Settle(session, start);

        // To the act's page.
        var (way, act) = WayTo(request);
        session.ClickUntil(() => LineCutBenchmark.Free(act)(session), $"the way to {act}", way);
        session.Hour.PlayFor(1);
        var before = Tally.Of(FirstHour.Player!);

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
            if (request == Request.Chest && ChestsLook(session) is var look && look != IdleRewardsLootBox.GetLootBoxAnimation(0))
                faults.Add($"the chest looks \"{look}\" under its note, not empty (\"{IdleRewardsLootBox.GetLootBoxAnimation(0)}\")");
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
            faults.Add(NotShown(request));
        if (request != Request.Shop && IsWaitShown(session, request))
            faults.Add("the wait note stays once the request is shown as made");
        if (request is Request.Daily or Request.News && session.CanClick("CollectButton"))
            session.Click("CollectButton");
        session.Hour.PlayFor(3);

        // The claims are booked on the device and go to the server with its history, which it uploads by itself.
        var sinceShown = Stopwatch.StartNew();
        if (!session.PlayUntil(() => MetagameController.Existing?.operationHistoryManager?.GetItems() is not [_, ..], UploadSeconds))
            faults.Add($"the history is not confirmed by the server within {UploadSeconds} s");
        var uploaded = sinceShown.Elapsed.TotalSeconds;

        // Made once, on the device as on the server.
        if (request == Request.Arena && matches != 1)
            faults.Add($"{matches} matches were started");
        var device = Tally.Of(FirstHour.Player!);
        var server = session.ServerProfile() is { } kept ? Tally.Of(kept) : null;
        if (MadeOnce(request, before, device) is { } fault)
            faults.Add($"{fault}: the device has {device}, from {before}");
        if (server != device)
            faults.Add($"the server has {server?.ToString() ?? "no profile"}");
        var errors = session.Hour.Errors.Where(error => !error.Contains("SignalR Hub", StringComparison.Ordinal)).ToList();
        session.Close();
        var detail = (faults.Count > 0 ? string.Join("; ", faults) + ". " : "")
            + $"before: {before}; after: {device}" + (server == device ? " (the server agrees)" : "")
            + (request == Request.Arena ? $"; {matches} match started" : "") + $"; history confirmed {uploaded:0.0} s after the settle"
            + (errors.Count > 0 ? $"; {errors.Count} errors, the first: {errors[0]}" : "");
        return new Seen(name, faults.Count == 0, detail);
    }

    // The chest's loop: how full it looks.
    private static string? ChestsLook(CutSession session) =>
        session.Hour.Find<IdleRewardsLootBox>()?.skeletonAnimation.State.Current(0)?.Animation.Name;

    /// <summary>The clicks from the home to the request's page, and the control that makes the request.</summary>
    private static (string[] Way, string Act) WayTo(Request request) => request switch
    {
        Request.Shop => (["ResourceBar/Resource_Gem", "Tab_Ticket"], "Shop_Item_SummonTicket/BuyButton"),
        Request.Summon => (["BaseTab", "GachaBuilding"], "SummonButton_1"),
        Request.Daily => (["ResourceBar/Resource_Gem", "Tab_DailyRewards"], "Page_DailyRewards/ClaimButton"),
        Request.News => (["NewsButton", "News_1"], "ClaimAllButton"),
        Request.Chest => (["LootBox"], "IdleRewardsPanel/ClaimButton"),
        _ => (["BaseTab", "ArenaModeBuilding"], "ChallengeButton"),
    };

    private static void Tap(CutSession session, Request request)
    {
        if (request != Request.Shop)
        {
            session.Click(WayTo(request).Act);
            return;
        }

        session.Click("Shop_Item_SummonTicket/BuyButton");
        if (!session.PlayUntil(() => session.CanClick("PurchaseButton"), 10))
            throw new InvalidOperationException("The purchase popup did not come.");
        session.Click("PurchaseButton");
    }

    private static bool IsWaitShown(CutSession session, Request request) => request switch
    {
        Request.Shop => session.Hour.Find<PurchaseStatusView>() is { Status: PurchaseStatusView.PurchaseStatus.Loading },
        Request.Summon => session.Hour.Find("WaitNote") is { ActiveInHierarchy: true },
        _ => session.Hour.Find($"{PageOf(request)}/WaitNote") is { ActiveInHierarchy: true },
    };

    // Where each request's note is: on the page, on the chest in place of its clock, on the arena's button.
    private static string PageOf(Request request) => request switch
    {
        Request.Daily => "Page_DailyRewards",
        Request.News => nameof(NewsMenu),
        Request.Chest => "LootBox",
        _ => "ChallengeButton",
    };

    private static bool IsShownAsMade(CutSession session, Request request) => request switch
    {
        Request.Shop => session.Hour.Find<PurchaseStatusView>() is { Status: PurchaseStatusView.PurchaseStatus.Success },
        Request.Summon => session.CanClick("NextButton"),
        Request.Daily or Request.News => session.CanClick("CollectButton"),
        Request.Chest => session.Hour.Find("IdleTimer") is { } timer && session.TextOf(timer).StartsWith("00:00", StringComparison.Ordinal),
        _ => session.Hour.Find("Opponent_0") is { ActiveInHierarchy: true },
    };

    private static string NotShown(Request request) => request switch
    {
        Request.Shop => "the purchase is not shown as made",
        Request.Summon => "no summoned hero is shown",
        Request.Daily or Request.News => "no rewards are shown",
        Request.Chest => "the chest's clock does not start again from nothing",
        _ => "no rivals are shown",
    };

    /// <summary>What is wrong with the profile after the request, if it was not made exactly once.</summary>
    private static string? MadeOnce(Request request, Tally before, Tally after) => request switch
    {
        Request.Shop when after != before with { Gems = before.Gems - TicketPrice, Tickets = before.Tickets + 1 } => "not bought once",
        Request.Summon when after != before with { Tickets = before.Tickets - 1 } => "not summoned once",
        Request.Daily when after.DailyDay != before.DailyDay + 1 => "not one day claimed",
        Request.News when after != before with { Gems = before.Gems + NewsGems, Gold = before.Gold + NewsGold, NewsClaimed = before.NewsClaimed + 1 }
            => "not the welcome gift once",
        Request.Chest when after.Gold <= before.Gold || after with { Gold = before.Gold } != before => "not emptied once",
        Request.Arena when after.ArenaTickets > before.ArenaTickets => "arena tickets came",
        _ => null,
    };
}
