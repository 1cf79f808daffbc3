using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.UI;

/// <summary>A window onto <see cref="Content"/>, moved by dragging (with inertia) and by the wheel.</summary>
public class ScrollArea : HitArea, ILayoutContainer, IDragHandler, IWheelHandler
{
    private const float WheelStep = 160;
    private const float Friction = 3;
    private const float Spring = 14;
    private const float OverscrollResistance = 0.35f;
    private const float ThumbWidth = 8;

    private float _velocity;
    private float _dragged;
    private float? _glideTarget;

    public event Action? Scrolled;

    public Axis Axis { get; init; } = Axis.Vertical;

    /// <summary>As wide as the window and at least as long; its children fill it.</summary>
    public Node Content { get; } = new("Content");

    /// <summary>How far the content has moved from its start: the top, or the side on which reading begins.</summary>
    public float Position
    {
        get;
        set
        {
            var moved = field != value;
            (field, Content.Offset) = (value, Forward * value);
            if (moved)
                Scrolled?.Invoke();
        }
    }

    public float MaxPosition => MathF.Max(0, Along(Content.Size) - Along(Node.Size));

    /// <summary>0 at the bottom and 1 at the top; for a horizontal area 0 at its start and 1 at its end.</summary>
    public float NormalizedPosition
    {
        get => Flip(Maths.InverseLerp(0, MaxPosition, Position));
        set
        {
            Node.RebuildLayout();
            ScrollTo(Flip(value) * MaxPosition);
        }
    }

    public bool IsDragging { get; private set; }

    /// <summary>The way the content travels as the position grows.</summary>
    protected Vector2 Forward => Axis == Axis.Vertical ? Vector2.UnitY : Game.RightToLeft ? Vector2.UnitX : -Vector2.UnitX;

    public void ScrollTo(float position, bool glide = false)
    {
        Node.RebuildLayout();
        position = Math.Clamp(position, 0, MaxPosition);
        (_velocity, _glideTarget) = (0, glide ? position : null);
        if (!glide)
            Position = position;
    }

    /// <summary>Brings a node of the content to the middle of the window, as far as the ends allow.</summary>
    public void ScrollTo(Node target, bool glide = false)
    {
        Node.RebuildLayout();
        ScrollTo(Position + Vector2.Dot(Node.LocalBox.Position - Node.ToLocal(target.WorldBox.Position), Forward), glide);
    }

    public Vector2 Measure(float maxWidth) => MeasureContent(maxWidth);

    public void Arrange()
    {
        var window = Node.LocalBox;
        var wanted = Vector2.Max(window.Size, MeasureContent(window.Width));
        var size = Axis == Axis.Vertical ? window.Size with { Y = wanted.Y } : window.Size with { X = wanted.X };
        Content.Place(new Box(window.Position - Forward * (size - window.Size) / 2, size));
        Content.Offset = Forward * Position;
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => (IsDragging, _velocity, _glideTarget) = (true, 0, null);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var step = Vector2.Dot(pointer.DeltaIn(Node), Forward);
        _dragged += step;
        Position += Position < 0 || Position > MaxPosition ? step * OverscrollResistance : step;
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => IsDragging = false;

    void IWheelHandler.OnWheel(float notches) => ScrollTo((_glideTarget ?? Position) - notches * WheelStep, glide: true);

    protected virtual Vector2 MeasureContent(float width) => Content.Measure(Axis == Axis.Vertical ? width : float.PositiveInfinity);

    protected float Along(Vector2 size) => Axis == Axis.Vertical ? size.Y : size.X;

    protected override void OnAttached()
    {
        Node.AddComponent<RectMask>();
        Node.AddChild(Content).AddComponent(new StackLayout { Alignment = Anchor.Top });
    }

    protected override void OnDisable() => (IsDragging, _velocity, _glideTarget) = (false, 0, null);

    protected override void Update()
    {
        var dt = Game.Frame.UnscaledDelta;
        if (dt <= 0)
            return;

        var inside = Math.Clamp(_glideTarget ?? Position, 0, MaxPosition);
        if (IsDragging)
            _velocity = float.Lerp(_velocity, _dragged / dt, 0.4f);
        else if (inside != Position)
            (Position, _velocity) = (MathF.Abs(inside - Position) < 0.5f ? inside : float.Lerp(inside, Position, MathF.Exp(-Spring * dt)), 0);
        else if (MathF.Abs(_velocity) > 10 && Game.Input.Touch is not { Phase: TouchPhase.Began })
            (Position, _velocity) = (Position + _velocity * dt, _velocity * MathF.Exp(-Friction * dt));
        else
            (_velocity, _glideTarget) = (0, null);
        _dragged = 0;
    }

    /// <summary>A thin thumb along the edge tells a mouse user that there is more.</summary>
    protected internal override void Draw(DrawContext context)
    {
        if (MaxPosition < 1)
            return;

        var window = Node.LocalBox;
        var length = MathF.Max(48, Along(window.Size) * Along(window.Size) / Along(Content.Size));
        var travel = Forward * (Along(window.Size) - length) * (0.5f - Maths.InverseLerp(0, MaxPosition, Position));
        var thumb = Axis == Axis.Vertical
            ? new Box(new Vector2((Game.RightToLeft ? window.Min.X : window.Max.X), window.Position.Y), new Vector2(ThumbWidth, length))
            : new Box(new Vector2(window.Position.X, window.Min.Y), new Vector2(length, ThumbWidth));
        thumb.Move(travel);
        context.Canvas.DrawRoundRect(DrawContext.ToCanvas(thumb), ThumbWidth / 2, ThumbWidth / 2, context.Fill(Color.WithAlpha(0.3f)));
    }

    private float Flip(float fraction) => Axis == Axis.Vertical ? 1 - fraction : fraction;
}
