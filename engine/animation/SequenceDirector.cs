namespace Kelvast.Engine.Animation;

/// <summary>Plays a cinematic once: a clip of keys and cues, and the tracks on and below its node. It starts when switched on.</summary>
public sealed class SequenceDirector : Component
{
    private readonly ClipPlayer _player = new();
    private List<SequenceTrack> _tracks = [];

    /// <summary>What moves; its events are the cues.</summary>
    public Clip Timeline { get; set; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>In seconds, to the end of the timeline or of the last track; known once it plays.</summary>
    public float Duration { get; private set; }

    public float Position => Math.Min(_player.Time, Duration);

    public void Play()
    {
        Stop();
        _tracks = GetComponentsInChildren<SequenceTrack>(includeInactive: true);
        Duration = _tracks.SelectMany(track => track.Clips).Select(clip => clip.Start + clip.Duration).Append(Timeline.Duration).Max();
        IsPlaying = true;
        _tracks.ForEach(track => track.OnSequenceStart());
        _player.Play(Timeline);
    }

    /// <summary>Leaves the picture as it is, and tells the clips that were playing.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;

        IsPlaying = false;
        _tracks.ForEach(track => track.Evaluate(null));
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (IsPlaying)
            _player.Advance(Game.Frame.Delta);
        for (var i = 0; i < _tracks.Count && IsPlaying; i++)
            _tracks[i].Evaluate(_player.Time);
        if (_player.Time >= Duration)
            Stop();
    }
}
