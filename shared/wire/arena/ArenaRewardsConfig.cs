using KelvastShared.Meta;

namespace KelvastShared.ArenaMode;

/// <summary>What each rank of a ladder earns, every day and at the end of a season.</summary>
public class ArenaRewardsConfig
{
    public ArenaDailyRewardsConfig dailyConfig = null!;
    public ArenaSeasonRewardsConfig seasonConfig = null!;
}

/// <summary>Rewards by rank: the first interval that holds the rank counts, and the last one catches every other rank.</summary>
public abstract class ArenaRankRewardsConfig
{
    public ArenaIntervalRewardConfig[] intervalRewards = null!;

    public Reward[] GetRewardsByRank(int rank) =>
        (intervalRewards.Find(entry => entry.interval.ContainsRank(rank)) ?? intervalRewards.Last()).rewards;
}

/// <summary>The daily rewards by rank.</summary>
public class ArenaDailyRewardsConfig : ArenaRankRewardsConfig;

/// <summary>The season rewards by rank.</summary>
public class ArenaSeasonRewardsConfig : ArenaRankRewardsConfig;

/// <summary>The rewards of a range of ranks.</summary>
public class ArenaIntervalRewardConfig
{
    public RankingInterval interval = null!;
    public Reward[] rewards = null!;
}

/// <summary>A range of ranks, both ends included.</summary>
public class RankingInterval
{
    public int startRank;
    public int endRank;

    public bool ContainsRank(int rank) => CompareRank(rank) == 0;

    public int CompareRank(int rank) => rank < startRank ? -1 : rank > endRank ? 1 : 0;
}
