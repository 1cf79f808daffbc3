/*
 * Walks node trees depth first and lists their enabled renderers in drawing order, each with the
 * alpha, grey, clip and pointer state gathered on the way down. Begin resets the shared buffers,
 * Collect files renderers into groups, and End flattens the groups into one list. A node with
 * enabled sorting opens a group of its own, which takes a single place in an outer group, so
 * nothing from outside is drawn between its members.
 */
using System.Runtime.InteropServices;

namespace Kelvast.Engine.Drawing;

/// <summary>A renderer with what it inherits from the nodes above it. <c>Clip</c> is in world space.</summary>
public readonly record struct DrawItem(Renderer Renderer, float Alpha, bool Greyed, bool ReceivesPointer, Box? Clip);

/// <summary>Flattens the scenes into back-to-front order. Drawing and hit testing share it, so they cannot disagree.</summary>
internal sealed class DrawList(Game game)
{
    private readonly List<DrawItem> _items = [];
    private readonly List<Group> _groups = [];
    /// <summary>
    /// Groups below this index belong to the current build, the top group being the first; the
    /// others wait to be reused.
    /// </summary>
    private int _groupsInUse;

    private static readonly IReadOnlySet<Node> NoneHidden = new HashSet<Node>();

    private IReadOnlySet<Node> _hidden = NoneHidden;

    /// <summary>Valid until the next call. The branches of <paramref name="hidden"/> are left out.</summary>
    public ReadOnlySpan<DrawItem> Build(IReadOnlySet<Node> hidden)
    {
        _hidden = hidden;
        var top = Begin();
        for (var i = 0; i < game.Scenes.All.Count; i++)
            Collect(game.Scenes.All[i].Root, top, new DrawItem(null!, 1, false, true, null));
        return End(top);
    }

    /// <summary>Only these branches, each as it is drawn in its scene, but whatever the opacity of its ancestors.</summary>
    public ReadOnlySpan<DrawItem> BuildBranches(IEnumerable<Node> branches)
    {
        _hidden = NoneHidden;
        var top = Begin();
        // The branches share one top group, so they are sorted against each other. They start
        // without the grey, clip or sorting group of their ancestors.
        foreach (var branch in branches)
            Collect(branch, top, new DrawItem(null!, 1, false, true, null));
        return End(top);
    }

    private Group Begin()
    {
        _items.Clear();
        _groupsInUse = 0;
        return RentGroup(keepsTreeOrder: false);
    }

    private ReadOnlySpan<DrawItem> End(Group top)
    {
        Flatten(top);
        return CollectionsMarshal.AsSpan(_items);
    }

    /// <summary>
    /// The state is passed by value, so what a node changes reaches its own renderers and its
    /// descendants, but not its siblings.
    /// </summary>
    private void Collect(Node node, Group group, DrawItem state)
    {
        if (_hidden.Count > 0 && _hidden.Contains(node))
            return;

        if (node.Alpha != 1 || node.Greyed || !node.ReceivesPointer)
        {
            state = new DrawItem(
                null!, state.Alpha * node.Alpha, state.Greyed || node.Greyed, state.ReceivesPointer && node.ReceivesPointer, state.Clip);
        }

        if (node.Sorting is { Enabled: true } sorting)
        {
            // An overriding group is placed among the members of the top group, yet its contents
            // keep the alpha and clip inherited here.
            var outer = sorting.OverrideSorting ? _groups[0] : group;
            group = RentGroup(sorting.KeepsTreeOrder);
            Add(outer, node, sorting.SortingLayer, sorting.SortingOrder, default, group);
        }

        foreach (var renderer in node.Renderers)
        {
            if (!renderer.Enabled)
                continue;

            // A mask is not listed itself. It narrows the clip for the renderers after it on this
            // node and for the children, not for renderers before it.
            if (renderer is RectMask)
                state = state with { Clip = state.Clip?.Intersect(node.WorldBox) ?? node.WorldBox };
            else
                Add(group, node, renderer.SortingLayer, renderer.SortingOrder, state with { Renderer = renderer }, null);
        }

        foreach (var child in node.ChildList)
        {
            if (child.ActiveSelf)
                Collect(child, group, state);
        }
    }

    private void Add(Group group, Node node, string layer, int order, in DrawItem item, Group? inner)
    {
        // Lower keys are drawn first: by layer rank, then order, then greater Z. The index settles
        // ties in tree order, which the sort alone would not keep, as it is unstable.
        var key = group.KeepsTreeOrder ? default : (game.Layers.RankOf(layer), order, -node.Position.Z, group.Members.Count);
        // Comparing with the last member is enough to know whether a sort is needed. With layer
        // and Z equal, orders 0, 0, 1 stay sorted, while 0, 1, 0 clear the flag.
        group.IsSorted &= group.Members.Count == 0 || group.KeepsTreeOrder || group.Members[^1].Key.CompareTo(key) < 0;
        group.Members.Add(new Member(key, item, inner));
    }

    private void Flatten(Group group)
    {
        var members = CollectionsMarshal.AsSpan(group.Members);
        if (!group.IsSorted)
            members.Sort();

        foreach (ref readonly var member in members)
        {
            if (member.Inner is null)
                _items.Add(member.Item);
            else
                Flatten(member.Inner);
        }

        // RentGroup resets only the flags, so a group has to be left empty for its next use.
        group.Members.Clear();
    }

    private Group RentGroup(bool keepsTreeOrder)
    {
        if (_groupsInUse == _groups.Count)
            _groups.Add(new Group());

        var group = _groups[_groupsInUse++];
        (group.KeepsTreeOrder, group.IsSorted) = (keepsTreeOrder, true);
        return group;
    }

    private readonly record struct Member((int Layer, int Order, float Nearness, int Index) Key, DrawItem Item, Group? Inner)
        : IComparable<Member>
    {
        public int CompareTo(Member other) => Key.CompareTo(other.Key);
    }

    private sealed class Group
    {
        public List<Member> Members { get; } = [];

        public bool KeepsTreeOrder { get; set; }

        public bool IsSorted { get; set; }
    }
}
