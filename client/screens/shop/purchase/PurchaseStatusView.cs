/*
 * Shows a purchase status as text, icon and spinner. Refresh derives all three from Status, and
 * the setter calls it on each assignment, so they change together.
 */
namespace Kelvast.Menu;

/// <summary>One line on how a purchase stands.</summary>
public sealed class PurchaseStatusView : CommonBehaviour
{
    private readonly CustomText _statusText = Figure().Named("Status");
    private readonly Image _statusIcon = Picture(Theme.MediumIcon, Theme.MediumIcon);
    private readonly Node _loadingview = Spinner();

    public enum PurchaseStatus { Confirm, Success, Failure, Loading }

    public PurchaseStatus Status
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        // The key holds the enum member's name, as in "Shop_Status_Success", so renaming a member
        // calls for a new localization key.
        _statusText.localizationKey = $"Shop_Status_{Status}";
        _statusIcon.Showing(Status == PurchaseStatus.Success ? "Icon_Check" : "Icon_Warning");
        // Confirm and Loading also get the warning icon above, but it stays hidden for them.
        _statusIcon.Node.SetActive(Status is PurchaseStatus.Success or PurchaseStatus.Failure);
        _loadingview.SetActive(Status == PurchaseStatus.Loading);
    }

    protected override Node Build() =>
        Row(Theme.Gap, _statusIcon.Node.Playing(node => Motions.Slam(node)), _loadingview, _statusText).High(Theme.MediumIcon);
}
