/*
 * Runs in two processes that share a data folder. The first plays a start against a local server
 * to fill the folder, then launches the program again with an environment variable naming it; the
 * second finds the variable and does the measuring. There the order matters: the first frame and
 * the menu come first, then the pages, the idle and minimised menu, and last the battles, each of
 * which begins and ends at the menu.
 */
using System.Diagnostics;
using System.Runtime;
using Kelvast.Assets;
using Kelvast.Battles;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.Content;
using Kelvast.Foundation;
using Kelvast.LocalServer;
using Kelvast.Menu;
using Kelvast.Menu.ArenaMode;
using Kelvast.Meta;
using Kelvast.Startup;
using Kelvast.UI;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>
/// A veteran's second start, in a process of its own so that nothing is warm: the first frame, the way to the menu, each
/// page's first opening, the idle menu, the minimised window, and the memory over fifty battles.
/// </summary>
public sealed class StartBenchmark : Benchmark
{
    private const string PreparedFolderVariable = "KELVAST_BENCH_DATA";
    private const int Battles = 50;
    /// <summary>
    /// The tenth battle is the baseline for memory growth, so what the first ones load does not
    /// count as growth. Must lie between 1 and Battles.
    /// </summary>
    private const int WarmBattles = 10;

    private static readonly Type[] Pages =
    [
        typeof(GachaMenu), typeof(HeroUpgradeMenu), typeof(MergingMenu), typeof(InventoryMenu), typeof(TowerModeMenu), typeof(MarketMenu),
        typeof(ShopMenu), typeof(QuestMenu), typeof(MissionMenu), typeof(TrainingHallMenu), typeof(ArenaModeMenu), typeof(NewsMenu),
        typeof(ProfileMenu),
    ];

    public override void Run(Report report)
    {
        if (Environment.GetEnvironmentVariable(PreparedFolderVariable) is { } prepared)
        {
            MeasureSecondStart(prepared, report);
            return;
        }

        using var folder = new TemporaryFolder();
        PlayFirstStart(folder.Path);
        var again = new ProcessStartInfo(Environment.ProcessPath!, Environment.GetCommandLineArgs());
        // Set for the child alone, so only the child's Run takes the measuring branch.
        again.Environment[PreparedFolderVariable] = folder.Path;
        using var second = Process.Start(again)!;
        second.WaitForExit();
        if (second.ExitCode != 0)
            throw new InvalidOperationException("The second start failed.");
    }

    /// <summary>Signs up with a server that hands out the built-in test player, and leaves that account in the folder.</summary>
    private static void PlayFirstStart(string folder)
    {
        UserProfile? veteran = null;
        // The lambda reads the variable when it is called, not here. The profile must therefore be
        // assigned before the server prepares one, which is why it is fetched before the session's
        // first frame is played.
        var options = new ServerOptions(folder, ContentFolder.Find().Root) { PrepareProfile = profile => Become(veteran!, profile) };
        // Started on the thread pool, so that its awaits do not need this thread, which blocks
        // until the server is up.
        var server = Task.Run(() => LocalServer.LocalServer.StartAsync(options)).GetAwaiter().GetResult();
        using (var session = new WindowSession(new LaunchOptions(folder, WindowSize.Default, $"{server.Address}")))
        {
            veteran = MetagameController.Instance.GetOfflineProfile();
            session.PlayUntil(() => WindowSession.IsIdle && session.Find<HomeMenu>() is not null);
            // Waits until nothing is queued or downloading, as the second start could otherwise
            // still have assets to fetch.
            session.PlayUntil(() => BackgroundAssetDownloader.Instance is { assetQueue: [], currentDownloadingOperations: [] });
        }

        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Copies the public instance fields by reflection. A null in the model leaves the profile's
    /// own value in place, and objects are copied by reference, so both profiles then share them.
    /// </summary>
    private static void Become(UserProfile model, UserProfile profile)
    {
        foreach (var field in typeof(UserProfile).GetFields().Where(field => !field.IsStatic && field.GetValue(model) != null))
            field.SetValue(profile, field.GetValue(model));
    }

    private static void MeasureSecondStart(string folder, Report report)
    {
        using var process = Process.GetCurrentProcess();
        using var session = new WindowSession(new LaunchOptions(folder, WindowSize.Default));
        session.PlayFrame();
        // Counted from the start of the process, so the runtime's own loading is included.
        report.Add("first_frame_ms", (TimeProvider.System.GetUtcNow() - process.StartTime).TotalMilliseconds);

        // This wait's time is dropped: menu_ms begins once the connection is being made or already
        // stands.
        session.PlayUntil(() => ConnectionManager.Instance.networkController?.HubConnection.State is HubConnectionState.Connecting or HubConnectionState.Connected);
        report.Add("menu_ms", session.PlayUntil(() => WindowSession.IsIdle && session.Find<HomeMenu>() is not null));
        session.DismissGreetings();

        report.Add("page_open_ms_max", Pages.Max(page => OpenAndLeave(session, page)));
        report.Add("menu_bytes_per_frame", Timing.Of(session.Loop.RunFrame, runs: 300, warmUpSeconds: 3).BytesPerRun);
        report.Add("minimised_cpu_percent", MinimisedCpuPercent(session));

        var memory = Enumerable.Range(0, Battles).Select(_ => FightAndWeigh(session)).ToList();
        report.Add("rss_mb", memory[^1]);
        report.Add("rss_mb_peak", memory.Max());
        // With 400 MB after the tenth battle and 440 MB after the fiftieth, this reports 10.
        report.Add("rss_growth_percent", 100 * (memory[^1] / memory[WarmBattles - 1] - 1));
    }

    /// <summary>The milliseconds from the request to the first drawn frame of the page.</summary>
    private static double OpenAndLeave(WindowSession session, Type type)
    {
        var navigator = RootNavigator.Instance.GetMenuManager()!.InnerNavigator!;
        // Looks in the menu's own navigator first and falls back to the root one.
        var page = (MenuSection)(navigator.GetPage(type) ?? RootNavigator.Instance.Navigator.GetPage(type))!;
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        navigator.Show(type).Forget();
        // Played at real pace, since hurrying would skip the clock and make the time meaningless.
        var milliseconds = session.PlayUntil(() => page.IsVisible);
        compiling = JitInfo.GetCompilationTime(currentThread: true) - compiling;
        Console.WriteLine($"{type.Name}: {milliseconds:0} ms, of which {compiling.TotalMilliseconds:0} ms compiling code on the loop's thread");

        // The opening transition has to end before the page is told to finish, and the page must
        // be gone before the next one is measured.
        session.HurryUntil(() => WindowSession.IsIdle);
        page.Finish().Forget();
        session.HurryUntil(() => WindowSession.IsIdle && !page.IsVisible);
        session.DismissGreetings();
        return milliseconds;
    }

    /// <summary>
    /// Processor time of the whole process over elapsed time: 150 ms of work in 3000 ms gives 5,
    /// and 100 means one core kept busy. The first two seconds are left out, so the work of hiding
    /// the window is not counted.
    /// </summary>
    private static double MinimisedCpuPercent(WindowSession session)
    {
        const int SettleSeconds = 2;
        const int Seconds = 3;
        session.Loop.Window.IsHidden = true;
        Idle(SettleSeconds);
        var before = Environment.CpuUsage.TotalTime;
        var milliseconds = Idle(Seconds);
        var percent = 100 * (Environment.CpuUsage.TotalTime - before).TotalMilliseconds / milliseconds;

        session.Loop.Window.IsHidden = false;
        // The battles that follow need a running game, so this waits until the pause has ended.
        session.PlayUntil(() => !session.Loop.Game.IsPaused);
        return percent;

        double Idle(int seconds)
        {
            var watch = Stopwatch.StartNew();
            return session.PlayUntil(() => watch.Elapsed.TotalSeconds >= seconds);
        }
    }

    /// <summary>Plays the next tower stage from the menu and back, and answers the resident megabytes afterwards.</summary>
    private static double FightAndWeigh(WindowSession session)
    {
        EnterTower().Forget();
        session.StartFight().SetAutoSpecial(true);
        session.HurryUntil(() => WindowSession.IsIdle && session.Find<BattleResultMenu>() is not null);
        // Hurried frames are mostly not drawn, so one full frame makes sure that the result menu
        // is drawn before the battle is left. The same is done for the main menu before weighing.
        session.PlayFrame();
        SceneLoader.Instance.QuitBattleScene().Forget();
        session.HurryUntil(() => WindowSession.IsIdle && session.Find<MenuManager>() is not null);
        session.PlayFrame();
        return Environment.WorkingSet / (1024.0 * 1024);
    }

    private static async Task EnterTower()
    {
        var controller = MetagameController.Instance;
        // Read anew for each battle, so the stage follows the player's current progress in the
        // tower.
        var index = controller.Player.towerModeState.levelIndex;
        var stage = (await controller.metagame.GetConfig<TowerModeConfig>())!.GetLevel(index)!;
        await controller.battleController.StartBattleFromTowerMode(controller.metagame, index, stage.levelID, stage.rewards);
    }
}
