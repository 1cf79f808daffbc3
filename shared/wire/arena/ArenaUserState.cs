/*
 * Gathers one player's arena data into a single record, with the battle history and the version
 * data beside it. The parts for free matches, line-ups, rewards and history may each be null, and
 * the rules for claiming and refilling live in those parts. The two computed members only read
 * them and supply an answer when a part is missing.
 */
namespace KelvastShared.ArenaMode;

/// <summary>Everything the server keeps about one player's arena.</summary>
public class ArenaUserState(string userId, long shortId, long ladderId, int trophy, long arenaTicket,
    ArenaUserFreeMatchState? freeMatchState, ArenaFormation? attackFormation, ArenaFormation? defenseFormation,
    BattleVersion? battleVersion, ArenaUserDailyRewardsState? dailyRewardsState,
    ArenaUserSeasonRewardsState? seasonRewardsState, ArenaUserBattleRewardsState? battleRewardsState,
    ArenaUserBattleHistory[]? battleHistory)
{
    public string UserId { get; set; } = userId;
    public long ShortId { get; set; } = shortId;
    public long LadderId { get; set; } = ladderId;
    public int Trophy { get; set; } = trophy;
    /// <summary>
    /// Counted apart from FreeMatchState; nothing in this class moves one into the other.
    /// </summary>
    public long ArenaTicket { get; set; } = arenaTicket;
    public ArenaUserFreeMatchState? FreeMatchState { get; set; } = freeMatchState;
    public ArenaFormation? AttackFormation { get; set; } = attackFormation;
    public ArenaFormation? DefenseFormation { get; set; } = defenseFormation;
    public BattleVersion? BattleVersion { get; set; } = battleVersion;
    /// <summary>
    /// While this is null there is nowhere to record a claim, so a state has to be set before
    /// TryClaim can be called on it.
    /// </summary>
    public ArenaUserDailyRewardsState? DailyRewardsState { get; set; } = dailyRewardsState;
    public ArenaUserSeasonRewardsState? SeasonRewardsState { get; set; } = seasonRewardsState;
    public ArenaUserBattleRewardsState? BattleRewardsState { get; set; } = battleRewardsState;
    public ArenaUserBattleHistory[]? BattleHistory { get; set; } = battleHistory;

    /// <summary>The stored count; a refill that is due does not show here.</summary>
    public int FreeMatchCount => FreeMatchState?.FreeMatches ?? 0;

    /// <summary>
    /// A player without a daily state has never claimed, so the answer is true. The clock is read
    /// on each access, so the value can turn true with no change to the data: after a claim at
    /// 10:00 it is false until 10:00 the next day.
    /// </summary>
    public bool CanClaimDailyRewards => DailyRewardsState?.CanClaim(MachineClock.UtcNow) ?? true;
}

/// <summary>One past battle of a player.</summary>
public class ArenaUserBattleHistory(bool wasWinner, bool wasAttacker, int trophyExchanged, ArenaOpponent opponent,
    DateTime battledAt)
{
    /// <summary>
    /// Independent of WasAttacker: a defence that failed has false in both.
    /// </summary>
    public bool WasWinner { get; set; } = wasWinner;
    public bool WasAttacker { get; set; } = wasAttacker;
    public int TrophyExchanged { get; set; } = trophyExchanged;
    /// <summary>
    /// Brings the opponent's whole defence formation along, so each entry adds a full line-up to
    /// the size of the record.
    /// </summary>
    public ArenaOpponent Opponent { get; set; } = opponent;
    public DateTime BattledAt { get; set; } = battledAt;
}

/// <summary>The rules and unit data with which formations were stored.</summary>
public class BattleVersion(int battleLogicVersion, string? unitsConfigVersion)
{
    public int BattleLogicVersion { get; set; } = battleLogicVersion;
    public string? UnitsConfigVersion { get; set; } = unitsConfigVersion;
}
