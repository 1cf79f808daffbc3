namespace Kelvast.Engine.Skeletons;

/// <summary>One layer of animation: what plays on it, what waits, and the fade from the pose that it showed before.</summary>
internal sealed class Track(SkeletonData data)
{
    private readonly float[] _shown = new float[data.SetupPose.Length];
    private readonly float[] _mixFrom = new float[data.SetupPose.Length];
    private readonly bool[] _isMixed = new bool[data.SetupPose.Length];
    private bool _hasShown;
    private bool _isMixing;
    private float _mixTime;

    public TrackEntry? Current { get; private set; }

    public Queue<TrackEntry> Waiting { get; } = new();

    public void Begin(TrackEntry entry)
    {
        // What an interrupted fade was still moving goes on fading.
        if (!_isMixing)
        {
            Array.Clear(_isMixed);
        }

        MarkMixed(Current);
        MarkMixed(entry);
        _shown.CopyTo(_mixFrom, 0);
        _isMixing = _hasShown;
        _mixTime = 0;
        Current = entry;
    }

    public void Clear()
    {
        Waiting.Clear();
        Current = null;
        _hasShown = false;
        _isMixing = false;
    }

    /// <summary>Lays this track over the pose of the tracks beneath it.</summary>
    public void Apply(float[] pose, float deltaTime)
    {
        if (Current is not { } entry)
        {
            return;
        }

        entry.Animation.Sample(entry.Time, data.Bones.Length, pose);
        _mixTime += deltaTime;
        _isMixing &= _mixTime < entry.MixDuration;
        if (_isMixing)
        {
            Mix(pose, 1 - _mixTime / entry.MixDuration);
        }

        pose.CopyTo(_shown, 0);
        _hasShown = true;
    }

    private void Mix(float[] pose, float oldShare)
    {
        for (var channel = 0; channel < pose.Length; channel++)
        {
            if (!_isMixed[channel] || Channels.IsPicture(data.Bones.Length, channel))
            {
                continue;
            }

            var back = _mixFrom[channel] - pose[channel];

            // A bone that ended a spin at 360 degrees must not unwind.
            pose[channel] += oldShare * (Channels.IsRotation(data.Bones.Length, channel) ? MathF.IEEERemainder(back, 360) : back);
        }
    }

    private void MarkMixed(TrackEntry? entry)
    {
        foreach (var channel in entry?.Animation.Moved ?? [])
        {
            _isMixed[channel] = true;
        }
    }
}
