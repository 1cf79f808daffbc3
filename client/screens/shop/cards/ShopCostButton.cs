namespace Kelvast.Menu;

/// <summary>The button that buys an offer, with the offer's full price on it.</summary>
public sealed class ShopCostButton(Action onClick) : CommonBehaviour
{
    private readonly AmountLabel _price = new(iconSize: Theme.SmallIcon + Theme.Line);
    private Button _button = null!;

    public void SetPaymentInfo(IPaymentInfo? info)
    {
        if (info is null)
            Logger.LogError("No Cost defined");
        else if (info is ResourcePaymentInfo price)
            _price.Show(price.ResourceType, price.ResourceAmount);
    }

    /// <summary>Says "free" where the price was.</summary>
    public void ShowFree()
    {
        _price.Icon.Node.SetActive(false);
        _price.Value.localizationKey = "Shop_Free";
        _button.Restyle(Theme.GoodButton);
    }

    protected override Node Build() => _button = Button.Styled(Theme.PrimaryButton, onClick, _price).Named("BuyButton");
}
