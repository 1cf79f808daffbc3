namespace Kelvast.UI;

/// <summary>
/// A short message that pops up, sounds and drifts away. It never stops the pointer. With its backing it never covers a
/// popup's window either: it keeps above the window, or below where there is no room above, so that the player can read both.
/// </summary>
/// <param name="hasBacking">False leaves the bare text, for many small messages at once, where its screen puts it.</param>
public sealed class ScreenFadingMessage(bool hasBacking = true) : CommonBehaviour
{
    public const string SHOW_MESSAGE_TRIGGER = "ShowMessage";
    public const string ANIM_SPEED_MULTIPLIER = "Speed";

    private const float HoldSeconds = 1.9f;
    private const float FadeSeconds = 0.4f;
    private const float Rise = 72;

    private static readonly PanelStyle Backing = new(Theme.Ink, Theme.WideGap) { OutlineWidth = Theme.ThinLine, OutlineColor = Theme.QuietText };

    private readonly CustomText _text = Heading().Wrapping().AtMost(Theme.WidePopupWidth).Named("MessageText");
    private readonly Animator _animator = new() { UsesUnscaledTime = true };
    private Node _body = null!;
    private bool _shouldDestroyAfterShowing;

    public enum MessageType { Default, Warning }

    /// <summary>What was shown last.</summary>
    public string Message => _text.Text;

    public void ShowMessage(
        string message, Color color, MessageType messageType = MessageType.Default, float speedMultipler = 1, float sizeMultiplier = 1)
    {
        Node.LocalScale = new Vector2(sizeMultiplier);
        (_text.Text, _text.Color, _shouldDestroyAfterShowing) = (message, color, false);
        _animator.SetFloat(ANIM_SPEED_MULTIPLIER, speedMultipler);
        Begin();
        Sounds.Play(messageType == MessageType.Warning ? "Sfx_Refusal" : "Sfx_Message");
    }

    /// <summary>Shows in silence, with the size, colour and speed that it has.</summary>
    public async Task ShowMessageAndDestroy(string message, float delay = 0)
    {
        if (delay > 0)
            await Game.Delay((int)(delay * 1000));
        (_text.Text, _shouldDestroyAfterShowing) = (message, true);
        Begin();
    }

    public void OnShowAnimationEnded()
    {
        if (_shouldDestroyAfterShowing)
            Node.Destroy();
    }

    protected override void LateUpdate()
    {
        // Once moved clear of a window a showing stays there when the window goes, not to jump back down while it is read.
        if (hasBacking)
            _body.AnchoredPosition = new Vector2(0, _body.ActiveSelf ? RestingHeight(_body.AnchoredPosition.Y) : 0);
    }

    /// <summary>
    /// Starts a showing in the middle, wherever the last one was read: a message told while the last still rises is a new one.
    /// </summary>
    private void Begin()
    {
        if (hasBacking)
            _body.AnchoredPosition = Vector2.Zero;
        _animator.SetTrigger(SHOW_MESSAGE_TRIGGER);
    }

    /// <summary>
    /// The middle of the screen, unless a popup's window lies where the message passes on its way up; then just above the
    /// highest such window, or, where the screen has no room for it there, just below the lowest. A window that leaves room
    /// on neither side is covered, as the message is never put off the screen. A message already moved off the middle keeps
    /// its place while that place is clear and on the screen.
    /// </summary>
    private float RestingHeight(float current)
    {
        var (halfWidth, halfHeight) = (_body.Size.X / 2, _body.Size.Y / 2);
        var windows = Game.Scenes.FindAll("Window").Select(InOwnSpace).ToList();
        var screen = InOwnSpace(Camera.MainView);
        var covered = windows.Where(window => Crosses(window, 0)).ToList();
        if (covered.Count == 0)
            return current != 0 && !windows.Any(window => Crosses(window, current)) && Fits(current) ? current : 0;

        var above = covered.Max(window => window.Max.Y) + Theme.TightGap + halfHeight;
        var below = covered.Min(window => window.Min.Y) - Theme.TightGap - halfHeight - Rise;
        if (Fits(above))
            return above;
        return Fits(below) ? below : 0;

        bool Crosses(Box window, float height) => window.Min.X < halfWidth && window.Max.X > -halfWidth
            && window.Min.Y < height + halfHeight + Rise && window.Max.Y > height - halfHeight;

        bool Fits(float height) => height + halfHeight + Rise <= screen.Max.Y && height - halfHeight >= screen.Min.Y;
    }

    // Where a window rests once it has popped in, with what sticks out of it, such as its title's ribbon: its laid-out place,
    // without the scale or the offset of its animation.
    private Box InOwnSpace(Node window)
    {
        var (min, max) = (window.LocalBox.Min, window.LocalBox.Max);
        foreach (var part in window.Children.Where(part => part.ActiveSelf))
            (min, max) = (Vector2.Min(min, LaidOut(part).Min), Vector2.Max(max, LaidOut(part).Max));
        var box = Box.FromCorners(min, max);
        return InOwnSpace(window.Parent is { } parent ? LaidOut(window, box).Transform(parent.WorldMatrix) : window.WorldBox);
    }

    /// <summary>In its parent's space.</summary>
    private static Box LaidOut(Node node, Box? own = null)
    {
        var box = own ?? node.LocalBox;
        return box with { Position = box.Position + node.LocalPosition.XY() };
    }

    private Box InOwnSpace(Box world)
    {
        var (corner, opposite) = (Node.ToLocal(world.Min), Node.ToLocal(world.Max));
        return Box.FromCorners(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    protected override Node Build()
    {
        var body = _body = Row(_text).CenteredAt(Anchor.Center).Hidden();
        if (hasBacking)
            body.Padded(Theme.WideGap, Theme.Gap).On(Backing);

        var end = HoldSeconds + FadeSeconds;
        var show = new Clip().Active(body, true)
            .Alpha(body, (0, 0), (Motions.Quick / 2, 1), (HoldSeconds, 1), (end, 0))
            .Scale(body, (0, 0.8f), (Motions.Quick, 1, Ease.OutBack))
            .MoveY(body, (0, 0), (end, Rise, hasBacking ? Ease.InExpo : Ease.Out))
            .AtEnd(OnShowAnimationEnded);
        Node.AddComponent(_animator).State("Idle").State(SHOW_MESSAGE_TRIGGER, show, then: "Idle");
        return body;
    }
}
