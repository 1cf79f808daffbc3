namespace Kelvast.Menu;

public sealed partial class GachaMenu
{
    private readonly GachaSummonDevice summonDevice = new();
    private readonly GachaMenuCanvas gachaMenuCanvas = new();
    private readonly FragmentsPanel fragmentsPanel = new();

    protected override Node Build() =>
        Page("Backdrop_Summon", titleKey: null, Group(), summonDevice.Stretched(), gachaMenuCanvas.Stretched(), fragmentsPanel.Stretched().Hidden());
}
