/*
 * Builds the two node trees that the queue's logic switches on and off: the loading overlay, which
 * ShowPage and HidePage toggle, and the shield, which LateUpdate sets each frame. Both start
 * hidden. The fields are null until OnAttached has run, so nothing may show, hide or update the
 * page before that.
 */
namespace Kelvast.Startup;

public sealed partial class ApplicationOperationManager
{
    private const float BarWidth = 720;

    private Canvas _canvas = null!;
    private Canvas _shield = null!;
    private Node loadingLayout = null!;
    private ProgressBar progressBar = null!;

    protected override void OnAttached()
    {
        // Shares the overlay's layer but has the highest order, so its hit area takes taps ahead
        // of the overlay too.
        _shield = new Canvas { FillsScreen = true, SortingLayer = Layers.Application, SortingOrder = int.MaxValue };
        Node.AddChild(_shield.Named("TransitionShield").Holding(new HitArea().Stretched()).Hidden());
        _canvas = Node.AddChild(new Canvas { FillsScreen = true, SortingLayer = Layers.Application }.Named("LoadingOverlay").Hidden());
        _canvas.Holding(
            Dimmer(),
            Column(Theme.Gap,
                    loadingLayout = Spinner(),
                    Title("Loading_Title"),
                    progressBar = new FillImageProgressBar().Wide(BarWidth).Hidden())
                .CenteredAt(Anchor.Center).Playing(node => Motions.FadeIn(node)));
    }
}
