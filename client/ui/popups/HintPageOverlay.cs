/*
 * Shows one localized hint. ResourceBar.ShowInfoPage passes the hint key of its current config in
 * BeforeShowData, OnBeforeShow sets that key on the text, and the close control and the button
 * both dismiss.
 */
namespace Kelvast.Menu;

/// <summary>Explains the screen below it; the resource bar's question mark opens it.</summary>
public sealed class HintPageOverlay : MenuOverlay
{
    private CustomText _hintText = null!;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.BackOnly, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // One pattern turns away null data, data of another type, and a null or empty key.
        if (data is not BeforeShowData { hintTextKey: { Length: > 0 } key })
            return NavigationMethodResult.Fail;

        // Build assigns _hintText, so it must have run before this.
        _hintText.localizationKey = key;
        return NavigationMethodResult.Success;
    }

    public void Close() => Dismiss();

    protected override Node Build() =>
        Popup("Hint_Title", onClose: Close,
            Notice(Icon("Icon_Tip"), Theme.Gold,
                _hintText = Paragraph().Named("Hint"),
                Button.Primary("Hint_GotIt", Close).Named("ConfirmButton")));

    public sealed record BeforeShowData(string? hintTextKey) : IBeforeShowData;
}
