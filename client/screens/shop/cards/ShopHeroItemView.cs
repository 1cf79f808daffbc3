namespace Kelvast.Menu;

/// <summary>A hero on sale, as a card with its rank and no level.</summary>
public sealed class ShopHeroItemView : ShopItemView
{
    private readonly HeroCard _heroCard = new();

    public override async Task InitAsync(PurchasableItem item)
    {
        if (item is { itemType: PurchasableItemType.Hero, item: PurchasableHeroItem hero })
            await _heroCard.Init(hero.unitId, level: 0, hero.rank, initCancellationTokenSource.Token);
        else
            Logger.LogError("HeroItemView only works for hero items");
    }

    protected override Node Build() => _heroCard.Sized(RewardUI.SmallSide);
}
