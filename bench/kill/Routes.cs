using System.Diagnostics;
using Kelvast.Battles;
using Kelvast.Desktop;
using Kelvast.Foundation;
using Kelvast.Meta;
using Kelvast.Story;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>The way through the Upgrade lesson at map 1-3, as a process of the game at this size shows it.</summary>
/// <param name="Start">A data folder whose player stands at map 1-3 with the lesson still to come.</param>
public sealed record LevelUpRoute(
    string Start, Look Home, Look FirstLine, (int X, int Y) HeroesTab, Look HeroesPage, (int X, int Y) Boxer, Look LevelUpLine,
    (int X, int Y) LevelUp, Look Gold, int LevelBefore, long GoldBefore, int LevelAfter, long GoldAfter);

/// <summary>The way to the victory screen of 1-4, from the map.</summary>
/// <param name="Start">A data folder whose player stands at map 1-4, the Equipment lesson done.</param>
/// <param name="Fighting">The battle's pause button, which goes with the rest of the battle's controls once the win is booked.</param>
/// <param name="Opening">How long after the pause button has gone the victory screen opens.</param>
/// <param name="Lag">How long after the screen opens its Continue button comes to rest.</param>
public sealed record VictoryRoute(
    string Start, Look Home, (int X, int Y) Play, Look LevelDialog, (int X, int Y) PlayLevel, Look Placement, (int X, int Y) Fight,
    Look Fighting, double Opening, Look Victory, double Lag, (int Province, int Level) MapBefore);

/// <summary>The way through the idle rewards' lesson at map 1-7: the loot box, then the claim panel's Claim.</summary>
/// <param name="Start">A data folder whose player stands at map 1-7 with the lesson still to come.</param>
/// <param name="ClaimLine">The claim panel's Claim button, with the lesson's hand over it.</param>
/// <param name="GoldAfter">The gold once the claim of that play was booked: a trial's own claim, later, takes more.</param>
public sealed record ClaimRoute(
    string Start, Look Home, Look FirstLine, (int X, int Y) LootBox, Look ClaimLine, (int X, int Y) Claim, Look Gold, long GoldBefore,
    long GoldAfter);

/// <summary>
/// Plays a new player's first battles in the game of this process, on a data folder of its own, up to each act, and notes
/// what the screens show on the way: the executable then plays the same way from a copy of what these runs left.
/// </summary>
public static class Routes
{
    public const string Lesson = "Upgrade";
    public const string ClaimLesson = "IdleRewards";

    private static readonly string[] Onwards =
    [
        "AcceptTermsButton", "CinematicManager/SkipButton", "LevelUpRewardMenu/ClaimButton", "NarrativeTap", "WinMenu/ContinueButton",
        "ContinueButton", "StartBattleButton", "PlayLevelButton", "PlayButton", "BackButton", "SagaMapTab",
    ];

    // Whatever comes up between lessons that is not a battle.
    private static readonly string[] Along = ["LevelUpRewardMenu/ClaimButton", "NarrativeTap", "ContinueButton", "BackButton", "SagaMapTab"];

    public static LevelUpRoute LevelUp(string folder, WindowSize size, string played)
    {
        var start = Path.Combine(folder, "at-1-3");
        Look home, firstLine;
        using (var hour = new FirstHour(start, size))
        {
            hour.ClickUntil(() => FirstHour.Asked == "HeroesTab" && FirstHour.MapPosition == (0, 2), Onwards);
            firstLine = hour.Capture("the Upgrade lesson's first line", Panel(hour));
            home = hour.Capture("the map", hour.RectangleOf(hour.Find("ProvinceName")!));
            hour.Close();
        }

        Copy(start, played);
        using (var hour = new FirstHour(played, size))
        {
            hour.PlayUntil(() => FirstHour.Asked == "HeroesTab", "the Upgrade lesson");
            var heroesTab = hour.PointOf(hour.Find("HeroesTab")!);
            hour.ClickUntil(() => FirstHour.Asked == "HeroList/Hero_Boxer");
            var boxer = hour.PointOf(hour.Find("HeroList/Hero_Boxer")!);
            var heroesPage = hour.Capture("the Heroes page", hour.RectangleOf(hour.Find("HeroList")!));
            hour.ClickUntil(() => FirstHour.Asked == "UpgradeButton");
            var levelUpLine = hour.Capture("the Upgrade lesson's Level up line", Panel(hour));
            var levelUp = hour.PointOf(hour.Find("UpgradeButton")!);
            var gold = hour.Capture("the gold", hour.RectangleOf(hour.FindInReach("Resource_Gold") ?? hour.Find("Resource_Gold")!));
            var (levelBefore, goldBefore) = (BoxerLevel(), FirstHour.Player!.gold);
            hour.ClickUntil(() => HasLearnt(Lesson));
            var route = new LevelUpRoute(start, home, firstLine, heroesTab, heroesPage, boxer, levelUpLine, levelUp, gold,
                levelBefore, goldBefore, BoxerLevel(), FirstHour.Player!.gold);

            // On to the next lessons, and the map of 1-4.
            hour.ClickUntil(() => FirstHour.MapPosition == (0, 3), Onwards);
            hour.ClickUntil(() => HasLearnt("Equipment") && FirstHour.Asked is null, Along);
            hour.ClickUntil(() => hour.IsReady("PlayButton") && FirstHour.Asked is null, "BackButton", "SagaMapTab");
            hour.PlayFor(2);
            hour.Close();
            return route;
        }
    }

    /// <param name="start">What <see cref="LevelUp"/> left in its folder of play, which stays as it is.</param>
    /// <param name="played">Where the battle is played once, to see its screens.</param>
    public static VictoryRoute Victory(string start, WindowSize size, string played)
    {
        Copy(start, played);
        using var hour = new FirstHour(played, size);
        hour.PlayUntil(() => hour.IsReady("PlayButton") && FirstHour.Asked is null, "the map");
        hour.PlayFor(1);
        var home = hour.Capture("the map", hour.RectangleOf(hour.Find("ProvinceName")!));
        var mapBefore = FirstHour.MapPosition!.Value;
        var play = hour.PointOf(hour.Find("PlayButton")!);
        hour.ClickUntil(() => hour.IsReady("PlayLevelButton"), "PlayButton");
        hour.PlayFor(0.6);
        var button = hour.Find("PlayLevelButton")!;
        var (playLevel, levelDialog) = (hour.PointOf(button), hour.Capture("the level's dialog", hour.RectangleOf(button)));
        hour.ClickUntil(() => hour.IsReady("StartBattleButton") && hour.Find<UnitPlacer>() is { isPlacing: true }, "PlayLevelButton");
        hour.PlayFor(0.6);
        button = hour.Find("StartBattleButton")!;
        var (fight, placement) = (hour.PointOf(button), hour.Capture("the placement", hour.RectangleOf(button)));
        hour.ClickUntil(() => hour.Find<UnitPlacer>() is not { isPlacing: true }, "StartBattleButton");
        hour.PlayFor(1.5);
        var fighting = hour.Capture("the fight", hour.RectangleOf(hour.Find("PauseButton")!));
        var (fought, hudGone) = (Stopwatch.StartNew(), (double?)null);
        var origin = Screen.Origin(Screen.FindWindow());
        hour.PlayUntil(() =>
        {
            if (hudGone is null && !fighting.IsShown(origin))
                hudGone = fought.Elapsed.TotalSeconds;
            return hour.Find("WinMenu") is not null;
        }, "the victory screen");
        var opening = fought.Elapsed.TotalSeconds - (hudGone ?? fought.Elapsed.TotalSeconds);

        // The screen as it comes in, until long after it has come to rest.
        var (opened, grabs) = (Stopwatch.StartNew(), new List<(double Seconds, int[] Pixels)>());
        hour.PlayUntil(() =>
        {
            if (grabs.Count <= opened.Elapsed.TotalSeconds * 20)
                grabs.Add((opened.Elapsed.TotalSeconds, Screen.Grab(origin.X, origin.Y, size.Width, size.Height)));
            return opened.Elapsed.TotalSeconds > 2.5;
        }, "the victory screen to come to rest");
        var rectangle = hour.RectangleOf(hour.Find("WinMenu/ContinueButton")!);
        var crops = grabs.Select(grab => (grab.Seconds, Pixels: Crop(grab.Pixels, size.Width, rectangle))).ToList();
        var resting = crops.Where(crop => crop.Seconds > 1.5).Select(crop => crop.Pixels).Reverse().ToList();
        var victory = Look.Of("the victory screen", rectangle, resting);
        var lag = crops.SkipWhile(crop => victory.DistanceTo(crop.Pixels) > victory.Tolerance).First().Seconds;
        hour.Close();
        return new VictoryRoute(start, home, play, levelDialog, playLevel, placement, fight, fighting, opening, victory, lag, mapBefore);
    }

    /// <param name="start">What <see cref="LevelUp"/> left in its folder of play, which stays as it is.</param>
    /// <param name="folder">Where the player is taken on to map 1-7 (at-1-7), and the lesson is played through once (claimed).</param>
    public static ClaimRoute Claim(string start, WindowSize size, string folder)
    {
        var at17 = Path.Combine(folder, "at-1-7");
        Copy(start, at17);
        Look home, firstLine;
        using (var hour = new FirstHour(at17, size))
        {
            // The summon before 1-5 brings a fifth hero, whom nobody places: the fights go on short-handed, with their ultimates,
            // and are tried again if lost. The daily rewards wait. A battle at a time, each in the patience of one.
            string[] onwards =
                [.. Onwards, "ConfirmButton", "CloseButton", "TryAgainButton", .. Enum.GetNames<UnitID>().Select(unit => $"Ultimate_{unit}")];
            hour.ClickUntil(() => FirstHour.MapPosition == (0, 5), onwards);
            SpendOnLevels(hour);
            hour.ClickUntil(() => FirstHour.MapPosition == (0, 6), onwards);
            hour.ClickUntil(() => FirstHour.Asked == "LootBox", onwards);
            firstLine = hour.Capture("the idle rewards' lesson's first line", Panel(hour));
            home = hour.Capture("the map", hour.RectangleOf(hour.Find("ProvinceName")!));
            hour.Close();
        }

        var played = Path.Combine(folder, "claimed");
        Copy(at17, played);
        using (var hour = new FirstHour(played, size))
        {
            hour.PlayUntil(() => FirstHour.Asked == "LootBox", "the idle rewards' lesson");
            var lootBox = hour.PointOf(hour.Find("LootBox")!);
            hour.ClickUntil(() => FirstHour.Asked == "IdleRewardsPanel/ClaimButton");
            var button = hour.Find("IdleRewardsPanel/ClaimButton")!;
            var (claim, claimLine) = (hour.PointOf(button), hour.Capture("the claim panel", hour.RectangleOf(button, margin: 40)));
            var gold = hour.Capture("the gold", hour.RectangleOf(hour.FindInReach("Resource_Gold") ?? hour.Find("Resource_Gold")!));
            var goldBefore = FirstHour.Player!.gold;
            hour.ClickUntil(() => HasLearnt(ClaimLesson) && FirstHour.IsIdle);

            // The loot flies to the bar first, and is claimed after.
            hour.PlayUntil(() => FirstHour.Player!.gold > goldBefore, "the claimed gold");
            var route = new ClaimRoute(at17, home, firstLine, lootBox, claimLine, claim, gold, goldBefore, FirstHour.Player!.gold);
            hour.Close();
            return route;
        }
    }

    /// <summary>
    /// Levels up the crew's heroes, the least first, as long as the gold and hero XP last: with an unlucky summon, the crew as
    /// it stands may never beat 1-6. Bought as the Heroes page buys them, without its clicks: this only prepares the route.
    /// </summary>
    private static void SpendOnLevels(FirstHour hour)
    {
        var controller = MetagameController.Existing!;
        for (var bought = 0; bought < 20; bought++)
        {
            var player = FirstHour.Player!;
            var hero = player.deck.Heroes.Select(placed => player.GetHero(placed.heroIndex)).OfType<Hero>().MinBy(hero => hero.level);
            if (hero is null)
                return;
            var costs = Task.WhenAll(controller.metagame.heroUpgradeComponent.GetUpgradeGoldCost(hero.level),
                controller.metagame.heroUpgradeComponent.GetUpgradeHeroXPCost(hero.level));
            hour.PlayUntil(() => costs.IsCompleted, "the price of a level");
            if (costs.GetAwaiter().GetResult() is not [var gold, var heroXP] || player.gold < gold || player.heroXP < heroXP)
                return;
            var upgrade = controller.heroUpgradeController.UpgradeHero(hero.heroIndex);
            hour.PlayUntil(() => upgrade.IsCompleted, "a level bought");
            if (!upgrade.GetAwaiter().GetResult())
                return;
        }
    }

    public static void Copy(string from, string to)
    {
        using var copy = Process.Start("cp", ["-a", from, to]);
        copy.WaitForExit();
        if (copy.ExitCode != 0)
            throw new IOException($"'{from}' could not be copied to '{to}'.");
    }

    /// <summary>The lesson's panel, its speaker with it: the step takes clicks once all of it has come to rest.</summary>
    private static (int Left, int Top, int Width, int Height) Panel(FirstHour hour) =>
        hour.RectangleOf(hour.Find<TutorialDialogView>()!.Node);

    private static bool HasLearnt(string lesson) => DataRepository.Instance.GetTutorialState()?.HasCompleted(lesson) == true;

    private static int BoxerLevel() => FirstHour.Player!.heroes.First(hero => hero.unitID == UnitID.Boxer).level;

    private static int[] Crop(int[] pixels, int width, (int Left, int Top, int Width, int Height) rectangle)
    {
        var crop = new int[rectangle.Width * rectangle.Height];
        for (var y = 0; y < rectangle.Height; y++)
            Array.Copy(pixels, (rectangle.Top + y) * width + rectangle.Left, crop, y * rectangle.Width, rectangle.Width);
        return crop;
    }
}
