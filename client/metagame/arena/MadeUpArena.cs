/*
 * Builds arena data from the random source it is given, keeping none of it: each call invents a
 * new state, board or set of opponents. The unit collection only supplies the champion's base
 * stats and may be null.
 */
namespace Kelvast.Meta;

/// <summary>Invents the players and the history that the offline test arena shows.</summary>
internal sealed class MadeUpArena(Random random, UnitDataCollection? units)
{
    /// <summary>
    /// Shared by the user state and the leader board, so that both speak of the same ladder.
    /// </summary>
    private const long LadderId = 123;
    private const UnitID Champion = UnitID.Bane;
    private const string RewardsConfigResource = MetagameController.METAGAME_BASE_RES_PATH + "ArenaModeRewardsConfig";

    public ArenaModeState CreateState(DateTime utcNow)
    {
        // Past battles pick their opponents from these 20, so one rival may turn up in several of
        // the seven battles.
        var rivals = CreateOpponents(20);
        var user = new ArenaUserState(
            userId: "ui1234",
            shortId: 1234,
            LadderId,
            trophy: 2300,
            arenaTicket: 5,
            new ArenaUserFreeMatchState(utcNow, freeMatches: 0),
            ArenaFormation.Empty,
            ArenaFormation.Empty,
            new BattleVersion(0, ""),
            new ArenaUserDailyRewardsState(),
            new ArenaUserSeasonRewardsState(null, [new Reward(RewardType.Gem, 50)]),
            new ArenaUserBattleRewardsState(),
            [.. Enumerable.Range(0, 7).Select(_ => CreatePastBattle(rivals, utcNow))]);
        return new ArenaModeState(user, userRank: 4, ResourceLoader.GetResourceObject<ArenaRewardsConfig>(RewardsConfigResource));
    }

    public LeaderBoardData CreateLeaderBoard(DateTime utcNow)
    {
        var avatar = AssetProvider.Instance.GetAvatarCode(Champion);
        var users = Enumerable.Range(0, 40)
            .Select(i => new LeaderBoardUser(i, $"user_{i}", avatar, random.Next(1000, 2000), random.Next(2342, 12342)));
        // The season end is counted from the call, so a board is always an hour from its end when
        // fetched.
        return new LeaderBoardData(LadderId, [.. users], utcNow.AddHours(1));
    }

    /// <summary>
    /// The spread runs the query at once, so the array holds fixed opponents instead of inventing
    /// new ones at each reading.
    /// </summary>
    public ArenaOpponent[] CreateOpponents(int count) => [.. Enumerable.Range(0, count).Select(_ => CreateOpponent())];

    public int CreateSeed() => random.Next(1000, 1_000_000);

    private ArenaOpponent CreateOpponent()
    {
        // Without a unit collection an empty stat is scaled instead. The upper bound is exclusive:
        // levels run from 10 to 49.
        var stat = UnitStat.GetStatByLevel(units?.GetBaseUnitStat(Champion) ?? new UnitStat(), random.Next(10, 50), rank: 1);
        return new ArenaOpponent(
            shortId: random.Next(1234, 23_123_535),
            userName: $"Opponent_{random.Next(2134, 123_432_423)}",
            avatarCode: AssetProvider.Instance.GetAvatarCode((UnitID)random.Next(26)),
            trophy: random.Next(12_343_243, 21_234_134),
            powerRating: random.Next(400, 3000),
            new ArenaFormation([new ArenaFormationHero(0, 0, new Hero(0, Champion), stat)], powerRating: 10));
    }

    /// <summary>
    /// The time falls in the current hour and never after now, as minute and second are each drawn
    /// from zero up to the current one: at 14:25:40 the latest is 14:24:39. Next(0) answers 0, so a
    /// full hour works too.
    /// </summary>
    private ArenaUserBattleHistory CreatePastBattle(ArenaOpponent[] rivals, DateTime now) => new(
        wasWinner: random.NextDouble() > 0.5,
        wasAttacker: random.NextDouble() > 0.5,
        trophyExchanged: random.Next(-100, 100),
        opponent: rivals[random.Next(rivals.Length)],
        battledAt: new DateTime(now.Year, now.Month, now.Day, now.Hour, random.Next(now.Minute), random.Next(now.Second)));
}
