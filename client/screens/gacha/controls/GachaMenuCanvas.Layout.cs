/*
 * Builds the canvas's node tree. The title, tabs, summon buttons and fragments shortcut go into
 * _items, which the animator fades as one, while the next button stays outside that group so that
 * it can show when the rest is away. Build sets _animator, _items and nextButton, which the
 * methods that show and hide things use, so it has to run before them.
 */
namespace Kelvast.Menu;

public sealed partial class GachaMenuCanvas
{
    private readonly GachaTabButton[] _gachaTabButtons = [new(GachaSummonType.Normal), new(GachaSummonType.Legendary)];
    private readonly GachaSummonButton[] _gachaSummonButtons =
        [new(1, "Gacha_Summon_One", Theme.SecondaryButton), new(10, "Gacha_Summon_Ten", Theme.PrimaryButton)];

    private Animator _animator = null!;
    private Button nextButton = null!;
    private Node _items = null!;

    protected override Node Build()
    {
        var tabs = Column(Theme.Gap, [.. _gachaTabButtons.Select(tab => tab.Node)]).At(Anchor.Left, Theme.Edge);
        var prices = Row(Theme.WideGap, [.. _gachaSummonButtons.Select(button => button.Node)]).At(Anchor.Bottom, 0, BelowTopBar.Bottom);
        // The lambda reads _gachaMenu at the click, so Build may run before Init has set it.
        var fragments = Button.Shortcut("Summon_Gem", "Gacha_Fragments", () => _gachaMenu.OnFragmentsPageButtonClick())
            .Named("FragmentsButton").At(Anchor.BottomRight, -Theme.Edge, BelowTopBar.Bottom);
        fragments.GetComponentInChildren<Image>()!.Color = Theme.Rare;
        _items = Group(PageTitle(Title("Building_Gacha")), tabs, prices, fragments).Stretched();

        nextButton = Button.Primary("Gacha_Next", OnNextSummonButtonClick).Named("NextButton").Wide(GachaSummonMonitor.Width);
        nextButton.At(Anchor.BottomRight, -Theme.Edge, BelowTopBar.Bottom).Hidden().Node.Playing(node => Motions.FadeIn(node));

        // Hiding keeps _items active through the fade and switches it off only at Motions.Quick;
        // switching it off at once would cut the fade.
        _animator = Node.Animate()
            .State("Shown", Motions.FadeIn(_items).With(Motions.SlideIn(tabs, new(-120, 0))).With(Motions.SlideIn(prices, new(0, -120))))
            .State("Hidden", Motions.FadeOut(_items).Active(_items, (0, true), (Motions.Quick, false)))
            .Toggle(ANIM_PARAM_SHOW, on: "Shown", off: "Hidden");
        return Group(_items, nextButton);
    }
}
