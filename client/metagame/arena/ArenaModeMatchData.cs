namespace Kelvast.Meta;

/// <summary>A match on offer: whom the player may fight, and the seed that the battle must use.</summary>
public sealed class ArenaModeMatchData(long matchId, ArenaOpponent[] opponents, int randomSeed)
{
    public long MatchId { get; set; } = matchId;
    public ArenaOpponent[] Opponents { get; set; } = opponents;
    public int RandomSeed { get; set; } = randomSeed;
}
