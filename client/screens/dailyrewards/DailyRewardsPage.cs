namespace Kelvast.Menu;

/// <summary>The calendar as a page of the shop, where each day's reward is claimed.</summary>
public sealed class DailyRewardsPage : AbstractShopCategoryPage
{
    private const int ClaimAnimationMilliseconds = 1400;

    private readonly DailyRewardsDays _days = new(cellHeight: 182);
    private Button claimButton = null!;
    private ShopMenu _shopMenu = null!;

    private static DailyRewardsController Rewards => Controller.dailyRewardsController;

    public override Task InitAsync(
        AbstractShopCategory category, Action<Purchasable> onPurchaseRequested, Action refreshAction, ShopMenu shopMenu)
    {
        _shopMenu = shopMenu;
        _days.Init(Rewards, () => ClaimReward().Forget());
        return HandleClaimButton();
    }

    public async Task RefreshLayout()
    {
        await HandleClaimButton();
        await _days.RefreshLayout();
    }

    public async Task ClaimReward()
    {
        var result = await Rewards.ClaimDailyReward(Rewards.GetCurrentDayIndex() + 1);
        RefreshLayout().Forget();
        if (result?.Rewards is not { } rewards)
            return;

        _shopMenu.ClearExclamationMark(ShopCategoryType.DailyRewards);
        await Game.Delay(ClaimAnimationMilliseconds);
        if (_shopMenu.IsVisible)
            await _shopMenu.ShowRewardPopup(rewards, onClaim: null);
    }

    protected override void OnEnable() => RefreshLayout().Forget();

    protected override Node Build() =>
        Column(
            Banner(Figure("DailyRewards_Message"), claimButton = Button.Primary("Claim", () => ClaimReward().Forget()).Small().Named("ClaimButton")),
            Stack(_days).Padded(Theme.TightGap).On(Theme.Glass).Filling()).Aligned(Anchor.Top);

    private async Task HandleClaimButton() => claimButton.Interactable = await Rewards.CanClaimToday();
}
