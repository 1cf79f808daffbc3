/*
 * Listens to the button's events, so the button must be on the node before this is attached. A
 * raised button sinks into its surface; one without a surface shrinks its content.
 */
namespace Kelvast.UI;

/// <summary>Shows and sounds the state of the button on its node.</summary>
internal sealed class ButtonFeel(Node content, Panel? surface) : Component
{
    private const float PressedScale = 0.95f;

    private static readonly Color DisabledShade = new(0.62f, 0.62f, 0.62f);

    private Button _button = null!;
    /// <summary>
    /// Set only while pressed.
    /// </summary>
    private Vector2? _restingScale;

    protected override void OnAttached()
    {
        _button = GetComponent<Button>()!;
        _button.StateChanged += Show;
        _button.Clicked += () => Sounds.Play("Sfx_Tap");
        _button.Refused += () => Sounds.Play("Sfx_Refusal");
    }

    private void Show()
    {
        Node.Greyed = !_button.Interactable;
        if (surface is not null)
        {
            surface.Sink = _button.IsPressed ? 0.7f : 0;
            // The content moves down with the surface: a lip of 10 gives -7 when pressed.
            content.Offset = new Vector2(0, -surface.Sink * surface.Style.LipHeight);
            surface.Color = _button.Interactable ? Color.White : DisabledShade;
        }
        else if (_button.IsPressed)
        {
            // The scale is remembered once per press, so a repeated state change does not shrink
            // the content further.
            content.LocalScale = (_restingScale ??= content.LocalScale) * PressedScale;
        }
        else if (_restingScale is { } scale)
        {
            (content.LocalScale, _restingScale) = (scale, null);
        }
    }
}
