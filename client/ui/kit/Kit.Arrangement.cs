namespace Kelvast.UI;

/// <summary>The pieces that every layout is composed of. They are imported everywhere, so a layout reads like its screen.</summary>
public static partial class Kit
{
    /// <summary>Side by side and centred; mirrored in Farsi.</summary>
    public static Node Row(float gap, params ReadOnlySpan<Node?> children) => new Node("Row", children).And(new RowLayout { Gap = gap });

    public static Node Row(params ReadOnlySpan<Node?> children) => Row(Theme.TightGap, children);

    public static Node Column(float gap, params ReadOnlySpan<Node?> children) =>
        new Node("Column", children).And(new ColumnLayout { Gap = gap });

    public static Node Column(params ReadOnlySpan<Node?> children) => Column(Theme.TightGap, children);

    /// <summary>Equal cells, as large as the largest child. With zero columns, as many as fit.</summary>
    public static Node Grid(int columns, float gap, params ReadOnlySpan<Node?> children) =>
        new Node("Grid", children).And(new GridLayout { Columns = columns, Gap = gap, AlignsLastRow = columns > 0 });

    /// <summary>On top of each other, the last in front.</summary>
    public static Node Stack(params ReadOnlySpan<Node?> children) => new Node("Stack", children).And(new StackLayout());

    /// <summary>No arrangement and no size of its own: the children place themselves with <c>At</c> and <c>Stretched</c>.</summary>
    public static Node Group(params ReadOnlySpan<Node?> children) => new("Group", children);

    /// <summary>Pushes its neighbours in a row or column apart.</summary>
    public static Node Spacer() => new Node("Spacer").Growing();

    public static Node Space(float size) => new Node("Space").Sized(size);

    /// <summary>A rule across a column.</summary>
    public static Panel Divider() => Surface(Theme.Well).High(Theme.ThinLine).Filling();

    public static Panel Surface(PanelStyle style) => new() { Style = style };

    /// <summary>A padded column on a raised tile.</summary>
    public static Node Card(params ReadOnlySpan<Node?> children) => Column(children).Padded(Theme.Gap).On(Theme.Card);

    /// <summary>A padded column in a sunken area.</summary>
    public static Node Well(params ReadOnlySpan<Node?> children) => Column(children).Padded(Theme.Gap).On(Theme.Well);

    /// <summary>A large padded column over the backdrop, its children as wide as itself.</summary>
    public static Node Sheet(params ReadOnlySpan<Node?> children) =>
        Column(Theme.Gap, children).Stretching().Aligned(Anchor.Top).Padded(Theme.Gap + Theme.Line).On(Theme.Glass);

    /// <summary>Give it a height, or let it grow; the content is usually a column aligned to the top.</summary>
    public static ScrollArea Scroll(Node content, Axis axis = Axis.Vertical) =>
        new ScrollArea { Axis = axis }.Filling().With(area => area.Content.AddChild(content));

    /// <summary>A recycling list of views. A cell width of zero makes rows as wide as the list; any other makes a grid.</summary>
    public static RecyclingList CellList<TCell>(Vector2 cellSize, Action<TCell, int> bind, Axis axis = Axis.Vertical)
        where TCell : Component, new() => new RecyclingList
        {
            Axis = axis,
            CellSize = cellSize,
            Gap = Theme.TightGap,
            Padding = Theme.TightGap,
            CreateCell = () => new TCell(),
            BindCell = (cell, index) => bind(cell.GetComponent<TCell>()!, index),
        }.Filling();

    extension(Node node)
    {
        public Node Padded(Insets padding) => node.WithLayout(group => group.Padding = padding);

        public Node Padded(float horizontal, float vertical) => node.Padded(new Insets(horizontal, vertical));

        /// <summary>Where the children of a row, column, grid or stack sit. Left and right swap in Farsi.</summary>
        public Node Aligned(Vector2 anchor) => node.WithLayout(group => group.Alignment = anchor);

        /// <summary>Keeps its order in Farsi: for figures such as "3 / 10", and for whatever mirrors the battle field.</summary>
        public Node Unmirrored() => node.WithLayout(group => group.FollowsReadingDirection = false);

        /// <summary>Makes the children of a column as wide as it is, or those of a row as high.</summary>
        public Node Stretching() => node.WithLayout(group =>
        {
            (group as RowLayout)?.StretchesChildren = true;
            (group as ColumnLayout)?.StretchesChildren = true;
        });

        /// <summary>Draws a surface behind the node's children.</summary>
        public Node On(PanelStyle style) => node.On(style, out _);

        public Node On(PanelStyle style, out Panel surface) => node.And(surface = Surface(style));

        private Node WithLayout(Action<LayoutGroup> change)
        {
            change(node.GetComponent<LayoutGroup>() ?? throw new InvalidOperationException($"\"{node}\" arranges nothing."));
            return node;
        }
    }
}
