/*
 * Divides a row's width among its members, then places them from left to right; the base class
 * does any mirroring. Measuring and arranging both begin with ShareWidth, which refills _widths in
 * step with Members, and take heights only afterwards, because a member's height can depend on the
 * width it gets.
 */
namespace Kelvast.Engine.UI;

/// <summary>Children side by side. Growing ones share what the others leave; when room is short, those without a fixed width give way.</summary>
public sealed class RowLayout : LayoutGroup
{
    private readonly List<float> _widths = [];

    /// <summary>Makes every child without a fixed height as high as the row.</summary>
    public bool StretchesChildren { get; set => field = Invalidate(value); }

    protected override Vector2 MeasureMembers(float maxWidth)
    {
        var width = ShareWidth(maxWidth, fill: false);
        var height = 0f;
        for (var i = 0; i < Members.Count; i++)
            height = MathF.Max(height, Members[i].Measure(_widths[i]).Y);
        return new Vector2(width, height);
    }

    protected override void ArrangeMembers(Box area)
    {
        // Only the x of this alignment is used, so the height is zero.
        var x = Align(new Vector2(ShareWidth(area.Width, fill: true), 0), area).X;
        for (var i = 0; i < Members.Count; i++)
        {
            var member = Members[i];
            var height = member.FixedHeight
                ?? (StretchesChildren || member.FillsCrossAxis ? area.Height : MathF.Min(area.Height, member.Measure(_widths[i]).Y));
            var size = new Vector2(_widths[i], height);
            Place(member, Align(size, area) with { X = x }, size);
            x += size.X + Gap;
        }
    }

    private static float LeastWidth(Node member) => member.FixedWidth ?? member.MinSize.X;

    private float ShareWidth(float available, bool fill)
    {
        _widths.Clear();
        var gaps = Gap * Math.Max(0, Members.Count - 1);
        var (wanted, wantedByGrowing, least, growth) = (gaps, 0f, gaps, 0f);
        foreach (var member in Members)
        {
            var width = member.Measure(float.PositiveInfinity).X;
            _widths.Add(width);
            (wanted, least, growth) = (wanted + width, least + LeastWidth(member), growth + member.Grow);
            wantedByGrowing += member.Grow > 0 ? width : 0;
        }

        // While measuring, growing members ask only for their own width; they spread out when
        // arranged.
        if (wanted <= available && (!fill || growth == 0))
            return wanted;

        var spare = available - (wanted - wantedByGrowing);
        // The part of each width above its least that still fits: wanted 150 and 100, least 50 and
        // 0, in 200 gives 150 / 200 = 0.75, so 125 and 75.
        var kept = wanted > least ? Maths.Clamp01((available - least) / (wanted - least)) : 1;
        var total = gaps;
        for (var i = 0; i < Members.Count; i++)
        {
            var member = Members[i];
            if (growth == 0 || spare < 0)
                _widths[i] = float.Lerp(LeastWidth(member), _widths[i], kept);
            else if (member.Grow > 0)
                _widths[i] = Math.Clamp(spare * member.Grow / growth, member.MinSize.X, member.MaxWidth);
            total += _widths[i];
        }

        return total;
    }
}
