namespace Kelvast.Menu;

// The scroll value is the x of the nodes' root, measured from the middle of the line.
public sealed partial class SagaMapLevelNodePath : IWheelHandler
{
    private const float ShortestScrollSeconds = 0.5f;

    private Routine? _scrollingRoutine;

    public float ScrollValue => _levelNodesRoot.AnchoredPosition.X;

    public static float GetLevelNodeScrollValue(SagaMapNodePathItem levelNode) => -levelNode.RelativePathPosition;

    public float GetLevelNodeScrollValue(int provinceIndex, int levelIndex) =>
        (GetLevelNode(provinceIndex, levelIndex) ?? GetLevelNode(provinceIndex, 0)) is { } node ? GetLevelNodeScrollValue(node) : 0;

    /// <summary>At the start of the path. The strip moves left from there, so this is the larger of the two limits.</summary>
    public float GetMinScrollValue() => _pathItems is [var first, ..] ? GetLevelNodeScrollValue(first) : 0;

    public float GetMaxScrollValue() => _pathItems is [.., var last] ? GetLevelNodeScrollValue(last) : 0;

    /// <summary>Moves the strip at once. Nodes shrink and crowd together towards the edges, as if the path curved away.</summary>
    public void SetScrollValue(float scrollPosition)
    {
        var scroll = Math.Clamp(scrollPosition, GetMaxScrollValue(), GetMinScrollValue());
        _levelNodesRoot.AnchoredPosition = _levelNodesRoot.AnchoredPosition with { X = scroll };
        var reach = line.Node.Width / 2 + perspectiveDistance;
        foreach (var item in _pathItems)
        {
            var offset = scroll + item.RelativePathPosition;
            var strength = perspectiveCurve.Evaluate(Maths.Clamp01(MathF.Abs(offset) / reach));
            item.Place(offset * Maths.Lerp(1, minPositionFactor, strength) - scroll, Maths.Lerp(maxScale, minScale, strength));
        }

        line.UpdateFill();
    }

    public void ScrollToLevelNode(int provinceIndex, int levelIndex, Action? callback) =>
        ScrollTo(GetLevelNodeScrollValue(provinceIndex, levelIndex), callback);

    public void ScrollTo(float targetScrollValue, Action? callback)
    {
        StopScrolling();
        _scrollingRoutine = StartRoutine(Scroll(ScrollValue, targetScrollValue, callback));
    }

    public void StopScrolling() => StopRoutine(_scrollingRoutine);

    /// <param name="dragValue">In world units.</param>
    public void OnDrag(Vector2 dragValue)
    {
        if (!isDraggable)
            return;

        StopScrolling();
        SetScrollValue(ScrollValue + dragValue.X / Node.WorldScale.X);
    }

    void IWheelHandler.OnWheel(float notches) => OnDrag(new Vector2(notches * _levelNodesSpacing / 2, 0));

    private IEnumerator Scroll(float start, float target, Action? callback)
    {
        var duration = MathF.Max(MathF.Abs(target - start) / _scrollingSpeed, ShortestScrollSeconds);
        yield return Timed.Over(duration, progress => SetScrollValue(float.Lerp(start, target, _scrollingCurve.Evaluate(progress))));
        callback?.Invoke();
    }
}
