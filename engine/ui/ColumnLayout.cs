/*
 * Stacks members downwards, with y falling as it goes. Measuring adds up natural heights and gaps;
 * arranging first totals what the non-growing members need, then places each member and hands the
 * remainder to the growing ones.
 */
namespace Kelvast.Engine.UI;

/// <summary>Children from top to bottom. Growing ones share the height that the others leave.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    /// <summary>Makes every child without a fixed width as wide as the column.</summary>
    public bool StretchesChildren { get; set => field = Invalidate(value); }

    private float Gaps => Gap * Math.Max(0, Members.Count - 1);

    protected override Vector2 MeasureMembers(float maxWidth)
    {
        var total = new Vector2(0, Gaps);
        foreach (var member in Members)
        {
            var size = member.Measure(maxWidth);
            total = new Vector2(MathF.Max(total.X, size.X), total.Y + size.Y);
        }

        return total;
    }

    protected override void ArrangeMembers(Box area)
    {
        var (taken, growth) = (Gaps, 0f);
        // Growing members add nothing to taken, only their weight to growth.
        foreach (var member in Members)
            (taken, growth) = (taken + (member.Grow > 0 ? 0 : member.Measure(area.Width).Y), growth + member.Grow);

        // Never negative: when the others overfill the area, growing members get zero height.
        var spare = MathF.Max(0, area.Height - taken);
        var y = Align(new Vector2(0, growth > 0 ? taken + spare : taken), area).Y;
        foreach (var member in Members)
        {
            var size = member.Measure(area.Width);
            if (member.FixedWidth is null && (StretchesChildren || member.FillsCrossAxis))
                size.X = MathF.Min(area.Width, member.MaxWidth);
            // With height 300, two gaps of 10 and a fixed member of 80, spare is 200, so weights 1
            // and 3 get 50 and 150.
            if (member.Grow > 0)
                size.Y = spare * member.Grow / growth;
            // X is aligned for each member by its final width, while Y comes from the running
            // position.
            Place(member, Align(size, area) with { Y = y }, size);
            y -= size.Y + Gap;
        }
    }
}
