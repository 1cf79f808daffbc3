namespace Kelvast.Menu;

/// <summary>Asks whether to pay for a new catalogue now.</summary>
public sealed class MarketRefreshPopup : MenuOverlay
{
    private readonly CustomText _messageText = Paragraph().Named("Message");
    private MarketPopupCostButton _costButton = null!;
    private Func<Task>? _refreshAction;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        _refreshAction = (data as BeforeShowData)?.RefreshMarketAction;
        if (_refreshAction is null || await _metagameController.metagame.MarketComponent.GetRefreshCost() is not { } cost)
            return NavigationMethodResult.Fail;

        _costButton.SetInfo(cost);
        _messageText.Text = MarketTexts.WithPrice("Market_Refresh_Message", cost.ResourceType, cost.ResourceAmount);
        return NavigationMethodResult.Success;
    }

    public void Refresh()
    {
        // Given up first, so that a second tap on the closing popup pays nothing.
        if (_refreshAction is not { } refresh)
            return;

        _refreshAction = null;
        Dismiss();
        ApplicationOperationManager.Instance.WaitFor(new SimpleApplicationOperation(PayAndRefresh, estimatedWeight: 1));

        async Task PayAndRefresh()
        {
            if (await _metagameController.marketController.ForceRefresh())
                await refresh();
        }
    }

    protected override Node Build() =>
        Popup("Market_Refresh_Title", Dismiss,
            Column(Theme.Gap,
                Icon("Shop_Stall", Theme.HugeIcon),
                _messageText,
                _costButton = new MarketPopupCostButton("Market_Refresh", Refresh)));

    public sealed record BeforeShowData(Func<Task>? RefreshMarketAction) : IBeforeShowData;
}
