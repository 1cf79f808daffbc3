/*
 * Looks up a kind of item by its id and shows its summary above two columns of stats. OnBeforeShow
 * passes the id to UpdateInfoForItem, whose result decides whether the show succeeds. A subclass
 * can call that method itself and add its own controls through BuildActions.
 */
namespace Kelvast.Menu;

/// <summary>The stat sheet of one kind of item.</summary>
public class ItemStatPopup : MenuOverlay
{
    /// <summary>
    /// The order here is the order on the sheet, read across the two columns.
    /// </summary>
    private static readonly (string Icon, string Key, Func<UnitItemStat, int> Value)[] StatLines =
    [
        ("Icon_Heart", "Unit_MoreDetails_Health", stat => stat.hp),
        ("Icon_Sword", "Unit_MoreDetails_Attack", stat => stat.attack),
        ("Icon_Shield", "Unit_MoreDetails_Defence", stat => stat.defence),
        ("Icon_Skull", "Unit_MoreDetails_CriticalRate", stat => stat.critRate),
        ("Icon_Fist", "Unit_MoreDetails_CriticalDamage", stat => stat.critDamage),
        ("Icon_Sword", "Unit_MoreDetails_AttackPercent", stat => stat.attackPercent),
        ("Icon_Shield", "Unit_MoreDetails_DefencePercent", stat => stat.defencePercent),
        ("Icon_Heart", "Unit_MoreDetails_HpPercent", stat => stat.hpPercent),
    ];

    private readonly ItemSummary _currentItem = new();
    private readonly Node _firstStatsRow = Column();
    private readonly Node _secondStatsRow = Column();

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        return data is BeforeShowData shown ? await UpdateInfoForItem(shown.itemId) : NavigationMethodResult.Fail;
    }

    /// <summary>Fails for a kind that the game data does not know.</summary>
    protected async Task<NavigationMethodResult> UpdateInfoForItem(string itemId)
    {
        // Checked before anything changes, so a failed lookup leaves the previous contents
        // untouched.
        if ((await _metagameController.metagame.GetBaseItemDataCollection())?.GetItemData(itemId) is not { } kind)
            return NavigationMethodResult.Fail;

        await _currentItem.Show(kind);
        // Clears the last item's lines. Both columns start hidden and return only when a line is
        // placed, so a single stat shows just the first column.
        foreach (var lines in (Node[])[_firstStatsRow, _secondStatsRow])
            lines.Hidden().DestroyChildren();

        // Numbered after the filter, so skipped stats leave no gaps: with health 10, attack 0 and
        // defence 5, health is 0 and goes left, defence is 1 and goes right.
        foreach (var (placed, line) in StatLines.Where(line => line.Value(kind.stat) > 0).Index())
            GetStatParent(placed).Holding(StatRow(line.Icon, line.Key, Figure().Saying($"{line.Value(kind.stat)}"))).SetActive(true);
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// Called once per Build, and its node is placed below the stats; null adds no controls.
    /// </summary>
    protected virtual Node? BuildActions() => null;

    protected override Node Build() =>
        Popup("UnitItemInfo_Title", Dismiss,
            Column(Theme.Gap,
                _currentItem,
                Row(_firstStatsRow.Growing(), _secondStatsRow.Growing()).Aligned(Anchor.Top).Named("Stats"),
                BuildActions()).Stretching().Wide(Theme.PopupWidth));

    private Node GetStatParent(int linesPlaced) => linesPlaced % 2 == 0 ? _firstStatsRow : _secondStatsRow;

    public sealed record BeforeShowData(string itemId) : IBeforeShowData;
}
