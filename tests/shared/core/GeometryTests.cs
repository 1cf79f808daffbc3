/*
 * Pins the results of box, vector and cell geometry with small whole-number cases. Boxes are built
 * from their left, bottom, right and top edges, in that order, and results are compared exactly,
 * except for cell positions, which get a tolerance.
 */
namespace KelvastShared.Tests;

public class GeometryTests
{
    /// <summary>
    /// A vertical segment is judged by its x alone and a horizontal one by its y alone: x = 1
    /// counts although the segment runs from 5 to 8, above the box's top of 2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 8, true), InlineData(11, 5, 11, 8, false)]
    [InlineData(20, 1, 30, 1, true), InlineData(20, 3, 30, 3, false)]
    [InlineData(2, -1, 4, 3, true), InlineData(2, 3, 4, 9, false)]
    public void The_segment_test_keeps_the_oddities_that_battles_depend_on(int x1, int y1, int x2, int y2, bool intersects) =>
        Assert.Equal(intersects, Box(0, 0, 10, 2).Intersect(new Vec(x1, y1), new Vec(x2, y2)));

    /// <summary>
    /// The last case is 12 wide in a container of 10: it is aligned with the left edge and still
    /// keeps its width.
    /// </summary>
    [Theory]
    [InlineData(9, 11, 8), InlineData(-3, -1, 0), InlineData(3, 5, 3), InlineData(2, 14, 0)]
    public void Bounding_moves_a_box_without_resizing_it(int left, int right, int boundLeft)
    {
        var box = Box(left, 0, right, 1);
        box.Bound(Box(0, 0, 10, 10));
        Assert.Equal((new Vec(boundLeft, 0), new Vec(right - left, 1)), (box.min, box.size));
    }

    [Fact]
    public void Borders_belong_to_a_box()
    {
        var box = Box(0, 0, 2, 2);
        Assert.True(AABB.Overlap(box, Box(2, 2, 3, 3)) && AABB.ContainsBox(box, box) && box.Overlap(new Vec(2, 0)));
        // On x the boxes share 1 to 2, which gives 1; on y there is a gap from 2 to 3, which gives
        // 0 and not -1.
        Assert.Equal(new Vec(1, 0), AABB.GetOverlapValues(box, Box(1, 3, 5, 5)));
    }

    /// <summary>
    /// Each side is compared only with its counterpart, so 12, 12, 4, 4 passes: 12 is at least 0
    /// and 4 at most 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, true), InlineData(2, 3, 4, 5, true), InlineData(12, 12, 4, 4, true), InlineData(-1, 0, 10, 10, false)]
    [InlineData(0, 0, 11, 10, false), InlineData(0, -1, 10, 10, false), InlineData(0, 0, 10, 11, false), InlineData(5, 5, 12, 12, false)]
    public void A_box_is_contained_when_each_side_lies_within_the_container_s_side(
        int left, int bottom, int right, int top, bool contained) =>
        Assert.Equal(contained, AABB.ContainsBox(Box(0, 0, 10, 10), Box(left, bottom, right, top)));

    [Fact]
    public void A_cast_reports_each_other_box_once_in_the_order_met()
    {
        // The mover's right edge travels from 1 to 6, so it just touches the box at 6 and does not
        // reach the one at 7.
        AABB mover = Box(0, 0, 1, 1), near = Box(2, 0, 4, 1), touched = Box(6, 1, 7, 2), beyond = Box(7, 0, 8, 1);
        // The stale entry shows that the cast empties the list before filling it.
        List<AABB> hits = [beyond];

        AABB.BoxCastAllNonAlloc(mover, Vec.right, 5, [beyond, touched, mover, near], hits);

        Assert.Equal([near, touched], hits);
    }

    /// <summary>
    /// The step is held to the distance, 5. The direction's 0.6 rounds up by 0.4 of a raw step and
    /// 0.8 by 0.2, which times 5 gives the 2 and 1 extra steps.
    /// </summary>
    [Fact]
    public void Moving_towards_a_point_overshoots_by_the_rounding_of_its_direction() =>
        Assert.Equal(
            new Vec(Fix.FromRaw(3 * Fix.ONE + 2), Fix.FromRaw(4 * Fix.ONE + 1)), Vec.MoveTowards(Vec.zero, new Vec(3, 4), 10));

    [Theory]
    [InlineData(0, 0, 0.1553, -0.15), InlineData(2, 2, 1.9255, 0.75), InlineData(-3, -1, -2.3085, -0.75)]
    public void Units_start_pulled_toward_the_centre_line_by_the_perspective(int i, int j, double x, double y)
    {
        var position = new Cell(i, j).UnitPosition;
        Assert.Equal(x, (double)position.x, 1e-3);
        Assert.Equal(y, (double)position.y, 1e-6);
    }

    private static AABB Box(int left, int bottom, int right, int top) => new(new Vec(left, bottom), new Vec(right, top));
}
