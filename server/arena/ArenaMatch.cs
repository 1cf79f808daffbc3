namespace Kelvast.LocalServer.Arena;

/// <summary>A match that was started and not yet judged, with the opponents now on offer.</summary>
internal sealed record ArenaMatch(long Id, int Seed, ArenaOpponent[] Opponents);
