namespace Kelvast.Battles;

/// <summary>The one floating text of a unit: a damage number or a word. A new message replaces the one that is showing.</summary>
public sealed class UnitFadingMessage() : OverheadCanvas(lift: 3)
{
    public const string SHOW_MESSAGE_TRIGGER = "ShowMessage";
    public const string SHOW_ULTIMATE_TRIGGER = "ShowMessageUltimate";

    private static readonly Color DamageColor = new(1, 0, 0);

    private readonly CustomText _messageText = Heading().Verbatim();
    private Animator _animator = null!;
    private Node? _fadingMessageRoot;

    public void Init(Node fadingMessageRoot) => _fadingMessageRoot = fadingMessageRoot;

    public void ShowDamage(int damage, bool isCritical) =>
        ShowMessage(FormattableString.Invariant($"-{damage}"), RootPosition, DamageColor, isCritical ? SHOW_ULTIMATE_TRIGGER : SHOW_MESSAGE_TRIGGER);

    public void ShowMessage(string message, Color color) => ShowMessage(message, RootPosition, color, SHOW_MESSAGE_TRIGGER);

    public void ShowMessage(string message, Vector3 worldPosition, Color color, string triggerParameter)
    {
        Node.Position = worldPosition;
        (_messageText.Text, _messageText.Color) = (message, color);

        // Pure red is too dark to stand out from an ink outline.
        _messageText.OutlineColor = color == DamageColor ? Theme.TextColor : Theme.Ink;
        _animator.SetTrigger(triggerParameter);
    }

    public void Reset() => _animator.ResetToDefaults();

    private Vector3 RootPosition => (_fadingMessageRoot ?? Node).Position;

    protected override Node Build()
    {
        _animator = Node.Animate()
            .State("Hidden", new Clip().Alpha(_messageText, 0))
            .State(SHOW_MESSAGE_TRIGGER, Rising(size: 1, seconds: 0.8f), then: "Hidden")
            .State(SHOW_ULTIMATE_TRIGGER, Rising(size: 1.55f, seconds: 1), then: "Hidden");
        return _messageText;
    }

    private Clip Rising(float size, float seconds) => new Clip()
        .Scale(_messageText, (0, size * 0.5f), (0.08f, size * 1.25f, Ease.Out), (0.2f, size, Ease.InOut))
        .MoveY(_messageText, (0, 0), (seconds, 110, Ease.OutCubic))
        .Alpha(_messageText, (seconds * 0.65f, 1), (seconds, 0));
}
