namespace Kelvast.Engine.Skeletons;

/// <summary>
/// Plays animations on a skeleton; a higher track overrides the channels that it moves. Notifications are raised only from
/// <see cref="Update"/>, never inside the call that causes them, so a listener may start animations freely.
/// </summary>
public sealed class SkeletonTracks(Skeleton skeleton)
{
    private const float DefaultMix = 0.1f;

    private readonly List<Track> _tracks = [];
    private readonly Queue<Notice> _notices = new();

    public event Action<TrackEntry>? Started;

    /// <summary>The entry was replaced or cleared.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>The entry reached its end; a looping one does so every time round.</summary>
    public event Action<TrackEntry>? Completed;

    public event Action<TrackEntry, SkeletonEvent>? EventRaised;

    private enum NoticeKind
    {
        Started,
        Ended,
        Completed,
        Event,
    }

    public float TimeScale { get; set; } = 1;

    public TrackEntry? Current(int track) => track < _tracks.Count ? _tracks[track].Current : null;

    /// <summary>Replaces what plays and waits on a track.</summary>
    /// <exception cref="ArgumentException">The rig has no such animation.</exception>
    public TrackEntry Set(int track, string animation, bool loop)
    {
        var entry = new TrackEntry(track, Require(animation), loop, DefaultMix);
        TrackAt(track).Waiting.Clear();
        Begin(entry);
        return entry;
    }

    /// <summary>Plays an animation once the one before it on the track next reaches its end.</summary>
    /// <exception cref="ArgumentException">The rig has no such animation.</exception>
    public TrackEntry Queue(int track, string animation, bool loop) =>
        Enqueue(new TrackEntry(track, Require(animation), loop, DefaultMix));

    /// <summary>Fades a track out once what is on it has played.</summary>
    public TrackEntry QueueEmpty(int track, float mixDuration) =>
        Enqueue(new TrackEntry(track, new SkeletonClip("", mixDuration, [], [], []), loop: false, mixDuration));

    /// <summary>Empties every track. The skeleton keeps the pose that it has.</summary>
    public void ClearTracks()
    {
        foreach (var track in _tracks)
        {
            NoteEnd(track);
            track.Clear();
        }
    }

    /// <summary>Advances every track, poses the skeleton, then raises what happened.</summary>
    public void Update(float deltaTime)
    {
        deltaTime *= TimeScale;
        if (deltaTime > 0)
        {
            foreach (var track in _tracks)
            {
                Advance(track, deltaTime);
            }

            Apply(deltaTime);
        }

        RaiseNotices();
    }

    /// <summary>Poses the skeleton as the tracks stand. With nothing playing it leaves the pose alone.</summary>
    public void Apply(float deltaTime = 0)
    {
        if (!_tracks.Exists(static track => track.Current is not null))
        {
            return;
        }

        skeleton.Data.SetupPose.CopyTo(skeleton.Pose, 0);
        foreach (var track in _tracks)
        {
            track.Apply(skeleton.Pose, deltaTime);
        }

        skeleton.PlaceBones(deltaTime);
    }

    /// <summary>Silences these tracks for good, even in the middle of raising notifications.</summary>
    internal void Abandon() => _notices.Clear();

    private SkeletonClip Require(string name) =>
        skeleton.Data.FindAnimation(name) ?? throw new ArgumentException($"The rig has no animation \"{name}\".", nameof(name));

    private Track TrackAt(int index)
    {
        while (_tracks.Count <= index)
        {
            _tracks.Add(new Track(skeleton.Data));
        }

        return _tracks[index];
    }

    private TrackEntry Enqueue(TrackEntry entry)
    {
        var track = TrackAt(entry.Track);
        if (track.Current is null)
        {
            Begin(entry);
        }
        else
        {
            track.Waiting.Enqueue(entry);
        }

        return entry;
    }

    private void Begin(TrackEntry entry)
    {
        var track = _tracks[entry.Track];
        NoteEnd(track);
        track.Begin(entry);
        _notices.Enqueue(new Notice(NoticeKind.Started, entry));
    }

    private void NoteEnd(Track track)
    {
        if (track.Current is { } entry)
        {
            _notices.Enqueue(new Notice(NoticeKind.Ended, entry));
        }
    }

    private void Advance(Track track, float deltaTime)
    {
        if (track.Current is not { } entry)
        {
            return;
        }

        var isAtEnd = (entry.IsComplete && !entry.Loop) || Play(entry, deltaTime * entry.TimeScale);
        if (isAtEnd && track.Waiting.TryDequeue(out var next))
        {
            Begin(next);
        }
    }

    /// <summary>Moves an entry on, noting every event that it passes however long the step. True if it reached its end.</summary>
    private bool Play(TrackEntry entry, float step)
    {
        var clip = entry.Animation;
        var reachedEnd = false;
        entry.Time += step;
        while (true)
        {
            while (entry.NextEvent < clip.Events.Length && clip.Events[entry.NextEvent].Time <= entry.Time)
            {
                _notices.Enqueue(new Notice(NoticeKind.Event, entry, clip.Events[entry.NextEvent++]));
            }

            if (entry.Time < clip.Duration)
            {
                return reachedEnd;
            }

            reachedEnd = entry.IsComplete = true;
            _notices.Enqueue(new Notice(NoticeKind.Completed, entry));
            if (!entry.Loop || clip.Duration <= 0)
            {
                entry.Time = clip.Duration;
                return true;
            }

            entry.Time -= clip.Duration;
            entry.NextEvent = 0;
        }
    }

    private void RaiseNotices()
    {
        while (_notices.TryDequeue(out var notice))
        {
            switch (notice.Kind)
            {
                case NoticeKind.Started:
                    Started?.Invoke(notice.Entry);
                    break;
                case NoticeKind.Ended:
                    Ended?.Invoke(notice.Entry);
                    break;
                case NoticeKind.Completed:
                    Completed?.Invoke(notice.Entry);
                    break;
                case NoticeKind.Event:
                    EventRaised?.Invoke(notice.Entry, notice.Event!);
                    break;
            }
        }
    }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event = null);
}
