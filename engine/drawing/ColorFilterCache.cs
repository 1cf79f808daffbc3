/*
 * Turns a tint, a dark colour and a degree of grey into a Skia colour matrix, and reuses it for
 * requests that are nearly equal. Get rounds the values into a key, answers null where they change
 * nothing, and otherwise finds or creates the filter. The cache owns its filters and disposes them
 * all together.
 */
using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Keeps the colour matrices for tints and looks, coarsely enough that an animated tint soon stops making new ones.</summary>
internal sealed class ColorFilterCache : IDisposable
{
    private const int Steps = 63;
    private const int Capacity = 4096;

    private static readonly Vector3 Luminance = new(0.3f, 0.59f, 0.11f);
    private static readonly long NoChange = KeyOf(Color.White, default, 0);

    private readonly Dictionary<long, SKColorFilter> _filters = [];

    public SKColorFilter? Get(Color tint, Color dark, float grey)
    {
        var key = KeyOf(tint, dark, grey);
        if (key == NoChange)
            return null;
        if (_filters.TryGetValue(key, out var filter))
            return filter;

        // Disposing here only empties the cache, which stays usable.
        if (_filters.Count == Capacity)
            Dispose();
        return _filters[key] = Create(tint, dark, grey);
    }

    public void Dispose()
    {
        foreach (var filter in _filters.Values)
            filter.Dispose();
        _filters.Clear();
    }

    private static long KeyOf(Color tint, Color dark, float grey)
    {
        long key = 0;
        // Seven channels take 6 bits each. 0.50 and 0.51 both round to 32, so they share the
        // filter made for whichever came first. Clamping keeps a channel out of its neighbour's
        // bits.
        foreach (var channel in (ReadOnlySpan<float>)[tint.R, tint.G, tint.B, dark.R, dark.G, dark.B, grey])
            key = key << 6 | (long)(Maths.Clamp01(channel) * Steps + 0.5f);
        return key;
    }

    private static SKColorFilter Create(Color tint, Color dark, float grey)
    {
        // Each channel runs from the dark colour to the tint; greying then mixes the channels.
        var floor = new Vector3(dark.R, dark.G, dark.B);
        var range = new Vector3(tint.R, tint.G, tint.B) - floor;
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            var mix = Luminance * grey;
            // At grey 0 a row reads only its own channel; at 1 all three rows are the luminance.
            mix[row] += 1 - grey;
            (mix * range).CopyTo(matrix, row * 5);
            matrix[row * 5 + 4] = Vector3.Dot(mix, floor);
        }

        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
