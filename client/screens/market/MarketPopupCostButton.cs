namespace Kelvast.Menu;

/// <summary>The confirm button of a market popup, with the discounted price on it.</summary>
public sealed class MarketPopupCostButton(string key, Action onClick) : CommonBehaviour
{
    private readonly AmountLabel _cost = new();

    public void SetInfo(ResourcePaymentInfo info) => _cost.Show(info.ResourceType, info.GetAmountAfterDiscount());

    protected override Node Build() => Button.Styled(Theme.PrimaryButton, onClick, Heading(key), _cost).Named("ConfirmButton");
}
