/*
 * Fills one hero card from the reward that RewardUI.Init stores before it calls RefreshUI; a
 * reward of another type, or one without hero data, is logged and leaves the card untouched.
 */
namespace Kelvast.Menu;

/// <summary>The tile of a hero: its card.</summary>
public sealed class HeroRewardUI() : RewardUI(RewardType.Hero)
{
    private readonly HeroCard _heroCard = new();

    public override async Task RefreshUI()
    {
        var cancellation = BeginInitOperation();
        if (Reward is not { rewardType: RewardType.Hero })
            Logger.LogError("Requires hero type");
        else if (Reward.rewardData is not HeroRewardData hero)
            Logger.LogError("Can not get Hero Reward Data");
        else
            await _heroCard.Init(hero.unitId, hero.level, hero.rank, cancellation);
    }

    protected override Node BuildFace() => _heroCard.Sized(Side);
}
