namespace Kelvast.Menu;

/// <summary>A daily offer: its items as reward tiles, and a stamp once it has been bought.</summary>
public sealed class DailyOfferShopCard(bool isFree) : ShopCard(isFree ? Theme.LegendaryFrame : Theme.RareFrame)
{
    private Animator _animator = null!;

    public bool IsBuyable => Controller.shopController.CanBuyDailyOffer(_purchasable);

    private static MetagameController Controller => MetagameController.Instance;

    public override async Task InitAsync(Purchasable purchasable)
    {
        await base.InitAsync(purchasable);
        if (isFree)
            ShopCostButton.ShowFree();
    }

    public override async Task SetItemsAsync(PurchasableItem[]? items)
    {
        var rewards = await Task.WhenAll((items ?? []).Select(item => item.ToReward(Controller.metagame)));
        await itemsMainLayout.Padded(0, Theme.Gap).AddChild(new RewardsPanel(rewards.Length > 2 ? RewardUI.SmallSide : RewardUI.Side, columns: 3))
            .InitRewards(rewards);
    }

    /// <summary>The stamp lands on an offer that was last seen on sale, and is simply there on any other.</summary>
    public void CheckSoldout()
    {
        if (_purchasable is null)
            return;

        var lastSeen = Game.Get<CardsStatus>();
        var wasBuyable = lastSeen.GetValueOrDefault(_purchasable.id);
        if (!(lastSeen[_purchasable.id] = IsBuyable))
            _animator.SetTrigger(wasBuyable ? "Soldout_Entrance" : "Soldout_Idle");
    }

    protected override void OnEnable() => CheckSoldout();

    protected override Node Build()
    {
        var stamp = new SoldOutStamp();
        var card = base.Build().Holding(stamp);
        _animator = stamp.Animate(Face, onSale: "OnSale", soldOut: "Soldout_Idle", justSold: "Soldout_Entrance");
        return card;
    }

    // Whether each offer could be bought when it was last shown. Cards do not outlive a purchase, so the game keeps this.
    private sealed class CardsStatus : Dictionary<Guid, bool>;
}
