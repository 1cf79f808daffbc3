/*
 * Lays out the bar as one row on a canvas of its own: back button, player info, the amounts and
 * the hint button. These all start hidden, and Configure later shows the ones that its config asks
 * for.
 */
namespace Kelvast.UI;

public sealed partial class ResourceBar
{
    /// <summary>
    /// The order here is the order on the bar, since InitResources only shows and hides items.
    /// GetResourceItem returns the first match, so a type belongs here once; an amount set for a
    /// type that is not listed is dropped.
    /// </summary>
    private readonly ResourceBarItem[] _resourceItems =
    [
        new(ResourceType.ArenaTicket), new(ResourceType.LegendaryGachaTicket), new(ResourceType.NormalGachaTicket),
        new(ResourceType.PlayerXP), new(ResourceType.HeroXP), new(ResourceType.Gem), new(ResourceType.Gold),
    ];

    private Node _backButtonObject = null!;
    private Node _hintButton = null!;
    /// <summary>
    /// Also receives the reward particles of a type whose item is absent or not active.
    /// </summary>
    private ResourceBarPlayerInfoView _playerInfoView = null!;

    /// <summary>In front of every page of the menu layer, since popups keep the amounts in sight.</summary>
    public Canvas canvas { get; } = new() { FillsScreen = true, SortingLayer = Layers.Menu, SortingOrder = int.MaxValue };

    protected override Node Build()
    {
        _backButtonObject = Button.WithIcon("Icon_Back", OnBackButtonClick).Named("BackButton").Hidden();
        _backButtonObject.GetComponentInChildren<Image>()!.Directional();
        return Group(canvas.Holding(
            Row(Theme.Gap,
                    _backButtonObject,
                    _playerInfoView = new ResourceBarPlayerInfoView().Hidden(),
                    Spacer(),
                    Row(Theme.TightGap, [.. _resourceItems.Select(item => item.Named($"Resource_{item.resourceType}").Hidden().Node)]),
                    _hintButton = Button.WithIcon("Icon_Question", ShowInfoPage).Named("HintButton").Hidden())
                .Padded(Theme.Edge, 0).High(Theme.TopBarHeight).Between(Anchor.TopLeft, Anchor.TopRight)));
    }
}
