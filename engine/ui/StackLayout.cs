namespace Kelvast.Engine.UI;

/// <summary>Children on top of each other, each filling the node unless its size is fixed; the largest gives the size.</summary>
public sealed class StackLayout : LayoutGroup
{
    protected override Vector2 MeasureMembers(float maxWidth)
    {
        var size = Vector2.Zero;
        foreach (var member in Members)
            size = Vector2.Max(size, member.Measure(maxWidth));
        return size;
    }

    protected override void ArrangeMembers(Box area)
    {
        foreach (var member in Members)
        {
            var size = new Vector2(member.FixedWidth ?? area.Width, member.FixedHeight ?? area.Height);
            Place(member, Align(size, area), size);
        }
    }
}
