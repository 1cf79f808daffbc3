namespace Kelvast.UI;

/// <summary>A short message that pops up, sounds and drifts away. It never stops the pointer.</summary>
/// <param name="hasBacking">False leaves the bare text, for many small messages at once.</param>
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
        _animator.SetTrigger(SHOW_MESSAGE_TRIGGER);
        Sounds.Play(messageType == MessageType.Warning ? "Sfx_Refusal" : "Sfx_Message");
    }

    /// <summary>Shows in silence, with the size, colour and speed that it has.</summary>
    public async Task ShowMessageAndDestroy(string message, float delay = 0)
    {
        if (delay > 0)
            await Game.Delay((int)(delay * 1000));
        (_text.Text, _shouldDestroyAfterShowing) = (message, true);
        _animator.SetTrigger(SHOW_MESSAGE_TRIGGER);
    }

    public void OnShowAnimationEnded()
    {
        if (_shouldDestroyAfterShowing)
            Node.Destroy();
    }

    protected override Node Build()
    {
        var body = Row(_text).CenteredAt(Anchor.Center).Hidden();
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
