using KelvastShared.ArenaMode;
using KelvastShared.Meta;

namespace KelvastShared.Network;

/// <summary>
/// An arena state and a board with each of their records present once. The JSON library is slow at the first value of each type
/// that it reads or writes, so the sides of the wire handle these while nobody waits, not the first real answers.
/// </summary>
public static class ArenaSampleAnswers
{
    /// <param name="rewards">The real config where it is at hand: a made-up one has fewer records.</param>
    public static object[] Create(ArenaRewardsConfig? rewards = null)
    {
        var formation = new ArenaFormation([new ArenaFormationHero(0, 0, new Hero(), new UnitStat())], 0);
        var rival = new ArenaOpponent(0, "", "", 0, 0, formation);
        var state = new ArenaUserState("", 0, 0, 0, 0, new ArenaUserFreeMatchState(default, 0), formation, formation,
            new BattleVersion(0, ""), new ArenaUserDailyRewardsState(),
            new ArenaUserSeasonRewardsState(new ArenaLadderSeasonData(default, default), []), new ArenaUserBattleRewardsState(),
            [new ArenaUserBattleHistory(true, true, 0, rival, default)]);
        rewards ??= new ArenaRewardsConfig
        {
            dailyConfig = new() { intervalRewards = [new() { interval = new(), rewards = [] }] },
            seasonConfig = new() { intervalRewards = [] },
        };
        return
        [
            new FetchArenaUserStateResponse(state, rewards),
            new FetchLeaderBoardResponse(0, [new LeaderBoardUser(0, "", "", 0, 0)], 0, default),
        ];
    }
}
