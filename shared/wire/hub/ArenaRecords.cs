using KelvastShared.ArenaMode;

namespace KelvastShared.Network;

/// <summary>Asks for the player's arena state.</summary>
public class FetchArenaUserStateRequest;

/// <summary>The player's arena state, and what each rank earns.</summary>
public class FetchArenaUserStateResponse(ArenaUserState arenaUserState, ArenaRewardsConfig rewardsConfig)
{
    public ArenaUserState arenaUserState { get; set; } = arenaUserState;
    public ArenaRewardsConfig rewardsConfig { get; set; } = rewardsConfig;
}

/// <summary>Asks for the player's ladder.</summary>
public class FetchLeaderBoardRequest;

/// <summary>The ladder, best first, and the player's place in it.</summary>
public class FetchLeaderBoardResponse(long ladderId, List<LeaderBoardUser> users, int userRank, DateTime seasonEndTime)
{
    public long LadderId { get; set; } = ladderId;
    public List<LeaderBoardUser> Users { get; set; } = users;
    public int UserRank { get; set; } = userRank;
    public DateTime SeasonEndTime { get; set; } = seasonEndTime;
}

/// <summary>Stores the line-up with which the player challenges.</summary>
public class SetAttackFormationRequest(ArenaFormation attackFormation)
{
    public ArenaFormation attackFormation { get; set; } = attackFormation;
}

/// <summary>Stores the line-up that other players fight.</summary>
public class SetDefenseFormationRequest(ArenaFormation defenseFormation)
{
    public ArenaFormation defenseFormation { get; set; } = defenseFormation;
}

/// <summary>Stores both line-ups at once.</summary>
public class SetArenaFormationsRequest(ArenaFormation attackFormation, ArenaFormation defenseFormation)
{
    public ArenaFormation attackFormation { get; set; } = attackFormation;
    public ArenaFormation defenseFormation { get; set; } = defenseFormation;
}

/// <summary>Whether the server took the line-up.</summary>
public class SetFormationResponse
{
    public bool Success { get; set; }
}

/// <summary>Asks for opponents.</summary>
public class StartMatchRequest;

/// <summary>The opponents on offer, and the seed that the battle must use.</summary>
public class StartMatchResponse(long matchId, ArenaOpponent[] opponents, int randomSeed)
{
    public long MatchId { get; set; } = matchId;
    public ArenaOpponent[] Opponents { get; set; } = opponents;
    public int RandomSeed { get; set; } = randomSeed;
}

/// <summary>Asks for other opponents in the same match.</summary>
public class RefreshOpponentsReqeuest(long matchId)
{
    public long MatchId { get; set; } = matchId;
}

/// <summary>The match's new opponents.</summary>
public class RefreshOpponentsResponse(long matchId, ArenaOpponent[] opponents)
{
    public long MatchId { get; set; } = matchId;
    public ArenaOpponent[] Opponents { get; set; } = opponents;
}

/// <summary>Reports who was fought, and with what; the server decides the outcome.</summary>
public class ApplyArenaBattleRequest(long matchId, ArenaFormation attackFormation, long opponentShortId)
{
    public long MatchId { get; set; } = matchId;
    public ArenaFormation AttackFormation { get; set; } = attackFormation;
    public long OpponentShortId { get; set; } = opponentShortId;
}

/// <summary>The server's verdict on a battle.</summary>
public class ApplyArenaBattleResponse(bool isWin, int trophyDiff, int totalTrophy, int oldRank, int newRank,
    ArenaUserBattleRewardsState battleRewardsState)
{
    public bool IsWin { get; set; } = isWin;
    public int TrophyDiff { get; set; } = trophyDiff;
    public int TotalTrophy { get; set; } = totalTrophy;
    public int OldRank { get; set; } = oldRank;
    public int NewRank { get; set; } = newRank;
    public ArenaUserBattleRewardsState BattleRewardsState { get; set; } = battleRewardsState;
}
