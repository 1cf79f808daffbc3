/*
 * Builds the inventory's node tree: tabs in a side column, a sheet with the card list and its
 * empty notice, then the bubble and the stat popup. The class's other half fills the list and
 * switches the notice.
 */
namespace Kelvast.Menu;

public sealed partial class InventoryMenu
{
    private const float SideColumnWidth = 360;

    private readonly InventoryFilter filter = new();
    private readonly ItemStatPopup itemStatPopup = new();
    private readonly DescriptionSpeechBubble _descriptionBubble = new();
    /// <summary>
    /// Assigned inside Build, so FilterResources must not run before it.
    /// </summary>
    private RecyclingList _scrollRect = null!;
    private Node _emptyState = null!;

    protected override Node Build() =>
        Page("Backdrop_Office", "Inventory_Title",
            Row(Theme.Gap,
                Column(Theme.Gap,
                    filter.Filling(),
                    Stack(Rays(Theme.Gold, 520), Row(Icon("Icon_Bag", 300).Node.Playing(Motions.Bob))).Growing()).Wide(SideColumnWidth),
                Sheet(
                    _scrollRect = LoopScrollManager.List<ResourceCard>(ResourceCard.Size).Growing(),
                    _emptyState = EmptyState("Icon_ChestEmpty", "Inventory_Empty").Hidden()).Growing()).Stretching(),
            _descriptionBubble,
            itemStatPopup.Hidden());
}
