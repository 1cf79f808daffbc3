namespace Kelvast.Menu;

/// <summary>What a stretch of idle time pays: how long it was, the province's hourly rates, and the rewards.</summary>
public sealed class IdleRewardsSummary : CommonBehaviour
{
    private static readonly RewardType[] FlightOrder = [RewardType.Gold, RewardType.HeroXP, RewardType.PlayerXP];

    private readonly CustomText _idleTimeText = Heading().Named("IdleTime");
    private readonly IdleRewardsRateUI _playerXPRateUI = new(ResourceType.PlayerXP);
    private readonly IdleRewardsRateUI _heroXPRateUI = new(ResourceType.HeroXP);
    private readonly IdleRewardsRateUI _goldRateUI = new(ResourceType.Gold);
    private readonly RewardsPanel rewardsPanel = new();

    /// <summary>A province without rates shows them as zero.</summary>
    public Task Show(string idleTime, IdleRewardsProvinceConfig? rates, Reward[]? rewards)
    {
        _idleTimeText.Text = idleTime;
        _playerXPRateUI.Init(rates?.playerXPRate ?? 0);
        _heroXPRateUI.Init(rates?.heroXPRate ?? 0);
        _goldRateUI.Init(rates?.goldRate ?? 0);
        return rewardsPanel.InitRewards(rewards ?? []);
    }

    /// <summary>Ends when the last of the rewards has set off.</summary>
    public async Task FlyToResourceBar()
    {
        foreach (var type in FlightOrder)
            await RewardParticleController.Instance.PlayRewardParticleToResourceBar(type, rewardsPanel.GetRewardUIWorldPosition(type));
    }

    protected override Node Build() =>
        Column(Theme.Gap,
            Row(Theme.Gap, Stack(Rays(Theme.Gold, Theme.HugeIcon * 1.5f), Icon("Icon_ChestOpen", Theme.LargeIcon * 1.3f)), _idleTimeText),
            Row(_playerXPRateUI, _heroXPRateUI, _goldRateUI),
            Well(rewardsPanel).Filling());
}
