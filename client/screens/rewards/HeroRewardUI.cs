namespace Kelvast.Menu;

/// <summary>The tile of a hero: its card.</summary>
public sealed class HeroRewardUI() : RewardUI(RewardType.Hero)
{
    // PENDING: the hero card
    private readonly Portrait _heroCard = new(Side, Side, fillsFrame: true);

    public override async Task RefreshUI()
    {
        if (Reward is not { rewardType: RewardType.Hero })
            Logger.LogError("Requires hero type");
        else if (Reward.rewardData is not HeroRewardData hero)
            Logger.LogError("Can not get Hero Reward Data");
        else
            _heroCard.Image.Sprite = await AssetProvider.Instance.GetUnitCard(hero.unitId);
    }

    protected override Node BuildFace() => _heroCard;
}
