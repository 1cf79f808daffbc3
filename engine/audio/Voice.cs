namespace Kelvast.Engine.Audio;

/// <summary>One playing of a clip inside the mixer.</summary>
internal sealed class Voice(object owner, AudioClip clip, AudioMixerGroup group, float volume, bool loop)
{
    // A level that jumps is heard as a click, so every change takes a few milliseconds.
    private const float GainStep = 1f / 256;

    private double _position;
    private float _gain = volume * group.Gain;

    public object Owner => owner;

    public bool Loop => loop;

    public bool IsStopped { get; set; }

    public bool HasBegun => _position > 0;

    /// <summary>Adds the next frames to the mix, and answers whether there is more to come.</summary>
    public bool AddTo(Span<Vector2> mix)
    {
        var target = IsStopped ? 0 : volume * group.Gain;
        var step = (double)clip.SampleRate / AudioMixer.SampleRate;
        var count = clip.FrameCount;
        foreach (ref var frame in mix)
        {
            var index = (int)_position;
            var next = index + 1 < count ? index + 1 : loop ? 0 : index;
            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            frame += Vector2.Lerp(clip.Frame(index), clip.Frame(next), (float)(_position - index)) * _gain;

            _position += step;
            if (_position >= count)
            {
                if (!loop)
                {
                    return false;
                }

                _position %= count;
            }
        }

        return !IsStopped || _gain > 0;
    }
}
