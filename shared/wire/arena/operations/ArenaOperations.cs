using Newtonsoft.Json;
using KelvastShared.Meta;

namespace KelvastShared.ArenaMode;

/// <summary>Reads a player's arena state.</summary>
public class FetchUserArenaStateOperation(string userId) : ArenaOperation<FetchUserArenaStateOperation>
{
    public string UserId { get; set; } = userId;
}

/// <summary>Reads a player's ladder.</summary>
public class FetchLeaderBoardOperation(string userId) : ArenaOperation<FetchLeaderBoardOperation>
{
    public string UserId { get; set; } = userId;
}

/// <summary>Stores the attack line-up.</summary>
public class SetAttackFormationOperation(string userId, ArenaFormation attackFormation)
    : ArenaOperation<SetAttackFormationOperation>
{
    public string UserId { get; set; } = userId;
    public ArenaFormation AttackFormation { get; set; } = attackFormation;
}

/// <summary>Stores the defence line-up.</summary>
public class SetDefenseFormationOperation(string userId, ArenaFormation defenseFormation)
    : ArenaOperation<SetDefenseFormationOperation>
{
    public string UserId { get; set; } = userId;
    public ArenaFormation DefenseFormation { get; set; } = defenseFormation;
}

/// <summary>Stores both line-ups.</summary>
public class SetArenaFormationsOperation(string userId, ArenaFormation attackFormation, ArenaFormation defenseFormation)
    : ArenaOperation<SetArenaFormationsOperation>
{
    public string UserId { get; set; } = userId;
    public ArenaFormation AttackFormation { get; set; } = attackFormation;
    public ArenaFormation DefenseFormation { get; set; } = defenseFormation;
}

/// <summary>Refreshes the defence line-up after its heroes changed.</summary>
public class UdpateDefenseFormationOperation(string userId, ArenaFormation defenseFormation)
    : ArenaOperation<UdpateDefenseFormationOperation>
{
    public string UserId { get; set; } = userId;
    public ArenaFormation DefenseFormation { get; set; } = defenseFormation;
}

/// <summary>Opens a match.</summary>
public class RequestMatchOperation(string userId) : ArenaOperation<RequestMatchOperation>
{
    public string UserId { get; set; } = userId;
}

/// <summary>Draws other opponents for a match.</summary>
public class RefreshOpponentsOperation(string userId, long matchId) : ArenaOperation<RefreshOpponentsOperation>
{
    public string UserId { get; set; } = userId;
    public long MatchId { get; set; } = matchId;
}

/// <summary>Judges a match's battle.</summary>
public class ApplyArenaBattleOperation(string userId, long matchId, ArenaFormation attackingFormation, long opponentShortId,
    IHeroStatProvider? heroStatProvider) : ArenaOperation<ApplyArenaBattleOperation>
{
    public string UserId { get; set; } = userId;
    public long MatchId { get; set; } = matchId;
    public ArenaFormation AttackingFormation { get; set; } = attackingFormation;
    public long OpponentShortId { get; set; } = opponentShortId;

    /// <summary>A service, not data: it stays on the side that made the operation.</summary>
    [JsonIgnore]
    public IHeroStatProvider? HeroStatProvider { get; set; } = heroStatProvider;
}

/// <summary>Takes every unclaimed battle reward.</summary>
public class ClaimArenaBattleRewardsOperation(string userId) : ArenaOperation<ClaimArenaBattleRewardsOperation>
{
    public string UserId { get; set; } = userId;
}

/// <summary>Moves tickets from the profile to the arena.</summary>
public class TransferArenaTicketsOperation(string userId, long arenaTicket) : ArenaOperation<TransferArenaTicketsOperation>
{
    public string UserId { get; set; } = userId;
    public long ArenaTicket { get; set; } = arenaTicket;
}

/// <summary>Hands out the daily reward when it is due.</summary>
public class CheckArenaDailyRewardOperation(string userId) : ArenaOperation<CheckArenaDailyRewardOperation>
{
    public string UserId { get; set; } = userId;
}

/// <summary>Hands out the season reward when it is due.</summary>
public class CheckArenaSeasonRewardOperation(string userId) : ArenaOperation<CheckArenaSeasonRewardOperation>
{
    public string UserId { get; set; } = userId;
}
