/*
 * Drives two kinds of scroll list with a simulated pointer and wheel, and checks which rows are
 * live and where they stand. The hero card test runs a started game and has Roster fill the cells.
 * The other tests get their view from Endless, which joins Lines, a row pool and the view, and
 * loads rows from a chosen index. They compare rows by index and by the edges of their boxes.
 */
namespace Kelvast.Tests.UI;

public sealed class ScrollViewTests
{
    private const float RowHeight = 100;
    private const int RowCount = 1000;

    [Fact]
    public void A_thousand_hero_cards_scroll_by_drag_and_wheel_holding_only_those_in_sight()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var list = LoopScrollManager.List<HeroCardButton>(HeroCardButton.CellSize).Named("Cards").Sized(1000, 700);
        // The list needs a controller for this cell type by the time Refill makes cells, so it is
        // registered first.
        LoopScrollManager.Instance.RegisterController(typeof(HeroCardButton), new Roster(game.Profile.heroes.First().unitID));
        game.ShowInFront(list).TotalCount = RowCount;
        list.Refill();

        game.Drag("Cards", new Vector2(0, 200)).Run(2);
        var afterDrag = list.Cells.Keys.First();
        game.Wheel("Cards", -20).Run(1);
        // One range checks two moves: the drag must leave row 0, and the wheel must then go
        // further. If the drag ends on row 2, the wheel has to reach at least row 3.
        Assert.InRange(afterDrag, 1, list.Cells.Keys.First() - 1);

        game.Wheel("Cards", -1000).Run(2);
        Assert.Equal(RowCount - 1, list.Cells.Keys.Last());
        // Roster gives the hero in a cell the level index + 1, so the cell of key 999 must read
        // 1000. A reused cell that kept its former hero would fail here.
        Assert.All(list.Cells, cell => Assert.Equal($"{cell.Key + 1}", cell.Value.Find("Level")!.GetComponent<Label>()!.Text));
        // Inactive cards are counted too, so cells put aside for reuse cannot pile up unseen.
        Assert.InRange(list.GetComponentsInChildren<HeroCardButton>(includeInactive: true).Count, 15, 25);
    }

    [Theory]
    [InlineData(false), InlineData(true)]
    public void An_endless_list_follows_the_pointer_exactly_and_keeps_one_spare_row_at_each_end(bool isReversed)
    {
        using var stage = new Stage();
        var (view, forward) = (Endless(stage, isReversed, 500), isReversed ? -1 : 1);
        var followed = (Line)view.GetVisibleItems()[^1];
        var from = stage.ScreenPointOf(view);

        // The first 20 units stay out of the measure, because the row's place is read after them.
        // Five moves of 40 follow, from 60 to 220, which makes the 200 asserted below.
        stage.Press(from).MoveTo(from + new Vector2(0, 20 * forward));
        var before = stage.ScreenPointOf(followed);
        for (var y = 60; y <= 220; y += 40)
            stage.MoveTo(from + new Vector2(0, y * forward));
        stage.Release().Run(0.2f);
        Assert.Equal(200 * forward, stage.ScreenPointOf(followed).Y - before.Y, tolerance: 0.5);

        var first = view.FirstItemIndex;
        for (var turn = 0; turn < 10; turn++)
            stage.Wheel("List", -3 * forward).Run(0.3f);

        // Ten turns of three notches must carry the list 20 to 50 rows on. The sign in forward
        // turns with the list, so the index rises in both cases.
        Assert.InRange(view.FirstItemIndex, first + 20, first + 50);
        Assert.Equal((1, 1), (view.InvisibleItemCountAtStart, view.InvisibleItemCountAtEnd));
        Assert.Equal(Enumerable.Range(view.FirstItemIndex, view.Items.Count), view.Items.Select(item => item.ItemIndex));
        Assert.InRange(view.Items.Count + new CommonScrollItemViewPool().GetPooledItemCount(typeof(Line)), 7, 12);
    }

    [Fact]
    public void A_list_stops_with_its_first_row_on_the_edge()
    {
        using var stage = new Stage();
        var view = Endless(stage, isReversed: false, 3);

        stage.Wheel("List", 50).Run(2);

        // Fifty notches are far more than the three rows above need, so the list has to stop by
        // itself at row 0.
        Assert.Equal(0, view.FirstItemIndex);
        Assert.Equal(view.Node.WorldBox.Max.Y, ((Line)view.Items[0]).Node.WorldBox.Max.Y, tolerance: 0.5);
    }

    [Fact]
    public void A_timed_move_brings_one_row_to_where_another_was()
    {
        using var stage = TestGame.Start();
        var view = Endless(stage, isReversed: true, 10);
        view.AlignItemViewToBottom(11, 0.5f);
        // An alignment of 0.5 leaves the row's bottom edge half a row, 50 units, above that of the
        // view.
        Assert.Equal(view.Node.WorldBox.Min.Y + RowHeight / 2, Bottom(11), tolerance: 0.5);

        var place = Bottom(11);
        view.MoveFromItemToItem(11, 12, 0.5f, Curve.Linear());
        // Row 99 is not live, so this request ends in the expected error. The move to row 12,
        // already under way, must still arrive.
        view.MoveFromItemToItem(11, 99, 0.5f, Curve.Linear());
        stage.Run(0.6f).ExpectError("item of index 99 not found");
        Assert.Equal(place, Bottom(12), tolerance: 0.5);

        // Single throws if the row is not live, or is live twice, so a wrong set of rows fails
        // here too.
        float Bottom(int index) => ((Line)view.Items.Single(item => item.ItemIndex == index)).Node.WorldBox.Min.Y;
    }

    private static CommonScrollView Endless(Stage stage, bool isReversed, int firstIndex)
    {
        var view = stage.Show(new CommonScrollView(isReversed: isReversed).Named("List").Sized(400, 520));
        stage.Await(new EndlessScrollView(view, new Lines(), new CommonScrollItemViewPool(typeof(Line))).InitializeItems(firstIndex, firstIndex + 8));
        // At least eight rows of 100 fill a view of 520, so centring leaves rows out of sight at
        // both ends, and a test can scroll either way.
        view.NormalizedPosition = Anchor.Center;
        return view;
    }

    private sealed class Roster(UnitID unitID) : IScrollableController
    {
        public Task SetupItem(IScrollableItem item, int index) => ((HeroCardButton)item).Init(new Hero(index, unitID, index + 1), false, null);
    }

    private sealed record LineData(int ItemIndex) : IScrollItemData
    {
        public Type ItemType => typeof(Line);
    }

    private sealed class Line : ScrollItemViewBehaviour
    {
        public override Task InitializeItem(IScrollItemData itemData, CancellationToken cancellationToken) => Task.CompletedTask;

        protected override Node Build() => Group().High(RowHeight);
    }

    private sealed class Lines : IScrollItemDataSource
    {
        public int ItemCount => RowCount;

        public IScrollItemData GetItem(int index) => new LineData(index);

        public Task<IScrollItemData?> GetItemAsync(int index) => Task.FromResult<IScrollItemData?>(GetItem(index));

        public Task LoadItems(int startIndex, int lastIndex) => Task.CompletedTask;
    }
}
