using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>A rig's named colours. Each "-" after a name darkens it by a shade and each "+" lightens it.</summary>
internal sealed class Palette(IReadOnlyDictionary<string, string> colours)
{
    public static readonly SKColor Ink = new(0x1B, 0x16, 0x30);

    /// <summary>What a material is multiplied by in shadow: shadows lean to violet, like the city's light.</summary>
    public static readonly SKColor Shade = new(0xC9, 0xB4, 0xCF);

    private const int MaxIndirection = 8;

    public SKColor this[string name] => Resolve(name, 0);

    private SKColor Resolve(string name, int depth)
    {
        if (name.EndsWith('-'))
        {
            var lit = Resolve(name[..^1], depth);
            return new SKColor(Times(lit.Red, Shade.Red), Times(lit.Green, Shade.Green), Times(lit.Blue, Shade.Blue));
        }

        if (name.EndsWith('+'))
        {
            var plain = Resolve(name[..^1], depth);
            return new SKColor(Lighten(plain.Red), Lighten(plain.Green), Lighten(plain.Blue));
        }

        if (name == "ink")
        {
            return Ink;
        }

        if (depth < MaxIndirection && colours.TryGetValue(name, out var value))
        {
            return Resolve(value, depth + 1);
        }

        return name.StartsWith('#') && SKColor.TryParse(name, out var colour)
            ? colour
            : throw new InvalidDataException($"there is no colour \"{name}\"");
    }

    private static byte Times(byte a, byte b) => (byte)(a * b / 255);

    private static byte Lighten(byte value) => (byte)(value + (255 - value) * 0.32f);
}
