namespace Kelvast.Engine.Audio;

/// <summary>A sound held in memory as interleaved 16-bit samples, mono or stereo.</summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    public AudioClip(string name, short[] samples, int channels = 1, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, _samples, Channels, SampleRate) = (name, samples, channels, sampleRate);
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<short> Samples => _samples;

    public int FrameCount => _samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The left and right level of one frame, from -1 to 1.</summary>
    internal Vector2 Frame(int index) =>
        new Vector2(_samples[index * Channels], _samples[index * Channels + Channels - 1]) / 32768f;
}
