/*
 * Builds the bottom bar with its base, saga map and heroes buttons, in that order, and hangs the
 * badge on the heroes button so that it moves with it.
 */
namespace Kelvast.Menu;

public sealed partial class Navbar
{
    private const float DockHeight = 108;

    private readonly Node _heroesTabExclamationMark = Badge();
    private NavbarButton[] _navbarButtons = [];

    protected override Node Build()
    {
        _navbarButtons =
        [
            new NavbarButton("Icon_Base", "Navbar_Base").Named("BaseTab"),
            new NavbarButton("Icon_Map", "Navbar_SagaMap").Named("SagaMapTab"),
            new NavbarButton("Icon_Heroes", "Navbar_Heroes").Named("HeroesTab").Holding(_heroesTabExclamationMark),
        ];

        // The dock reaches past three edges of the screen, so only its top edge shows an outline.
        var dock = Surface(Theme.Glass with { Radius = 0 }).And(new HitArea()).High(DockHeight + Theme.Line)
            .Between(Anchor.BottomLeft, Anchor.BottomRight, -Theme.Line);
        // The dock comes first so that it lies behind the buttons; placed after them, its hit area
        // would cover them.
        return Row(Theme.Gap, [dock, .. _navbarButtons]).Aligned(Anchor.Bottom).Padded(0, Theme.TightGap);
    }
}
