namespace Kelvast.Meta;

/// <summary>The server's verdict on an arena battle.</summary>
public sealed class ArenaModeBattleResultData(
    long matchId, int trophyDiff, long opponentShortId, int oldRank, int newRank, Reward[] rewards)
{
    public long MatchId = matchId;
    public int TrophyDiff = trophyDiff;
    public long OpponentShortId = opponentShortId;
    public int OldRank = oldRank;
    public int NewRank = newRank;

    /// <summary>Every battle reward now waiting, those of earlier battles included.</summary>
    public Reward[] Rewards = rewards;
}
