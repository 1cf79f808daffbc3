/*
 * Holds the measures that drive the strip's spacing, speed and perspective, and puts the line, the
 * nodes' root and a stretched drag box into one group.
 */
namespace Kelvast.Menu;

public sealed partial class SagaMapLevelNodePath
{
    private const float Height = 228;
    private const float _levelNodesSpacing = 270;
    /// <summary>
    /// Units per second: a scroll of 4800 takes 2 seconds.
    /// </summary>
    private const float _scrollingSpeed = 2400;
    private const float perspectiveDistance = 800;
    private const float maxScale = 1.4f;
    private const float minScale = 0.75f;
    /// <summary>
    /// At full strength a node 1000 from the middle is drawn at 600, which crowds the edges.
    /// </summary>
    private const float minPositionFactor = 0.6f;

    // Steep at first, so that the node in the middle stands out from its very neighbours.
    private static readonly Curve perspectiveCurve = new((0, 0), (0.15f, 0.55f, Ease.InOutSine), (1, 1, Ease.Linear));
    private static readonly Curve _scrollingCurve = Curve.Eased(Ease.InOutCubic);

    private readonly Canvas _canvas = new();
    private readonly Node _levelNodesRoot = Group().Named("Levels");
    private readonly DragListenerBox _dragBox = new();

    public SagaMapLevelNodePathLine line { get; } = new();

    protected override Node Build()
    {
        Node.Named("LevelPath").High(Height).And(_canvas);
        return Group(line.Between(Anchor.Left, Anchor.Right), _levelNodesRoot, _dragBox.Stretched()).Stretched();
    }
}
