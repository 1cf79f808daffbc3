namespace Kelvast.Menu;

/// <summary>One stat of a piece of equipment; hidden while the piece has none of it.</summary>
public sealed class EquipmentPurchaseInfoLine(string icon, string key) : CommonBehaviour
{
    private readonly CustomText _amountText = Figure().Colored(Theme.Good);

    public void SetAmount(int amount)
    {
        SetActive(amount >= 1);
        _amountText.Text = $"{amount}";
    }

    protected override Node Build() => StatRow(icon, key, _amountText);
}
