/*
 * Builds the message popup's controls once and refills them for each showing. Build stores the
 * controls in fields; OnBeforeShow then has ShowTexts write the texts and style, and sets the
 * buttons' labels and actions itself.
 */
namespace Kelvast.Menu;

public partial class CommonPopup
{
    private CustomText _titleText = null!;
    private CustomText _messageText = null!;
    private Image _picture = null!;
    private Panel _ribbon = null!;
    private CommonButton _confirmButton = null!;
    private CommonButton _cancelButton = null!;

    protected virtual string PictureFor(bool isWarning) => isWarning ? "Icon_Warning" : "Icon_Info";

    protected override Node Build()
    {
        var window = PopupWindow(_titleText = Title(), onClose: null,
            Notice(_picture = new Image(), Theme.Gold,
                _messageText = Paragraph().Named("Message"),
                Row(Theme.Gap,
                    _cancelButton = new CommonButton(Button.Secondary("Cancel", null)).Named("CancelButton"),
                    _confirmButton = new CommonButton(Button.Primary("Ok", null)).Named("ConfirmButton"))));
        // The ribbon is the panel around the title, so it can be found only after PopupWindow has
        // placed the title in it.
        _ribbon = _titleText.GetComponentInParent<Panel>()!;
        return Group(Dimmer(OnBackgroundClick), window).Stretched();
    }

    private void ShowTexts(string? title, string? message, bool isWarning, bool isMessageVerbatim)
    {
        // Set before the text, so a verbatim message is not assigned while markup is still on from
        // an earlier showing.
        _messageText.RichText = !isMessageVerbatim;
        (_titleText.Text, _messageText.Text) = (title ?? "", message ?? "");
        // Without a title the ribbon would stand empty, so it is hidden.
        _ribbon.Node.SetActive(!string.IsNullOrEmpty(title));
        _ribbon.Style = isWarning ? Theme.DangerButton : Theme.Ribbon;
        _picture.Showing(PictureFor(isWarning));
    }
}
