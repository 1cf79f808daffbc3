/*
 * Holds a window size and reads it from text, giving null for bad form or a size out of bounds.
 */
using System.Globalization;

namespace Kelvast.Desktop;

/// <summary>A width and a height, written "1280x720".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(1280, 720);
    public static WindowSize Smallest => new(480, 270);
    public static WindowSize Largest => new(8192, 8192);

    public static WindowSize? Parse(string text)
    {
        // Only plain digits pass, so "-1280x720" and "1280x720x2" both give null.
        if (text.Split('x', 'X') is not [var left, var right]
            || !int.TryParse(left, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(right, NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            return null;

        // Bounds are inclusive and nothing is clamped: "480x270" passes, "479x270" gives null.
        var fits = width >= Smallest.Width && height >= Smallest.Height && width <= Largest.Width && height <= Largest.Height;
        return fits ? new WindowSize(width, height) : null;
    }

    public override string ToString() => $"{Width}x{Height}";
}
