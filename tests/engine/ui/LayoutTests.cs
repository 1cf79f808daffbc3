/*
 * These tests put small node trees on a stage, let layout run and compare the resulting sizes and
 * positions with numbers worked out by hand. xUnit builds a new instance, and so a new stage, for
 * each test and disposes it afterwards. After a change, a test must call RebuildLayout, Step or
 * Resize before it reads new values.
 */
using Kelvast.Engine.Text;
using Kelvast.Engine.UI;

namespace Kelvast.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_row_hugs_its_active_children_shares_spare_room_and_mirrors()
    {
        Node first = new Node().Sized(100, 40), second = new Node().Sized(50, 80), growing = new Node().Growing();
        // Width is 100 + 50 + 0 + two gaps of 10 + two paddings of 5 = 180; height is 80 + 10 =
        // 90.
        var row = _stage.Show(new Node("Row", first, second, growing).And(new RowLayout { Gap = 10, Padding = 5 }));
        Assert.Equal(new Vector2(180, 90), row.Size);

        second.SetActive(false);
        row.Width = 400;
        row.RebuildLayout();
        // One gap remains, so growing gets 400 - 10 - 10 - 100 = 280, and first is centred at -200
        // + 5 + 50 = -145.
        Assert.Equal((280, -145, 50), (growing.Width, first.LocalPosition.X, row.Height));

        _stage.Game.RightToLeft = true;
        _stage.Step();
        Assert.Equal(145, first.LocalPosition.X);
    }

    [Fact]
    public void A_column_grows_with_its_wrapping_text()
    {
        var label = new Label { Text = "one", Wraps = true };
        var column = _stage.Show(new Node("Column", label).Wide(200).And(new ColumnLayout()));
        var oneLine = column.Height;

        label.Text = "several words that cannot share a line";
        _stage.Step();

        Assert.True(column.Height >= 2 * oneLine);
        Assert.Equal(label.FontSize, label.FittedSize);
    }

    [Fact]
    public void A_grid_takes_as_many_columns_as_fit()
    {
        var cells = Enumerable.Range(0, 5).Select(_ => new Node().Sized(100)).ToArray();
        var grid = _stage.Show(new Node("Grid", cells).Wide(330).And(new GridLayout { Gap = 10 }));

        // Three cells need 320 of the 330 units and four would need 430, so five cells make two
        // rows: 100 + 10 + 100 = 210.
        Assert.Equal(210, grid.Height);
        Assert.Equal(cells[0].LocalPosition - new Vector3(0, 110, 0), cells[3].LocalPosition);
    }

    [Fact]
    public void Anchored_nodes_follow_the_screen()
    {
        Node corner = new Node().Sized(100).At(Anchor.TopRight, -10, -10), bar = new Node().High(50).Between(Anchor.BottomLeft, Anchor.BottomRight, 20);
        _stage.Show(new Node("Screen", corner, bar).Stretched());
        _stage.Resize(2560, 1080);

        Assert.Equal(new Vector2(1270, 530), corner.WorldBox.Max);
        Assert.Equal(Box.FromCorners(new Vector2(-1260, -520), new Vector2(1260, -470)), bar.WorldBox);
    }
}
