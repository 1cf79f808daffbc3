/*
 * Builds the scene's node tree: the camera, the background and a canvas with the connection screen
 * and the hidden terms popup.
 */
namespace Kelvast.Startup;

public sealed partial class ConnectionSceneManager
{
    private MenuCamera _camera = null!;
    private MenuBackground _background = null!;
    private TermsPopup _termsPopup = null!;

    public ConnectionScreenUI connectionScreenUI { get; private set; } = null!;

    /// <summary>
    /// Fills the fields declared null! above, so it must run before Awake, which uses them.
    /// </summary>
    protected override void OnAttached() =>
        Node.Holding(
            _camera = new MenuCamera(),
            _background = new MenuBackground(),
            new Canvas { FillsScreen = true, SortingLayer = Layers.Menu }.Named("ConnectionScreen").Holding(
                Backdrop("Backdrop_Title"),
                connectionScreenUI = new ConnectionScreenUI().Stretched(),
                _termsPopup = new TermsPopup().Stretched().Hidden()));
}
