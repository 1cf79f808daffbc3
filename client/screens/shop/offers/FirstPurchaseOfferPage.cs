/*
 * Shows the first-purchase rewards and lets the player claim them. InitAsync fills in the texts,
 * the rewards and the state of the claim button, and leaves the hero's id in _showUnitID for
 * Update to turn into a model. Claim asks the shop controller for the rewards, shows them in a
 * popup and refreshes the shop once they are accepted there. Build must have run before InitAsync,
 * because it creates the claim button.
 */
namespace Kelvast.Menu;

/// <summary>The gift for a first purchase, with its hero on show. The server decides which purchase unlocks it.</summary>
public sealed class FirstPurchaseOfferPage : AbstractShopCategoryPage
{
    private const float StageWidth = 620;

    private readonly MenuUnitHolder _unitHolder = new();
    private readonly CustomText _unitNameText = Headline();
    private readonly HeroRarity _rarityView = new();
    private readonly RewardsPanel _rewards = new();
    private readonly CustomText _messageText = Paragraph("Shop_FirstPurchase_Locked");
    private Button _claimButton = null!;
    /// <summary>
    /// The hero still waiting to be shown: InitAsync sets it, Update takes it, and null means there
    /// is nothing to load.
    /// </summary>
    private UnitID? _showUnitID;
    private Action _refreshAction = null!;
    private ShopMenu _shopMenu = null!;

    public override async Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu)
    {
        (_refreshAction, _shopMenu) = (refreshAction, shopMenu);
        // A category of another type, or one with an empty reward list, leaves the page as it was
        // built.
        if (category is not FirstPurchaseOfferCategory { Rewards: [_, ..] rewards })
            return;

        // The first hero among the rewards is the one on show. Without one, the name, the rarity
        // and the model are left out and the rest of the page is still filled.
        if (Array.Find(rewards, reward => reward.rewardType == RewardType.Hero)?.rewardData is HeroRewardData { unitId: var unit })
        {
            _unitNameText.Text = LocalizationManager.GetUnitName(unit);
            if ((await Controller.metagame.GetBaseUnitDataCollection())?.GetUnitData(unit, level: 1, rank: 0) is { } data)
                _rarityView.SetRarity(data.rarity);
            _showUnitID = unit;
        }

        _claimButton.Interactable = Controller.Player.firstPurchaseOffer is { CanClaim: true };
        if (_claimButton.Interactable)
            _messageText.localizationKey = "Shop_FirstPurchase_Unlocked";
        await _rewards.InitRewards(rewards);
    }

    public async Task Claim()
    {
        // A null result and a result without rewards both count as failure. The button is left
        // enabled then, so the player can try again.
        if (await Controller.shopController.ClaimFirstPurchaseRewards() is not { Rewards: { } rewards })
        {
            MetagameFeedback.ShowFailure("Error_ApplicationOperation_General", isWarning: false);
            return;
        }

        // Disabled before the popup is awaited, so the same gift is not claimed again from this
        // page while the popup is open.
        _claimButton.Interactable = false;
        await _shopMenu.ShowRewardPopup(rewards, onClaim: () =>
        {
            _refreshAction();
            return Task.CompletedTask;
        });
    }

    // The model is loaded only once its page is looked at.
    protected override void Update()
    {
        if (_showUnitID is { } unit)
            _unitHolder.ShowHero(unit);
        // Cleared so that ShowHero runs once for the hero and not on each frame.
        _showUnitID = null;
    }

    protected override Node Build() =>
        Row(Theme.Gap,
            Group(Rays(Theme.Gold, StageWidth * 1.4f), _unitHolder.CenteredAt(Anchor.Center, 0, -340)).Wide(StageWidth).Filling(),
            Column(Theme.Gap,
                Heading("Shop_FirstPurchase_Heading"),
                _unitNameText,
                _rarityView,
                _messageText,
                Well(_rewards),
                _claimButton = Button.Primary("Claim", () => Claim().Forget()).Named("ClaimButton"))
            .Padded(Theme.WideGap).On(Theme.Glass).Growing()).Unmirrored();
}
