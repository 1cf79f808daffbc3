using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Turns player XP into account levels and holds a gem reward for each until it is claimed.</summary>
public class PlayerXpComponent : MetagameComponent
{
    private PlayerXPConfig config = null!;

    public override async Task Init(Metagame metagame)
    {
        await base.Init(metagame);
        config = await GetConfigOrThrow();
    }

    public async Task<PlayerXPConfig> GetConfigOrThrow() =>
        await metagame.GetConfig<PlayerXPConfig>() ?? throw new InvalidOperationException("Could not find player xp config");

    public Task<int> CalculateRequiredXP(int level) => Task.FromResult(level * config.levelUpXPRequiredXPFactor);

    /// <summary>The share of the current level's requirement that is already gathered.</summary>
    public async Task<double> GetPlayerProgress()
    {
        var required = await CalculateRequiredXP(profile.playerXp.level);
        return required > 0 ? (double)profile.playerXp.xp / required : 0;
    }

    public async Task AddPlayerXp(int amount)
    {
        var playerXp = profile.playerXp;
        var xp = playerXp.xp + amount;
        var level = playerXp.level;
        var rewards = new List<LevelUpReward>();

        // Every level gained at once costs what the first one does; the server books it the same way.
        var required = await CalculateRequiredXP(level);
        while (required > 0 && xp >= required)
        {
            xp -= required;
            level++;
            rewards.Add(new LevelUpReward(level, new Reward(RewardType.Gem, GetGemReward(level))));
        }

        playerXp.SetPlayerXp(xp);
        if (rewards.Count == 0)
            return;

        playerXp.SetLevel(level);
        playerXp.AddPlayerLevelUpRewards([.. rewards]);
        metagame.profileChangeObserverComponent.OnLevelUp();
    }

    public async Task<MetagameOperationResult<ClaimLevelUpRewardResult>> ClaimLevelUpReward(ClaimLevelUpRewardsArg arg)
    {
        if (arg?.levels == null)
            return FailResult<ClaimLevelUpRewardResult>();

        var paidLevels = new List<int>();
        foreach (var level in arg.levels)
        {
            // Looked up as we go, so that a level named twice is paid once.
            if (profile.playerXp.GetReward(level) is not { } waiting)
                continue;

            await metagame.rewardComponent.ApplyReward(waiting.reward);
            profile.playerXp.RemoveReward(waiting);
            paidLevels.Add(level);
        }

        return CreateResult(new ClaimLevelUpRewardResult(paidLevels));
    }

    private int GetGemReward(int level)
    {
        var isSpecial = config.specialRewardLevelFactor != 0 && level % config.specialRewardLevelFactor == 0;
        return isSpecial ? config.specialReward : config.normalReward;
    }
}
