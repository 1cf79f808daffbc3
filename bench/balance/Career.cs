using Kelvast.LocalServer;

namespace Kelvast.Bench;

/// <summary>One simulated player's way through the campaign, at three visits a day.</summary>
internal sealed class Career(SimulatedPlayer player)
{
    private const int GiveUpAfterDays = 40;
    private const int DefeatsPerVisit = 4;

    // Morning, afternoon and evening.
    private static readonly int[] HoursBetweenVisits = [6, 6, 12];

    private readonly List<string> _mornings = [];

    public bool Finished => player.Profile.sagaMapProgress.levelIndex < 0;
    public double Days { get; private set; }
    public double LongestStuckDays => DaysAtLevel.Values.DefaultIfEmpty().Max();
    public int FirstVisitLevels { get; private set; }
    public int TowerStages => player.Profile.towerModeState.levelIndex;

    /// <summary>How long the player stood before each level, counted from 1, between one win and the next.</summary>
    public Dictionary<int, double> DaysAtLevel { get; } = [];

    /// <summary>The first level, counted from 1, that the player could not win without levelling a hero up.</summary>
    public int FirstUpgradeLevel { get; private set; }

    public static async Task<Career> Play(GameDataLibrary data, int seed)
    {
        var career = new Career(await SimulatedPlayer.SignUp(data, seed));
        await career.Play();
        return career;
    }

    public override string ToString() =>
        $"levels (and power) each morning: {string.Join(", ", _mornings)}\n"
        + $"  final team: {string.Join(", ", player.Team.Select(hero => $"{hero.unitID} {hero.level}/{hero.rank}"))}";

    private async Task Play()
    {
        await Visit();
        FirstVisitLevels = player.LevelsWon;

        for (var visit = 0; !Finished && Days < GiveUpAfterDays; visit++)
        {
            var gap = TimeSpan.FromHours(HoursBetweenVisits[visit % HoursBetweenVisits.Length]);
            if (visit % HoursBetweenVisits.Length == 0)
                _mornings.Add($"{player.LevelsWon} ({await player.Power()})");
            await player.ComeBackAfter(gap);
            Days += gap.TotalDays;
            DaysAtLevel[player.LevelsWon + 1] = DaysAtLevel.GetValueOrDefault(player.LevelsWon + 1) + gap.TotalDays;
            await Visit();
        }
    }

    /// <summary>Collects, then fights on until neither the campaign nor the tower gives way.</summary>
    private async Task Visit()
    {
        await player.CollectIncome();
        while (await Push(player.FightInCampaign) | await Push(player.FightInTower))
        {
        }

        await player.SendMissions();
    }

    /// <summary>Answers whether anything was won. Heroes are not levelled up until a level has shown that they must be.</summary>
    private async Task<bool> Push(Func<Task<bool?>> fight)
    {
        var wonAny = false;
        for (var defeats = 0; defeats < DefeatsPerVisit;)
        {
            await player.ClaimRewards();
            await player.ImproveTeam(levelUp: FirstUpgradeLevel > 0);
            if (await fight() is not { } won)
                break;

            wonAny |= won;
            defeats = won ? 0 : defeats + 1;
            if (defeats == DefeatsPerVisit && FirstUpgradeLevel == 0)
                (FirstUpgradeLevel, defeats) = (player.LevelsWon + 1, 0);
        }

        return wonAny;
    }
}
