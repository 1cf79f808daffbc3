/*
 * Measures the game data by playing it: a tournament between heroes, a hundred short openings, and
 * whole careers run side by side. Details go to the console, while medians and extremes go to the
 * report. Each opening and career has its own seed and its own player, but the careers share one
 * GameDataLibrary across their tasks.
 */
using KelvastShared;
using KelvastShared.Meta;
using Kelvast.LocalServer;

namespace Kelvast.Bench;

/// <summary>How the game data plays: the pace of the campaign for a number of simulated players, and each hero's worth.</summary>
public sealed class BalanceBenchmark : Benchmark
{
    private const int Players = 15;
    private const int OpeningLevels = 5;

    public override async Task RunAsync(Report report)
    {
        var data = BuiltGameData.Open();
        await ReportHeroes(data, report);
        await ReportOpening(data, report);

        // Seeds run from 1 to 15. WhenAll keeps the order of the seeds, whichever career ends
        // first, so the printout keeps it too.
        var careers = await Task.WhenAll(Enumerable.Range(1, Players).Select(seed => Task.Run(() => Career.Play(data, seed))));
        foreach (var career in careers)
            Console.WriteLine(career);
        // A career has one entry at most for a level, so the count is of players. A level won in
        // the same visit in which it was reached has no entry.
        foreach (var waits in careers.SelectMany(career => career.DaysAtLevel).GroupBy(wait => wait.Key, wait => wait.Value).OrderBy(waits => waits.Key))
            Console.WriteLine($"level {waits.Key}: held up {waits.Count()} players, the longest for {waits.Max()} days");

        // Tuples compare the province first and then the level. Both indexes are raised by one for
        // display, so (2, 4) is shown as 3-5.
        var lastUnlock = data.Get<FeatureUnlockConfig>().features.Values.MaxBy(at => (at.provinceIndex, at.levelIndex))!;
        report.Add("all_features_open_at", $"{lastUnlock.provinceIndex + 1}-{lastUnlock.levelIndex + 1}");
        report.Add("players", Players);
        report.Add("players_finished", careers.Count(career => career.Finished));
        ReportSpread(report, "first_upgrade_level", careers.Select(career => (double)career.FirstUpgradeLevel));
        ReportSpread(report, "first_visit_levels", careers.Select(career => (double)career.FirstVisitLevels));
        ReportSpread(report, "campaign_days", careers.Select(career => career.Days));
        ReportSpread(report, "longest_stuck_days", careers.Select(career => career.LongestStuckDays));
        ReportSpread(report, "tower_stages", careers.Select(career => (double)career.TowerStages));
    }

    private static async Task ReportHeroes(GameDataLibrary data, Report report)
    {
        var stats = await (await SimulatedPlayer.SignUp(data, seed: 0)).Metagame.GetHeroStatProvider();
        var tournament = new Tournament(data.Get<UnitsConfig>().units, stats);
        // ToList plays the tournament once; without it the printing and the spread would each call
        // Play again.
        var winPercents = new[] { UnitRarity.Common, UnitRarity.Rare, UnitRarity.Legendary }.SelectMany(tournament.Play).ToList();
        foreach (var (hero, percent) in winPercents)
            Console.WriteLine($"{hero}: wins {percent:0}%");

        ReportSpread(report, "hero_win_percent", winPercents.Select(entry => entry.Percent));
        report.Add("median_battle_seconds", Median(tournament.BattleSeconds));
    }

    /// <summary>The first levels with the starting deck as it is, and one try each.</summary>
    private static async Task ReportOpening(GameDataLibrary data, Report report)
    {
        const int tries = 100;
        var cleanRuns = 0;
        for (var seed = 1; seed <= tries; seed++)
        {
            var player = await SimulatedPlayer.SignUp(data, seed);
            for (var level = 0; level < OpeningLevels; level++)
                await player.FightInCampaign();
            // A defeat leaves the player at the same level, so five fights give five wins only
            // when none was lost.
            if (player.LevelsWon == OpeningLevels)
                cleanRuns++;
        }

        report.Add("first_five_won_percent", 100.0 * cleanRuns / tries);
    }

    /// <summary>
    /// Goes through the values several times, so they must be a sequence that can be repeated.
    /// </summary>
    private static void ReportSpread(Report report, string key, IEnumerable<double> values)
    {
        report.Add(key, Median(values));
        report.Add($"{key}_min", values.Min());
        report.Add($"{key}_max", values.Max());
    }

    /// <summary>
    /// Takes the middle value, the eighth of 15, or the upper of the two middle ones when the count
    /// is even. An empty sequence throws.
    /// </summary>
    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(values.Count() / 2);
}
