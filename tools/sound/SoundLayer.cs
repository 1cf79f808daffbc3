namespace Kelvast.ContentBuilder;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// One oscillator of a recipe or an instrument, with its envelope and filters. Times are seconds. A sweep is a list of
/// frequencies that are passed through at even intervals.
/// </summary>
public sealed class SoundLayer
{
    public Wave Wave { get; init; }

    /// <summary>A sweep in hertz; in an instrument, in multiples of the note played.</summary>
    public float[] Pitch { get; init; } = [1];

    public float At { get; init; }

    /// <summary>Left out in an instrument, the layer lasts as long as the note.</summary>
    public float? Length { get; init; }

    public float Volume { get; init; } = 1;

    public float Attack { get; init; } = 0.002f;

    /// <summary>The time in which the level falls to a third; 0 holds it.</summary>
    public float Decay { get; init; }

    public float Release { get; init; } = 0.02f;

    public float[] Lowpass { get; init; } = [];

    public float[] Highpass { get; init; } = [];

    /// <summary>From 0 to 1: how much the filters ring.</summary>
    public float Resonance { get; init; }

    /// <summary>A modulator's frequency as a multiple of the pitch, and its depth: bells, keys and metal.</summary>
    public float[] Fm { get; init; } = [];

    /// <summary>Rate in hertz and depth as a fraction of the pitch.</summary>
    public float[] Vibrato { get; init; } = [];

    /// <summary>Adds a second oscillator that is out of tune by this fraction.</summary>
    public float Detune { get; init; }

    public float Drive { get; init; }

    /// <summary>How often the layer sounds, <see cref="Every"/> seconds apart, its pitch times <see cref="Rise"/>.</summary>
    public int Times { get; init; } = 1;

    public float Every { get; init; }

    public float Rise { get; init; } = 1;
}
