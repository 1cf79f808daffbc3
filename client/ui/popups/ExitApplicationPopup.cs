/*
 * Builds a quit prompt with two ways out: the close control and the primary button both run
 * Cancel, which only dismisses, while the secondary button runs ExitApp, which logs and then
 * quits.
 */
namespace Kelvast.Menu;

/// <summary>Asks whether to quit, when the back key is pressed on the home screen.</summary>
public sealed class ExitApplicationPopup : MenuOverlay
{
    /// <summary>
    /// DefaultPopup keeps the amounts of the screen below and forbids opening the shop from them.
    /// </summary>
    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.DefaultPopup, false);

    public void Cancel() => Dismiss();

    public void ExitApp()
    {
        Logger.LogError("Application Quit");
        Game.Quit();
    }

    protected override Node Build() =>
        Popup("Exit_Title", onClose: Cancel,
            Notice(Icon("Icon_Exit"), Theme.Gold,
                Paragraph("Exit_Message"),
                Row(Theme.Gap,
                    Button.Secondary("Exit_Quit", ExitApp).Named("QuitButton"),
                    Button.Primary("Exit_Stay", Cancel).Named("CancelButton"))));
}
