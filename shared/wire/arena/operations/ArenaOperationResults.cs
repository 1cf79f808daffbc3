/*
 * Defines the typed outcomes of the arena operations. Most pair a parameterless constructor, which
 * leaves the status at Fail through the base class's default argument, with one that takes the
 * data and passes Success. The base class names each result after its own type, so renaming a
 * class here also changes its Type string. On a failed result the data members keep their
 * defaults, so Status has to be read before them.
 */
namespace KelvastShared.ArenaMode;

/// <summary>A player's arena state.</summary>
public class FetchUserArenaStateOperationResult : ArenaOperationResult<FetchUserArenaStateOperationResult>
{
    /// <summary>
    /// The parameterless constructor is required by FailResult, whose type parameter has a new()
    /// constraint. Json.NET also prefers it to the one with arguments, and then fills in the
    /// settable members, Status included.
    /// </summary>
    public FetchUserArenaStateOperationResult()
    {
    }

    public FetchUserArenaStateOperationResult(ArenaUserState userState)
        : base(OperationStatus.Success)
    {
        UserState = userState;
    }

    public ArenaUserState? UserState { get; set; }
}

/// <summary>A player's ladder.</summary>
public class FetchLeaderBoardOperationResult : ArenaOperationResult<FetchLeaderBoardOperationResult>
{
    /// <summary>
    /// A field, unlike the other data here, so code that walks only properties misses it. On a
    /// failed result it is DateTime.MinValue, which would read as a season long over.
    /// </summary>
    public DateTime SeasonEndTime;

    public FetchLeaderBoardOperationResult()
    {
    }

    public FetchLeaderBoardOperationResult(string userId, long ladderId, int userRank, List<LeaderBoardUser> users,
        DateTime seasonEndTime)
        : base(OperationStatus.Success)
    {
        UserId = userId;
        LadderId = ladderId;
        UserRank = userRank;
        // The list is kept by reference, so a caller that goes on changing it changes this result
        // too.
        Users = users;
        SeasonEndTime = seasonEndTime;
    }

    public string? UserId { get; set; }
    public long LadderId { get; set; }
    /// <summary>
    /// Stays 0 on a failure, as LadderId does, so 0 alone does not tell a real rank from a missing
    /// one.
    /// </summary>
    public int UserRank { get; set; }
    public List<LeaderBoardUser>? Users { get; set; }
}

/// <summary>Whether a line-up was stored.</summary>
public class SetFormationOperationResult : ArenaOperationResult<SetFormationOperationResult>
{
    public SetFormationOperationResult()
    {
    }

    /// <summary>
    /// There is no data to carry, so the flag alone picks the status: false gives the same result
    /// as the parameterless constructor.
    /// </summary>
    public SetFormationOperationResult(bool success)
        : base(success ? OperationStatus.Success : OperationStatus.Fail)
    {
    }
}

/// <summary>Whether the defence line-up was refreshed.</summary>
public class UdpateDefenseFormationOperationResult : ArenaOperationResult<UdpateDefenseFormationOperationResult>;

/// <summary>A new match.</summary>
public class RequestMatchOperationResult : ArenaOperationResult<RequestMatchOperationResult>
{
    public RequestMatchOperationResult()
    {
    }

    /// <summary>
    /// Taking the data implies Success, even when the opponents array is empty.
    /// </summary>
    public RequestMatchOperationResult(long matchId, ArenaOpponent[] opponents, int randomSeed)
        : base(OperationStatus.Success)
    {
        MatchId = matchId;
        Opponents = opponents;
        RandomSeed = randomSeed;
    }

    public long MatchId { get; set; }
    public int RandomSeed { get; set; }
    public ArenaOpponent[]? Opponents { get; set; }
}

/// <summary>A match's new opponents.</summary>
public class RefreshOpponentsOperationResult : ArenaOperationResult<RefreshOpponentsOperationResult>
{
    public RefreshOpponentsOperationResult()
    {
    }

    /// <summary>
    /// Carries no random seed, unlike the result that opened the match, so a caller has to keep the
    /// seed it already has.
    /// </summary>
    public RefreshOpponentsOperationResult(long matchId, ArenaOpponent[] opponents)
        : base(OperationStatus.Success)
    {
        MatchId = matchId;
        Opponents = opponents;
    }

    public long MatchId { get; set; }
    public ArenaOpponent[]? Opponents { get; set; }
}

/// <summary>The verdict on a battle.</summary>
public class ApplyArenaBattleOperationResult : ArenaOperationResult<ApplyArenaBattleOperationResult>
{
    public ApplyArenaBattleOperationResult()
    {
    }

    /// <summary>
    /// The two ids after userId are both long, and the four numbers after isWin are all int, so
    /// swapped arguments compile without a warning. Trophies come as change, then total; ranks as
    /// old, then new.
    /// </summary>
    public ApplyArenaBattleOperationResult(string userId, long matchId, long opponentShortId, bool isWin, int trophyDiff,
        int userTrophy, int oldRank, int newRank, ArenaUserBattleRewardsState battleRewardsState)
        : base(OperationStatus.Success)
    {
        UserId = userId;
        MatchId = matchId;
        OpponentShortId = opponentShortId;
        IsWin = isWin;
        TrophyDiff = trophyDiff;
        UserTrophy = userTrophy;
        OldRank = oldRank;
        NewRank = newRank;
        // This is the state object itself, not a copy, so a reward added to it before the result
        // is serialized shows up here.
        BattleRewardsState = battleRewardsState;
    }

    public string? UserId { get; set; }
    public long MatchId { get; set; }
    public long OpponentShortId { get; set; }
    public bool IsWin { get; set; }
    public int TrophyDiff { get; set; }
    public int UserTrophy { get; set; }
    public int OldRank { get; set; }
    public int NewRank { get; set; }
    public ArenaUserBattleRewardsState? BattleRewardsState { get; set; }
}

/// <summary>The battle rewards taken, and the state left behind.</summary>
public class ClaimArenaBattleRewardsOperationResult : ArenaOperationResult<ClaimArenaBattleRewardsOperationResult>
{
    public ClaimArenaBattleRewardsOperationResult()
    {
    }

    /// <summary>
    /// TryClaimRewards gives the state a new empty array instead of clearing the old one, so the
    /// claimed array stays filled when both are passed here after a claim.
    /// </summary>
    public ClaimArenaBattleRewardsOperationResult(ArenaBattleRewardsData[] claimedBattleRewards,
        ArenaUserBattleRewardsState battleRewardsState)
        : base(OperationStatus.Success)
    {
        ClaimedBattleRewards = claimedBattleRewards;
        BattleRewardsState = battleRewardsState;
    }

    public ArenaBattleRewardsData[]? ClaimedBattleRewards { get; set; }
    public ArenaUserBattleRewardsState? BattleRewardsState { get; set; }
}

/// <summary>The tickets moved, and the arena's total afterwards.</summary>
public class TransferArenaTicketsOperationResult : ArenaOperationResult<TransferArenaTicketsOperationResult>
{
    public TransferArenaTicketsOperationResult()
    {
    }

    /// <summary>
    /// Both arguments are long, and the amount moved comes first: moving 5 tickets onto 12 is
    /// reported as 5 and 17.
    /// </summary>
    public TransferArenaTicketsOperationResult(long transferredArenaTicket, long totalArenaTicket)
        : base(OperationStatus.Success)
    {
        TransferredArenaTicket = transferredArenaTicket;
        TotalArenaTicket = totalArenaTicket;
    }

    public long TransferredArenaTicket { get; set; }
    public long TotalArenaTicket { get; set; }
}
