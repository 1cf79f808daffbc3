namespace Kelvast.ContentBuilder;

/// <summary>A sound as it is written: loose layers, the tracks of a score, or both.</summary>
public sealed class SoundRecipe
{
    public SoundLayer[] Layers { get; init; } = [];

    public ScoreTrack[] Tracks { get; init; } = [];

    /// <summary>The level of the loudest sample, in dBFS.</summary>
    public float Peak { get; init; } = -8;

    /// <summary>How much reverberation is mixed in.</summary>
    public float Room { get; init; }

    /// <summary>Beats a minute; a bar has four.</summary>
    public float Tempo { get; init; } = 120;

    /// <summary>One chord a bar, such as "Am F C G". A score with chords is a stereo loop of that many bars.</summary>
    public string Chords { get; init; } = "";
}
