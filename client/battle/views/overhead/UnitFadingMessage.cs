namespace Kelvast.Battles;

/// <summary>The one floating text of a unit: a damage number or a word. A new message replaces the one that is showing.</summary>
public sealed class UnitFadingMessage() : OverheadCanvas(lift: 3)
{
    public const string SHOW_MESSAGE_TRIGGER = "ShowMessage";
    public const string SHOW_ULTIMATE_TRIGGER = "ShowMessageUltimate";

    private const float CriticalSize = 1.55f;

    private static readonly Color DamageColor = new(1, 0, 0);

    private readonly CustomText _messageText = Heading().Verbatim();
    private Animator _animator = null!;
    private Node? _fadingMessageRoot;

    /// <summary>Where the text starts its rise, in the world.</summary>
    public Box Place { get; private set; }

    public void Init(Node fadingMessageRoot) => _fadingMessageRoot = fadingMessageRoot;

    public void ShowDamage(int damage, bool isCritical) => Show(
        FormattableString.Invariant($"-{damage}"), Theme.HeadingSize, RootPosition, DamageColor,
        isCritical ? SHOW_ULTIMATE_TRIGGER : SHOW_MESSAGE_TRIGGER);

    public void ShowMessage(string message, Color color) => ShowMessage(message, RootPosition, color, SHOW_MESSAGE_TRIGGER);

    /// <summary>Words are set smaller than numbers, being so much wider than the unit that they belong to.</summary>
    public void ShowMessage(string message, Vector3 worldPosition, Color color, string triggerParameter) =>
        Show(message, Theme.BodySize, worldPosition, color, triggerParameter);

    /// <summary>For a message that is shown once. A unit's own is used again, so its animations do not raise this.</summary>
    public void OnShowMessageAnimationFinished() => Node.Destroy();

    public void Reset()
    {
        _animator.ResetToDefaults();
        GiveUpPlace();
    }

    private Vector3 RootPosition => (_fadingMessageRoot ?? Node).Position;

    protected override Node Build()
    {
        _animator = Node.Animate()
            .State("Hidden", new Clip().Alpha(_messageText, 0), onEnter: GiveUpPlace)
            .State(SHOW_MESSAGE_TRIGGER, Rising(size: 1, seconds: 0.8f), then: "Hidden")
            .State(SHOW_ULTIMATE_TRIGGER, Rising(CriticalSize, seconds: 1), then: "Hidden");
        return _messageText;
    }

    protected override void OnDisable() => GiveUpPlace();

    private void Show(string message, float fontSize, Vector3 worldPosition, Color color, string trigger)
    {
        (_messageText.Text, _messageText.FontSize, _messageText.Color) = (message, fontSize, color);

        // Pure red is too dark to stand out from an ink outline.
        _messageText.OutlineColor = color == DamageColor ? Theme.TextColor : Theme.Ink;
        Node.RebuildLayout();

        var size = _messageText.Node.Size * Node.WorldScale * (trigger == SHOW_ULTIMATE_TRIGGER ? CriticalSize : 1);
        Place = MessageSpace.Instance.Claim(this, new Box(worldPosition.XY(), size));
        Node.Position = Place.Position.WithZ(worldPosition.Z);
        _animator.SetTrigger(trigger);
    }

    private void GiveUpPlace() => MessageSpace.Instance.Release(this);

    private Clip Rising(float size, float seconds) => new Clip()
        .Scale(_messageText, (0, size * 0.5f), (0.08f, size * 1.25f, Ease.Out), (0.2f, size, Ease.InOut))
        .MoveY(_messageText, (0, 0), (seconds, 110, Ease.OutCubic))
        .Alpha(_messageText, (seconds * 0.65f, 1), (seconds, 0));
}
