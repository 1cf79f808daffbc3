/*
 * Shows the calendar for viewing only, above a button that opens the shop. The days get their data
 * before the popup shows and are filled in after it, since RefreshLayout does nothing without that
 * data.
 */
namespace Kelvast.Menu;

/// <summary>Reminds the player of today's reward. The claim itself is made in the shop.</summary>
public sealed class DailyRewardsAlertPopup() : ShopAlertPopup(ShopCategoryType.DailyRewards)
{
    private readonly DailyRewardsDays _days = new(cellHeight: 174);

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        // With no callback, each cell keeps its claim button inactive, even on a claimable day.
        _days.Init(_metagameController.dailyRewardsController, onClaimClicked: null);
        return base.OnBeforeShow(data);
    }

    public override Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        _days.RefreshLayout().Forget();
        AnalyticsManager.Instance.ReportDailyOfferAlertShowed(_metagameController.dailyRewardsController.GetCurrentDayIndex());
        return base.OnAfterShow(data);
    }

    protected override Node Build() =>
        Popup("Shop_DailyRewards", Close, Column(_days, OpenShopButton("DailyRewards_Alert_Open").Small()).Wide(Theme.WidePopupWidth));
}
