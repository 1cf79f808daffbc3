namespace Kelvast.UI;

/// <summary>
/// Puts a section that appears in front of the others, on a screen canvas of its own. A plain section inside another,
/// such as a tab, instead stays where its host's layout has it.
/// </summary>
internal sealed class PageStacking(MenuSection section) : Component
{
    protected override void OnEnable()
    {
        var isEmbedded = section is not MenuOverlay && Node.Parent?.GetComponentInParent<MenuSection>() is not (null or MenuManager);
        if (isEmbedded)
            return;

        var canvas = section.RootCanvas;
        (canvas.FillsScreen, canvas.OverrideSorting, canvas.SortingOrder) = (true, true, ++Game.Get<Appearances>().Count);
        canvas.FitScreen();
    }

    private sealed class Appearances
    {
        public int Count { get; set; }
    }
}
