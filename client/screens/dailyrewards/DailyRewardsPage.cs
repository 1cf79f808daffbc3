namespace Kelvast.Menu;

/// <summary>The calendar as a page of the shop, where each day's reward is claimed.</summary>
public sealed class DailyRewardsPage : AbstractShopCategoryPage
{
    private const int ClaimAnimationMilliseconds = 1400;

    private readonly DailyRewardsDays _days = new(cellHeight: 182);
    private readonly WaitNote _claiming;
    private readonly Button claimButton;
    private ShopMenu _shopMenu = null!;

    public DailyRewardsPage()
    {
        claimButton = Button.Primary("Claim", () => ClaimReward().Forget()).Small().Named("ClaimButton");
        _claiming = new("DailyRewards_Claiming") { InPlaceOf = claimButton.Node };
    }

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

    /// <summary>
    /// A claim may wait for a login under way, under the page's note. One tapped again meanwhile asks for the same day, which the
    /// rules refuse once the first has claimed it.
    /// </summary>
    public async Task ClaimReward()
    {
        var result = await _claiming.While(Rewards.ClaimDailyReward(Rewards.GetCurrentDayIndex() + 1));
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
            Banner(Figure("DailyRewards_Message"), claimButton.Node, _claiming.Hidden()),
            Stack(_days).Padded(Theme.TightGap).On(Theme.Glass).Filling()).Aligned(Anchor.Top);

    private async Task HandleClaimButton() => claimButton.Interactable = await Rewards.CanClaimToday();
}
