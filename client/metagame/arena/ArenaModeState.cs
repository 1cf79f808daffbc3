/*
 * Holds the user state, rank and rewards config as one unit; the constructor without arguments
 * leaves both references null and the rank 0, meaning nothing fetched yet.
 */
namespace Kelvast.Meta;

/// <summary>What the device remembers of the arena between visits.</summary>
public sealed class ArenaModeState
{
    public ArenaModeState()
    {
    }

    public ArenaModeState(ArenaUserState? arenaUserState, int userRank, ArenaRewardsConfig? rewardsConfig)
    {
        this.arenaUserState = arenaUserState;
        this.userRank = userRank;
        this.rewardsConfig = rewardsConfig;
    }

    public ArenaUserState? arenaUserState { get; set; }
    public int userRank { get; set; }
    public ArenaRewardsConfig? rewardsConfig { get; set; }
}
