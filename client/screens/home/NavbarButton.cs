/*
 * Builds a tab whose selected state lives in one animator parameter, which SetSelected writes and
 * the animator turns into the lit or idle state. Navbar.Init hands over the bar and the page type,
 * and a tap goes back to that bar, which decides what to show. Build must run before Init, because
 * it creates the animator that Init resets.
 */
namespace Kelvast.Menu;

/// <summary>One tab of the navigation bar. The selected one lights up and lifts its icon.</summary>
public sealed class NavbarButton(string icon, string textKey) : CommonBehaviour
{
    public const string SELECTED_ANIM_PARAM = "Selected";

    private const float Width = 360;
    private const float Height = 112;
    private const float IconSize = 88;

    private Navbar? _navbar;
    private Animator _animator = null!;

    public Type? menuSectionType { get; private set; }

    public bool IsSelected => _animator.GetBool(SELECTED_ANIM_PARAM);

    public void Init(Navbar navbar, Type? menuSectionType)
    {
        (_navbar, this.menuSectionType) = (navbar, menuSectionType);
        SetSelected(false);
    }

    public void SetSelected(bool isSelected) => _animator.SetBool(SELECTED_ANIM_PARAM, isSelected);

    /// <summary>
    /// Does nothing before Init, while the bar is still null.
    /// </summary>
    public void OnButtonClick() => _navbar?.OnNavbarButtonClicked(this).Forget();

    protected override Node Build()
    {
        var light = Surface(Theme.SecondaryButton).Stretched().Hidden();
        var picture = Icon(icon, IconSize);
        var face = Row(Theme.Gap, light, picture, Figure(textKey))
            .Padded(new Insets(Theme.Gap, 0, Theme.Gap, Theme.TightGap)).Sized(Width, Height).On(Theme.QuietButton);
        // The icon grows from 88 to 110 (88 × 1.25) as it rises.
        var selected = new Clip().Active(light, true)
            .Scale(picture, (0, 1), (Motions.Quick, 1.25f, Ease.OutBack))
            .MoveY(picture, (0, 0), (Motions.Quick, Theme.Line, Ease.OutBack));
        _animator = face.Animate().State("Idle").State("Lit", selected).Toggle(SELECTED_ANIM_PARAM, on: "Lit", off: "Idle");
        return Button.Around(face, OnButtonClick);
    }
}
