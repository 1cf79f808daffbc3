namespace Kelvast.Menu;

/// <summary>Asks whether to pay for a new catalogue now.</summary>
public sealed class MarketRefreshPopup : MenuOverlay
{
    private readonly CustomText _messageText = Paragraph().Named("Message");
    private MarketPopupCostButton _costButton = null!;
    private Func<Task>? _refreshAction;
    private Func<Task<bool>, Task<bool>>? _whileOut;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        (_refreshAction, _whileOut) = ((data as BeforeShowData)?.RefreshMarketAction, (data as BeforeShowData)?.WhileOut);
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

        var whileOut = _whileOut;
        (_refreshAction, _whileOut) = (null, null);
        Dismiss();
        PayAndRefresh().Forget();

        // Under the page's note rather than the loading overlay, which would hold the queue that the popup of the line needs: a
        // refresh tapped while a login runs waits for that login, and one made with the line down offers Cancel and Try again.
        async Task PayAndRefresh()
        {
            var paying = _metagameController.marketController.ForceRefresh();
            if (await (whileOut?.Invoke(paying) ?? paying))
                await refresh();
        }
    }

    protected override Node Build() =>
        Popup("Market_Refresh_Title", Dismiss,
            Column(Theme.Gap,
                Icon("Shop_Stall", Theme.HugeIcon),
                _messageText,
                _costButton = new MarketPopupCostButton("Market_Refresh", Refresh)));

    /// <param name="WhileOut">Given the payment as it leaves, and answers it as the page waits on it.</param>
    public sealed record BeforeShowData(Func<Task>? RefreshMarketAction, Func<Task<bool>, Task<bool>>? WhileOut = null) : IBeforeShowData;
}
