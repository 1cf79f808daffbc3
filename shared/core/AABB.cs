namespace KelvastShared;

/// <summary>An axis-aligned box whose border belongs to it.</summary>
public sealed class AABB
{
    private static readonly Fix ShortestCastStep = Fix.Fraction(1, 10);

    public AABB(Vec min, Vec max) => Set(min, max);

    public Vec min { get; private set; }
    public Vec max { get; private set; }
    public Vec position { get; private set; }
    public Vec size { get; private set; }

    public Vec Size => max - min;

    /// <summary>Moves the centre and keeps the size.</summary>
    public Vec Position
    {
        set => Place(value, size);
    }

    public static AABB CreateByPosition(Vec position, Vec size) => new(position - Vec.Half(size), position + Vec.Half(size));

    public void Set(Vec min, Vec max)
    {
        this.min = min;
        this.max = max;
        position = Vec.Half(min + max);
        size = max - min;
    }

    /// <summary>Makes this the box that <see cref="CreateByPosition"/> would give, so that a probe can be reused.</summary>
    public void Place(Vec position, Vec size) => Set(position - Vec.Half(size), position + Vec.Half(size));

    public void Move(Vec delta) => Set(min + delta, max + delta);

    /// <summary>Moves the box back inside the boundary; one too large ends at the boundary's lower left.</summary>
    public void Bound(AABB boundary)
    {
        var (left, right) = BoundSpan(min.x, max.x, boundary.min.x, boundary.max.x);
        var (bottom, top) = BoundSpan(min.y, max.y, boundary.min.y, boundary.max.y);
        Set(new Vec(left, bottom), new Vec(right, top));
    }

    public static bool Overlap(AABB a, AABB b) => a.min.x <= b.max.x && b.min.x <= a.max.x && OverlapInY(a, b);

    /// <summary>Compares each side with the container's side alone, so a box turned inside out may still count as inside.</summary>
    public static bool ContainsBox(AABB container, AABB box) =>
        ContainsInX(container, box) && box.min.y >= container.min.y && box.max.y <= container.max.y;

    public static bool ContainsBoxInXOverlapY(AABB container, AABB box) => ContainsInX(container, box) && OverlapInY(container, box);

    public bool Overlap(Vec point) => point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y;

    /// <summary>
    /// Not a true segment test: a vertical segment's height is compared with the box's x bounds, and any other segment's
    /// x extent is ignored. Battle results depend on both, so they stay.
    /// </summary>
    public bool Intersect(Vec lineStart, Vec lineEnd)
    {
        Fix lowY = Fix.Min(lineStart.y, lineEnd.y), highY = Fix.Max(lineStart.y, lineEnd.y);
        if (lineStart.x == lineEnd.x)
            return lineStart.x >= min.x && lineStart.x <= max.x && lowY <= max.x && highY >= min.x;

        var slope = (lineEnd.y - lineStart.y) / (lineEnd.x - lineStart.x);
        var intercept = lineStart.y - lineStart.x * slope;
        Fix atLeft = min.x * slope + intercept, atRight = max.x * slope + intercept;
        Fix low = Fix.Min(atLeft, atRight), high = Fix.Max(atLeft, atRight);
        if (high < lowY || low > highY)
            return false;

        return Fix.Max(low, lowY) <= max.y && Fix.Min(high, highY) >= min.y;
    }

    public bool OverlapTriangle(Vec a, Vec b, Vec c)
    {
        var side = IsOnNegativeSide(min, a, b);
        var cornerIsInside = side == IsOnNegativeSide(min, b, c) && side == IsOnNegativeSide(min, c, a);
        return cornerIsInside || Intersect(a, b) || Intersect(a, c) || Intersect(b, c);
    }

    /// <summary>The width and height that two boxes share, each zero where they are apart.</summary>
    public static Vec GetOverlapValues(AABB a, AABB b) =>
        new(SharedLength(a.min.x, a.max.x, b.min.x, b.max.x), SharedLength(a.min.y, a.max.y, b.min.y, b.max.y));

    /// <summary>Sweeps a box along a unit direction and lists the colliders that it touches, in the order met.</summary>
    public static int BoxCastAllNonAlloc(AABB box, Vec direction, Fix distance, IReadOnlyList<AABB> colliders, List<AABB> result)
    {
        result.Clear();
        var step = Fix.Max(ShortestCastStep, Fix.Half(Fix.Min(box.size.x, box.size.y)));
        var probe = new AABB(box.min, box.max);
        for (var travelled = -step; travelled < distance;)
        {
            travelled = Fix.Min(travelled + step, distance);
            probe.Place(box.position + direction * travelled, box.size);
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (collider != box && Overlap(probe, collider) && !result.Contains(collider))
                    result.Add(collider);
            }
        }

        return result.Count;
    }

    private static bool OverlapInY(AABB a, AABB b) => a.min.y <= b.max.y && b.min.y <= a.max.y;

    private static bool ContainsInX(AABB container, AABB box) => box.min.x >= container.min.x && box.max.x <= container.max.x;

    private static bool IsOnNegativeSide(Vec point, Vec from, Vec to) => Vec.Cross(point - to, from - to) < Fix.Zero;

    private static Fix SharedLength(Fix aLow, Fix aHigh, Fix bLow, Fix bHigh) =>
        Fix.Max(Fix.Min(aHigh, bHigh) - Fix.Max(aLow, bLow), Fix.Zero);

    private static (Fix Low, Fix High) BoundSpan(Fix low, Fix high, Fix lowest, Fix highest)
    {
        var length = high - low;
        if (high > highest)
            (low, high) = (highest - length, highest);
        return low < lowest ? (lowest, lowest + length) : (low, high);
    }
}
