/*
 * Keeps two complete switches, one for on and one for off, and shows the one that matches the
 * state. The Active setter and OnToggle both end in RefreshUi, which swaps them and triggers the
 * animation.
 */
namespace Kelvast.UI;

/// <summary>An on/off switch. Only the player's press calls <see cref="ChangeListener"/>.</summary>
public sealed class ToggleButton : CommonBehaviour
{
    private const float Width = 156;
    private const float Height = 76;
    private const float KnobSize = 60;

    public Action<bool>? ChangeListener;

    private readonly Animator _onSwitch = Switch(isOn: true);
    private readonly Animator _offSwitch = Switch(isOn: false);
    private bool _active;

    public bool Active
    {
        get => _active;
        set
        {
            // Compared before the field changes: setting the present value plays "Idle", a real
            // change plays "Move".
            var idle = _active == value;
            _active = value;
            RefreshUi(idle);
        }
    }

    public void OnToggle()
    {
        Active = !_active;
        ChangeListener?.Invoke(_active);
    }

    public void RefreshUi(bool idle)
    {
        _onSwitch.Node.SetActive(_active);
        _offSwitch.Node.SetActive(!_active);
        (_active ? _onSwitch : _offSwitch).SetTrigger(idle ? "Idle" : "Move");
    }

    protected override void Awake() => RefreshUi(idle: true);

    protected override Node Build() => Button.Around(Stack(_onSwitch, _offSwitch).AtLeast(0, Theme.SmallControlHeight), OnToggle);

    private static Animator Switch(bool isOn)
    {
        // Width less Height is 80, so the knob rests at 40 when on and at -40 when off. The "Move"
        // clip runs from -80 to 0 for on, and from 80 to 0 for off.
        var travel = (isOn ? 1 : -1) * (Width - Height);
        var knob = Surface(Theme.Capsule(isOn ? Theme.TextColor : Theme.QuietText)).Sized(KnobSize).CenteredAt(Anchor.Center, travel / 2);
        return Surface(Theme.Capsule(isOn ? Theme.Good : Theme.PanelColor, Theme.Line)).Sized(Width, Height).Named(isOn ? "On" : "Off")
            .Holding(knob).Node.Animate()
            .State("Idle")
            .State("Move", new Clip().MoveX(knob, (0, -travel), (Motions.Quick, 0, Ease.OutCubic)), then: "Idle");
    }
}
