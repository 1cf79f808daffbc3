namespace Kelvast.Menu;

public sealed partial class PrebuiltBaseMenu
{
    private const float YardHeight = 1800;
    private const float LastRowInSight = 0.3f;

    private readonly Building[] _buildings = [.. Features.Select(feature => new Building(Capitalised(feature.Name)))];
    private ScrollArea _scrollView = null!;
    private Node _yard = null!;

    protected override Node Build()
    {
        _yard = Group().And(new MenuBackground()).Named("Yard").High(YardHeight);
        _scrollView = Scroll(_yard).Named("BaseScroll").Stretched();

        // The last row of buildings starts out of sight; an arrow points at it.
        var more = Button.Around(Stack(Icon("Icon_Down").Node.Playing(Motions.Bob)), () => _scrollView.ScrollTo(_scrollView.MaxPosition, glide: true))
            .Named("MoreButton").At(Anchor.Bottom, 0, Theme.NavigationBarHeight);
        _scrollView.Scrolled += () => more.Node.SetActive(_scrollView.NormalizedPosition > LastRowInSight);
        return Group(_scrollView, more, Group([.. _buildings]).Named("Unplaced").Hidden()).Stretched();
    }

    // The backdrop, which marks the sites, is only built when the base is first visited.
    protected override void Awake()
    {
        var yard = BuiltIn.Load<Template>("Backdrop_Base").Instantiate(_yard);
        foreach (var (building, feature) in _buildings.Zip(Features))
            building.Node.SetParent(yard.Find($"Site_{Capitalised(feature.Name)}"));
    }
}
