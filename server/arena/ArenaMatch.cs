namespace Kelvast.LocalServer.Arena;

/// <summary>
/// A match that was started, with the opponents now on offer. Once judged it keeps its verdict, for a repeat of the request
/// whose answer was lost on its way.
/// </summary>
internal sealed record ArenaMatch(long Id, int Seed, ArenaOpponent[] Opponents, ArenaVerdict? Verdict = null);

/// <summary>What a judged match was fought against, and what it gave.</summary>
internal sealed record ArenaVerdict(long OpponentShortId, bool IsWin, int TrophyDiff, int OldRank, int NewRank);
