namespace Kelvast.Engine.UI;

/// <summary>Chainable set-up for layouts written as nested calls. Each answers what it was called on.</summary>
public static class NodeSetup
{
    extension<T>(T item) where T : IHasNode
    {
        public T Named(string name) => item.With(_ => item.Node.Name = name);

        public T Sized(float width, float height) => item.With(_ => item.Node.Size = new Vector2(width, height));

        public T Sized(float side) => item.Sized(side, side);

        public T Wide(float width) => item.With(_ => item.Node.Width = width);

        public T High(float height) => item.With(_ => item.Node.Height = height);

        public T AtLeast(float width, float height = 0) => item.With(_ => item.Node.MinSize = new Vector2(width, height));

        public T AtMost(float width) => item.With(_ => item.Node.MaxWidth = width);

        /// <summary>Takes a share of the room left along its row or column, in place of any fixed length.</summary>
        public T Growing(float share = 1) => item.With(_ => item.Node.Grow = share);

        /// <summary>Takes its row's whole height or its column's whole width.</summary>
        public T Filling() => item.With(_ => item.Node.FillsCrossAxis = true);

        /// <summary>Puts its own anchor point on the parent's same point, moved by x and y (up); a parent's layout leaves it alone.</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0) => item.Anchored(anchor, anchor, anchor, new Vector2(x, y));

        /// <summary>Like <c>At</c>, but its centre goes on the parent's point: for badges, and for things that pop or turn.</summary>
        public T CenteredAt(Vector2 anchor, float x = 0, float y = 0) => item.Anchored(anchor, anchor, Anchor.Center, new Vector2(x, y));

        /// <summary>Covers the parent, less a margin.</summary>
        public T Stretched(Insets margin = default) => item.Between(Anchor.BottomLeft, Anchor.TopRight, margin);

        /// <summary>
        /// Spans from one anchor of the parent to another, less a margin. Where the two agree on an axis, as
        /// <c>TopLeft</c> and <c>TopRight</c> do on y, it keeps its own length there and sits inside that edge.
        /// </summary>
        public T Between(Vector2 from, Vector2 to, Insets margin = default)
        {
            var (node, min, max) = (item.Node, Vector2.Min(from, to), Vector2.Max(from, to));
            var (spansX, spansY) = (min.X != max.X, min.Y != max.Y);
            var pivot = new Vector2(spansX ? 0.5f : min.X, spansY ? 0.5f : min.Y);
            var position = new Vector2(margin.Left, margin.Bottom) - margin.Size * pivot;
            node.SizeDelta = new Vector2(spansX ? -margin.Size.X : node.SizeDelta.X, spansY ? -margin.Size.Y : node.SizeDelta.Y);
            (node.FixedWidth, node.FixedHeight) = (spansX ? null : node.FixedWidth, spansY ? null : node.FixedHeight);
            return item.Anchored(min, max, pivot, position);
        }

        public T Scaled(float scale) => item.With(_ => item.Node.LocalScale = new Vector2(scale));

        public T Rotated(float degrees) => item.With(_ => item.Node.LocalRotation = degrees);

        public T Faded(float alpha) => item.With(_ => item.Node.Alpha = alpha);

        public T Hidden() => item.With(_ => item.Node.SetActive(false));

        /// <summary>Appends children; a null is skipped.</summary>
        public T Holding(params ReadOnlySpan<Node?> children)
        {
            foreach (var child in children)
                child?.SetParent(item.Node);
            return item;
        }

        /// <summary>Adds another component to the same node.</summary>
        public T And(Component component) => item.With(_ => item.Node.AddComponent(component));

        public T With(Action<T> setUp)
        {
            setUp(item);
            return item;
        }

        private T Anchored(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position)
        {
            var node = item.Node;
            (node.AnchorMin, node.AnchorMax, node.Pivot, node.AnchoredPosition, node.IgnoresLayout) = (min, max, pivot, position, true);
            return item;
        }
    }
}
