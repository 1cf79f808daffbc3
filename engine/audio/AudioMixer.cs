using System.Runtime.InteropServices;

namespace Kelvast.Engine.Audio;

/// <summary>Sums everything that plays into one stereo stream, which the sound device pulls from any thread.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private const string VolumePrefix = "Volume_";
    private const int MaxVoices = 32;

    // Above this level the sum is bent towards 1 instead of being cut off.
    private const float Knee = 0.7f;

    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<string, AudioMixerGroup> _groups = [];

    public AudioMixer() => _groups["Master"] = Master = new AudioMixerGroup("Master", null);

    /// <summary>Raised on the caller's thread for every clip that starts.</summary>
    public event Action<AudioClip, AudioMixerGroup>? Started;

    public AudioMixerGroup Master { get; }

    /// <summary>The group of that name under <see cref="Master"/>, made at 0 dB on first use.</summary>
    public AudioMixerGroup Group(string name) =>
        _groups.TryGetValue(name, out var group) ? group : _groups[name] = new AudioMixerGroup(name, Master);

    /// <summary>Reads a volume parameter such as "Volume_Master", in decibels.</summary>
    public bool TryGetFloat(string parameter, out float decibels)
    {
        var group = GroupOf(parameter);
        decibels = group?.Volume ?? 0;
        return group is not null;
    }

    public bool SetFloat(string parameter, float decibels)
    {
        var group = GroupOf(parameter);
        group?.Volume = decibels;
        return group is not null;
    }

    /// <summary>Fills the buffer with the next interleaved stereo samples.</summary>
    public void Mix(Span<float> samples)
    {
        samples.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(samples);
        lock (_lock)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(frames))
                {
                    _voices.RemoveAt(i);
                }
            }
        }

        foreach (ref var sample in samples)
        {
            var excess = MathF.Abs(sample) - Knee;
            if (excess > 0)
            {
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
            }
        }
    }

    internal void Play(object owner, AudioClip clip, AudioMixerGroup? group, float volume, bool loop)
    {
        if (clip.FrameCount == 0)
        {
            return;
        }

        group ??= Master;
        lock (_lock)
        {
            // Without a sound device nothing ever ends by itself, so the oldest effect gives way.
            if (_voices.Count >= MaxVoices)
            {
                _voices.RemoveAt(Math.Max(0, _voices.FindIndex(voice => !voice.Loop || voice.IsStopped)));
            }

            _voices.Add(new Voice(owner, clip, group, Math.Clamp(volume, 0, 1), loop));
        }

        Started?.Invoke(clip, group);
    }

    internal void Stop(object owner)
    {
        lock (_lock)
        {
            _voices.RemoveAll(voice => voice.Owner == owner && !voice.HasBegun);
            foreach (var voice in _voices)
            {
                voice.IsStopped |= voice.Owner == owner;
            }
        }
    }

    internal bool IsPlaying(object owner)
    {
        lock (_lock)
        {
            return _voices.Exists(voice => voice.Owner == owner && !voice.IsStopped);
        }
    }

    private AudioMixerGroup? GroupOf(string parameter) =>
        parameter.StartsWith(VolumePrefix, StringComparison.Ordinal)
            ? _groups.GetValueOrDefault(parameter[VolumePrefix.Length..])
            : null;
}
