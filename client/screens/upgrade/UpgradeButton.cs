namespace Kelvast.Menu;

/// <summary>
/// Clicks once for a tap and again and again while held. When no upgrade is possible it clicks as soon as it is pressed,
/// so that the screen can say why.
/// </summary>
public sealed class UpgradeButton : CommonBehaviour, IPointerHandler
{
    private const string ANIM_BOOL_CANUPGRADE = "CanUpgrade";
    private const string ANIM_BOOL_PRESSED = "Pressed";
    private const string ANIM_TRIGGER_CLICK = "Click";
    private const float _holdUpgradeTime = 0.3f;

    private bool _isPressed;
    private bool _canUpgrade;
    private bool _isHolding;
    private int _holdClickCount;
    private float _holdTimer;
    private Action? _clickCallback;
    private Action<int>? _holdClickCallback;
    private Animator _lookAnimator = null!;
    private Animator _pressAnimator = null!;
    private Animator _clickAnimator = null!;

    /// <param name="holdClickCallback">Hears how many repeats the hold has had.</param>
    public void Init(Action? clickCallback, Action<int>? holdClickCallback) =>
        (_clickCallback, _holdClickCallback) = (clickCallback, holdClickCallback);

    /// <summary>A hold that can go no further ends with one more click.</summary>
    public void SetCanUpgrade(bool canUpgrade)
    {
        if (canUpgrade == _canUpgrade)
            return;

        _lookAnimator.SetBool(ANIM_BOOL_CANUPGRADE, canUpgrade);
        ShowPressed(false);
        if (!canUpgrade && _isHolding)
            Click();
        (_isHolding, _isPressed, _canUpgrade) = (false, false, canUpgrade);
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!_canUpgrade)
        {
            Sounds.Play("Sfx_Tap");
            Click();
            return;
        }

        (_isHolding, _isPressed, _holdClickCount) = (true, true, 0);
        ShowPressed(true);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        // A press that the window ended, as when it loses its focus, was let go of nowhere: it is no tap, and buys nothing.
        var isTap = _isHolding && _holdClickCount < 1 && Game.Input.Touch is not { Phase: TouchPhase.Canceled };
        (_isHolding, _isPressed) = (false, false);
        ShowPressed(false);
        if (isTap)
            Click();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent pointer)
    {
        if (!_isPressed)
            return;

        if (!_isHolding)
            (_holdTimer, _isHolding) = (0, true);
        ShowPressed(true);
    }

    void IPointerHandler.OnPointerExit(PointerEvent pointer)
    {
        _isHolding = false;
        ShowPressed(false);
    }

    protected override void Update()
    {
        if (!_isHolding || !_canUpgrade || (_holdTimer += Time.DeltaTime) < _holdUpgradeTime)
            return;

        Click();
        _holdClickCallback?.Invoke(++_holdClickCount);
        _holdTimer = 0;
    }

    protected override Node Build()
    {
        var face = Row(Icon("Icon_Upgrade"), Heading("HeroUpgrade_LevelUp")).Padded(new Insets(0, 0, 0, Theme.TightGap));
        var body = Stack(face).High(Theme.LargeIcon).On(Theme.PrimaryButton, out var surface);
        Node.And(new HitArea());

        _lookAnimator = Node.Animate()
            .State("Unable", new Clip().Greyed(body))
            .State("Able")
            .Toggle(ANIM_BOOL_CANUPGRADE, on: "Able", off: "Unable");
        _pressAnimator = body.Animate()
            .State("Up", new Clip().Float(sink => surface.Sink = sink, 0))
            .State("Down", new Clip().Float(sink => surface.Sink = sink, 0.7f).MoveY(face, -Theme.Line))
            .Toggle(ANIM_BOOL_PRESSED, on: "Down", off: "Up");
        _clickAnimator = face.Animate().State("Idle").State(ANIM_TRIGGER_CLICK, Motions.Bump(face), then: "Idle");
        return body;
    }

    private void Click()
    {
        _clickCallback?.Invoke();
        _clickAnimator.SetTrigger(ANIM_TRIGGER_CLICK);
    }

    private void ShowPressed(bool isPressed) => _pressAnimator.SetBool(ANIM_BOOL_PRESSED, isPressed);
}
