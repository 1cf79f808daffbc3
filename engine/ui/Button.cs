namespace Kelvast.Engine.UI;

/// <summary>Makes its node's rectangle clickable. It has no looks: those follow <see cref="StateChanged"/>.</summary>
public class Button : HitArea, IPointerHandler
{
    private bool _held;

    public event Action? Clicked;

    /// <summary>Raised for a click while the button is not interactable.</summary>
    public event Action? Refused;

    /// <summary>Raised when <see cref="IsPressed"/> or <see cref="Interactable"/> changes.</summary>
    public event Action? StateChanged;

    public bool Interactable { get; set => Change(ref field, value); } = true;

    /// <summary>True while a press that began on the button is held over it.</summary>
    public bool IsPressed { get; private set => Change(ref field, value); }

    public bool InvitesClick => Interactable;

    /// <summary>Acts as a click would.</summary>
    public void Click() => (Interactable ? Clicked : Refused)?.Invoke();

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => IsPressed = _held = Interactable;

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => IsPressed = _held = false;

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => IsPressed = _held;

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => Click();

    protected override void OnDisable() => IsPressed = _held = false;

    private void Change(ref bool state, bool value)
    {
        if (state == value)
            return;

        state = value;
        StateChanged?.Invoke();
    }
}
