using System.Buffers.Binary;
using SkiaSharp;

namespace Kelvast.Engine.Content;

/// <summary>
/// How an atlas page is stored: bands of rows, top first, each a PNG after its length. One large PNG would keep one
/// core busy for several frames when a screen opens; bands are decoded side by side.
/// </summary>
public static class StripedPicture
{
    public const string Extension = ".stripes";

    private const int StripeHeight = 128;

    public static byte[] Encode(SKPixmap pixels)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        for (var top = 0; top < pixels.Height; top += StripeHeight)
        {
            using var stripe = pixels.ExtractSubset(new SKRectI(0, top, pixels.Width, Math.Min(top + StripeHeight, pixels.Height)))!;
            using var png = stripe.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 4))!;
            writer.Write((int)png.Size);
            writer.Write(png.AsSpan());
        }

        return buffer.ToArray();
    }

    /// <summary>Null when the bytes are not a picture of this size.</summary>
    /// <param name="scale">Scales each side by this, if that makes whole pixels of both and of each stripe.</param>
    public static SKImage? Decode(ReadOnlyMemory<byte> bytes, int width, int height, float scale = 1)
    {
        if (Split(bytes.Span) is not { } stripes || stripes.Count != (height + StripeHeight - 1) / StripeHeight)
            return null;

        scale = IsWhole(width * scale) && IsWhole(height * scale) && IsWhole(StripeHeight * scale) ? scale : 1;
        using var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(new SKImageInfo((int)(width * scale), (int)(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul)))
            return null;

        using var pixels = bitmap.PeekPixels();
        var decoding = Parallel.For(0, stripes.Count, (index, loop) =>
        {
            var (top, bottom) = (index * StripeHeight, Math.Min((index + 1) * StripeHeight, height));
            using var rows = pixels.ExtractSubset(new SKRectI(0, (int)(top * scale), pixels.Width, (int)(bottom * scale)))!;
            if (!DecodeStripe(bytes.Span[stripes[index]], new SKSizeI(width, bottom - top), rows))
                loop.Stop();
        });

        // An immutable bitmap lends its pixels to the image instead of copying them.
        bitmap.SetImmutable();
        return decoding.IsCompleted ? SKImage.FromBitmap(bitmap) : null;
    }

    private static bool IsWhole(float value) => value > 0 && value == MathF.Round(value);

    private static bool DecodeStripe(ReadOnlySpan<byte> png, SKSizeI size, SKPixmap into)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec?.Info.Size != size)
            return false;
        if (into.Size == size)
            return codec.GetPixels(into.Info, into.GetPixels()) == SKCodecResult.Success;

        using var whole = SKBitmap.Decode(codec, into.Info.WithSize(size));
        return whole?.ScalePixels(into, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest)) == true;
    }

    private static List<Range>? Split(ReadOnlySpan<byte> bytes)
    {
        List<Range> stripes = [];
        for (var start = sizeof(int); start <= bytes.Length; start += sizeof(int))
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(start - sizeof(int))..]);
            if (length <= 0 || length > bytes.Length - start)
                return null;
            stripes.Add(start..(start += length));
        }

        return stripes;
    }
}
