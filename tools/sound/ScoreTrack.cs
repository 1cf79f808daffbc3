namespace Kelvast.ContentBuilder;

/// <summary>One instrument's line in a score.</summary>
public sealed class ScoreTrack
{
    public string Instrument { get; init; } = "";

    /// <summary>
    /// One word a step: a note ("F#4"), a degree of the bar's chord (1, 3, 5, 7, 8), several joined by "+", a drum beat
    /// ("x", or "o" for a soft one), "-" to hold and "." to rest. A "|" only helps the eye.
    /// </summary>
    public string[] Notes { get; init; } = [];

    /// <summary>Beats a step.</summary>
    public float Step { get; init; } = 0.5f;

    /// <summary>The octave of the chord's root.</summary>
    public int Octave { get; init; } = 3;

    /// <summary>In a loop the notes repeat from the start of this bar to the end of bar <see cref="To"/>.</summary>
    public int From { get; init; } = 1;

    public int? To { get; init; }

    public float Volume { get; init; } = 1;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan { get; init; }

    /// <summary>The level of a repeat three quarters of a beat later, on the other side.</summary>
    public float Echo { get; init; }
}
