/*
 * Lays out the summon page; the waiting note and the fragments panel start hidden, and OnBack
 * reads the panel's active state to tell whether it was open.
 */
namespace Kelvast.Menu;

public sealed partial class GachaMenu
{
    private readonly GachaSummonDevice summonDevice = new();
    private readonly GachaMenuCanvas gachaMenuCanvas = new();
    private readonly FragmentsPanel fragmentsPanel = new();
    private readonly WaitNote _summoning = new("Gacha_Summoning");

    protected override Node Build() =>
        Page("Backdrop_Summon", titleKey: null, Group(), summonDevice.Stretched(), gachaMenuCanvas.Stretched(),
            _summoning.Hidden().At(Anchor.Center), fragmentsPanel.Stretched().Hidden());
}
