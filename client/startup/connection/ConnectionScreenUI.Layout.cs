/*
 * Builds the title screen's node tree and keeps the parts that the rest of the class drives. The
 * developer panel comes last in the group.
 */
namespace Kelvast.Startup;

public sealed partial class ConnectionScreenUI
{
    // Each step waits for the bar to fill, so a leisurely bar would be most of the start.
    private const float BarsPerSecond = 10;
    private const float BarWidth = 1080;
    private const float LogoHeight = 220;

    /// <summary>
    /// Holds both the spinner and the step text, so switching it off hides them together and leaves
    /// the bar in place.
    /// </summary>
    private Node _status = null!;
    private CustomText _connectionOperationInfoText = null!;

    public ConnectionScreenPanel connectionScreenPanel { get; private set; } = null!;

    public FillImageProgressBar progressBar { get; private set; } = null!;

    /// <summary>
    /// The fields are assigned while the tree is composed, so Build must have run before Init or
    /// ShowCurrentOperation touches them.
    /// </summary>
    protected override Node Build() =>
        Group(
            Group(Backdrop("Logo").Playing(Motions.Bob)).CenteredAt(Anchor.Center, 0, LogoHeight).Playing(node => Motions.PopIn(node)),
            Column(Theme.Gap,
                    _status = Column(Theme.Gap, Spinner(), _connectionOperationInfoText = Heading().Named("StepText")),
                    progressBar = new FillImageProgressBar { LerpSpeed = BarsPerSecond, MinLerpTime = 1 / BarsPerSecond }.Wide(BarWidth))
                .At(Anchor.Bottom, 0, 2 * Theme.Edge),
            SmallFigure().Saying(ClientInfoProvider.clientInfo.version).At(Anchor.BottomRight, -Theme.Edge, Theme.Gap),
            connectionScreenPanel = new ConnectionScreenPanel().CenteredAt(Anchor.Center));
}
