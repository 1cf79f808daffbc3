/*
 * Keeps an on or off state that a click may change only with its callback's consent. Init sets the
 * callback and the first state, OnToggleClicked asks, and SetToggle stores the answer and moves
 * the animator. That animator comes from Build, which must therefore run before Init.
 */
namespace Kelvast.Battles;

/// <summary>A switch that asks before it changes.</summary>
public sealed class HUDToggleButton(string icon, string captionKey) : CommonBehaviour
{
    public const string ANIMATOR_TOGGLE_PARAMETER = "Toggle";

    private readonly Image _lock = Icon("Icon_Lock", Theme.SmallIcon);
    /// <summary>
    /// Without a callback, a click changes nothing.
    /// </summary>
    private Func<bool, Task<bool>>? _onToggleCallback;

    public bool isOn { get; private set; }

    public Animator animator { get; private set; } = null!;

    /// <param name="OnToggle">Receives the state asked for, and answers whether to take it.</param>
    public void Init(bool on, Func<bool, Task<bool>>? OnToggle)
    {
        _onToggleCallback = OnToggle;
        SetToggle(on);
    }

    /// <summary>
    /// Sets the state directly, without asking the callback.
    /// </summary>
    public void SetToggle(bool on)
    {
        isOn = on;
        animator.SetBool(ANIMATOR_TOGGLE_PARAMETER, on);
    }

    /// <summary>
    /// Changes the picture alone. Clicks still reach the callback, which can then explain the lock.
    /// </summary>
    public void ShowLock(bool isLocked) => _lock.Node.SetActive(isLocked);

    public async Task OnToggleClicked()
    {
        // Fixed before the wait, so the state taken is the one the callback approved, even if isOn
        // changes meanwhile.
        var requested = !isOn;
        if (_onToggleCallback is not null && await _onToggleCallback(requested))
            SetToggle(requested);
    }

    protected override Node Build()
    {
        var picture = Icon(icon, Theme.SmallIcon);
        var button = Button.Styled(Theme.QuietButton, () => OnToggleClicked().Forget(), picture, SmallFigure(captionKey).AtMost(100)).Small();
        // The parameter picks the state, and entering a state restyles the button.
        animator = Node.Animate()
            .State("Off", onEnter: () => button.Restyle(Theme.QuietButton))
            .State("On", Motions.Pulse(picture), onEnter: () => button.Restyle(Theme.SecondaryButton))
            .Toggle(ANIMATOR_TOGGLE_PARAMETER, on: "On", off: "Off");
        return Stack(button, _lock.CenteredAt(Anchor.BottomRight, -Theme.TightGap, Theme.TightGap).Hidden());
    }
}
