/*
 * Holds back a caller's action until the player accepts the terms. Init hides the popup and stores
 * the action; Accept runs it.
 */
namespace Kelvast.Startup;

/// <summary>Asks for the terms of service before the first connection, where the store requires it.</summary>
public sealed class TermsPopup : CommonBehaviour
{
    private Action? _onAccept;

    public void Init(Action onAccept)
    {
        Close();
        _onAccept = onAccept;
    }

    public void Close() => SetActive(false);

    public void OpenTermsPage() => RootNavigator.Instance.OpenUrl(ClientSettings.Current.TermsUrl);

    public void Accept()
    {
        // Acceptance is recorded before the callback runs, so whatever the callback starts comes
        // after the record.
        DataRepository.Instance.SetTermsAccepted();
        AnalyticsManager.Instance.ReportAcceptTerms();
        _onAccept?.Invoke();
        Close();
    }

    /// <summary>
    /// With no close handler given, the two buttons offer only reading or accepting.
    /// </summary>
    protected override Node Build() =>
        Popup("Terms_Title", onClose: null,
            Notice(Icon("Icon_Book"), Theme.Rare,
                Paragraph("Terms_Message"),
                Row(Theme.Gap,
                    Button.Secondary("Terms_Read", OpenTermsPage).Named("ReadTermsButton"),
                    Button.Primary("Terms_Accept", Accept).Named("AcceptTermsButton"))));
}
