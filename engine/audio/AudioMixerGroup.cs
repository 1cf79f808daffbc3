namespace Kelvast.Engine.Audio;

/// <summary>A channel of the mixer that sources are routed to. Its volume is the mixer parameter "Volume_" + name.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this many decibels a group is silent.</summary>
    public const float Silence = -80;

    private readonly AudioMixerGroup? _parent;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent) => (Name, _parent) = (name, parent);

    public string Name { get; }

    /// <summary>In decibels; 0 leaves the sound as it is.</summary>
    public float Volume { get; set; }

    internal float Gain => (Volume > Silence ? MathF.Pow(10, Volume / 20) : 0) * (_parent?.Gain ?? 1);
}
