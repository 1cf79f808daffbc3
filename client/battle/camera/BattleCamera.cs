namespace Kelvast.Battles;

/// <summary>Frames the field, with a strip of foreground below it and of background above it, in a window of any shape.</summary>
public sealed class BattleCamera : Component
{
    public const float BACKGROUND_TO_BATTLEFIELD_PROPORTION = 2 / 3f;
    public const float FOREGROUND_TO_BATTLEFIELD_PROPORTION = 0.25f;
    public const float cameraZ = -100;

    private const float InitialZoomFactor = 1.22f;

    // Looking a little lower lifts the heroes clear of the strip of cards.
    private const float PreBattleVerticalOffset = -5;

    private static readonly Curve InitialMoveCurve = Curve.Eased(Ease.InOutSine);
    private static readonly Curve InitialZoomCurve = Curve.Eased(Ease.InOutCubic);

    private Routine? movingRoutine;
    private float? _fittedAspect;

    /// <summary>Where the camera rests. It is asked again when the window changes shape.</summary>
    private Func<Box>? _framing;

    /// <summary>The least that is seen while heroes are placed. A narrow window shows more above it.</summary>
    public static Box PlacementBox => ForPlacement(FieldBox);

    public Camera CameraComponent { get; } = new() { Background = Theme.Ink };

    public Box originalCameraBox { get; private set; }

    public Box preBattleCameraBox { get; private set; }

    public float initialMovementAmount => 9;

    public float initialMovementTime => 2.2f;

    public float ortho => CameraComponent.OrthographicSize;

    public float aspect => CameraComponent.Aspect;

    public Box CurrentBox => CameraComponent.VisibleBox;

    private static Box FieldBox
    {
        get
        {
            var size = BattleSceneManager.battleFieldRect.Size;
            var (below, above) = (size.Y * FOREGROUND_TO_BATTLEFIELD_PROPORTION, size.Y * BACKGROUND_TO_BATTLEFIELD_PROPORTION);
            return new Box(new Vector2(0, (above - below) / 2), size with { Y = below + size.Y + above });
        }
    }

    public void FitCamera()
    {
        var least = FieldBox;
        var height = MathF.Max(least.Height, least.Width / aspect);
        originalCameraBox = new Box(new Vector2(0, least.Min.Y + height / 2), new Vector2(aspect * height, height));
        preBattleCameraBox = ForPlacement(originalCameraBox);
        _fittedAspect = aspect;
        SetBox(_framing?.Invoke() ?? preBattleCameraBox);
    }

    public void SetBox(Box box)
    {
        // The fight opens close on our side, so the field's backdrop is held sharp enough for that while heroes are placed.
        var closest = originalCameraBox.Height / InitialZoomFactor;
        CameraComponent.CloseUp = closest > 0 ? MathF.Max(1, box.Height / closest) : 1;
        CameraComponent.OrthographicSize = box.Height / 2;
        Node.LocalPosition = box.Position.WithZ(cameraZ);
    }

    public void MoveTo(Box target, Curve curve, float time) => Move(CurrentBox, () => target, curve, curve, time);

    public void MoveBackToOriginalPosition(Curve curve, float time)
    {
        if (_fittedAspect is not null)
            Move(CurrentBox, () => preBattleCameraBox, curve, curve, time);
    }

    public void StopMoving() => StopRoutine(movingRoutine);

    public void Reset()
    {
        if (_fittedAspect is not null)
            Rest(() => preBattleCameraBox);
    }

    /// <summary>Starts close on our side and pulls back to the whole field.</summary>
    public void InitialBattleCameraMovement()
    {
        var start = new Box(originalCameraBox.Position with { X = -initialMovementAmount }, originalCameraBox.Size / InitialZoomFactor);
        Move(start, () => originalCameraBox, InitialMoveCurve, InitialZoomCurve, initialMovementTime);
    }

    public void FitBackground(MenuBackground? background)
    {
        if (background is not null)
            Rest(() => background.GetCameraBox(aspect));
    }

    protected override void OnAttached() => Node.AddComponent(CameraComponent);

    protected override void Start() => FitCamera();

    protected override void Update()
    {
        if (aspect != _fittedAspect)
            FitCamera();
    }

    private static Box ForPlacement(Box box) => box with { Position = box.Position + new Vector2(0, PreBattleVerticalOffset) };

    private void Rest(Func<Box> framing)
    {
        StopMoving();
        _framing = framing;
        SetBox(framing());
    }

    private void Move(Box from, Func<Box> to, Curve move, Curve zoom, float time)
    {
        StopMoving();
        _framing = to;
        movingRoutine = StartRoutine(Steps());

        IEnumerator Steps()
        {
            for (var timer = 0f; timer < time; timer += Time.SmoothDeltaTime)
            {
                var (target, progress) = (to(), timer / time);
                SetBox(new Box(
                    Vector2.Lerp(from.Position, target.Position, move.Evaluate(progress)),
                    Vector2.Lerp(from.Size, target.Size, zoom.Evaluate(progress))));
                yield return null;
            }

            SetBox(to());
        }
    }
}
