/*
 * Converts between AudioClip and the bytes of a WAV file. Read checks the file header, then has
 * FindChunk search for the format and again for the samples, each time from the first chunk, so
 * their order does not matter and unknown chunks are skipped. Write produces the smallest layout
 * that Read accepts: one format chunk followed by one data chunk.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Kelvast.Engine.Audio;

/// <summary>Reads and writes clips as WAV files of 16-bit PCM.</summary>
public static class WavFile
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    private const short Pcm = 1;
    private const short BitsPerSample = 16;

    /// <exception cref="InvalidDataException">The bytes are cut off or are not such a file.</exception>
    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException($"Sound '{name}' is not a WAV file.");
        }

        var format = FindChunk(name, file, "fmt "u8);
        // The length test comes first so that the reads up to byte 16 stay in range. A longer
        // format chunk is accepted and its extra bytes are ignored.
        if (format.Length < FormatSize
            || BinaryPrimitives.ReadInt16LittleEndian(format) != Pcm
            || BinaryPrimitives.ReadInt16LittleEndian(format[2..]) is not (var channels and (1 or 2))
            || BinaryPrimitives.ReadInt32LittleEndian(format[4..]) is not (var sampleRate and > 0)
            || BinaryPrimitives.ReadInt16LittleEndian(format[14..]) != BitsPerSample)
        {
            throw new InvalidDataException($"Sound '{name}' is not 16-bit PCM with one or two channels.");
        }

        // The cast drops an odd last byte, and ToArray gives the clip its own copy of the samples.
        var samples = MemoryMarshal.Cast<byte, short>(FindChunk(name, file, "data"u8)).ToArray();
        return new AudioClip(name, samples, channels, sampleRate);
    }

    public static byte[] Write(AudioClip clip)
    {
        var data = MemoryMarshal.AsBytes(clip.Samples);
        var frameSize = (short)(clip.Channels * sizeof(short));
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts everything after the first 8 bytes of the file. For 200 bytes of samples that is
        // 4 + 8 + 16 + 8 + 200 = 236, in a file of 244.
        writer.Write(4 + ChunkHeaderSize + FormatSize + ChunkHeaderSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        // The declared type sets the field's width: a short writes 2 bytes and an int 4, so
        // changing a constant's type would shift the rest of the header.
        writer.Write(Pcm);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * frameSize);
        writer.Write(frameSize);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }

    private static ReadOnlySpan<byte> FindChunk(string name, ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        var rest = file[RiffHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            // Subtracting from the length avoids the overflow that adding to a huge size could
            // cause. A chunk that runs past the end stops the search, even if it is not the one
            // wanted.
            if (size < 0 || size > rest.Length - ChunkHeaderSize)
            {
                break;
            }

            if (rest.StartsWith(tag))
            {
                return rest.Slice(ChunkHeaderSize, size);
            }

            // Chunks are padded to an even length.
            rest = rest[Math.Min(rest.Length, ChunkHeaderSize + size + size % 2)..];
        }

        throw new InvalidDataException($"Sound '{name}' is cut off or damaged.");
    }
}
