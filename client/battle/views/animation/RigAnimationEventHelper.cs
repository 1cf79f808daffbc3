using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>
/// Sets off particles, sounds and the like at the events of the skeleton on its node. An animation's own name counts as an
/// event at its start. What an event switched is put back when the animation ends or another one starts.
/// </summary>
public sealed class RigAnimationEventHelper : Component
{
    private static readonly CallbackType[] RunningOrder =
    [
        CallbackType.PlayParticle, CallbackType.EmitParticles, CallbackType.SetActiveObject, CallbackType.StopAllParticles,
        CallbackType.ClearParticleSystem, CallbackType.PlayAudio, CallbackType.StopAudio, CallbackType.SetTrigger,
        CallbackType.CameraShake, CallbackType.SetMaterial,
    ];

    private readonly Dictionary<string, RigAnimationCallbackBase[]> _callbacks = [];
    private readonly List<RigAnimationCallbackBase> _toRestore = [];
    private SkeletonTracks? _tracks;
    private TrackEntry? _currentTrackEntry;

    public AudioPlayer audioPlayer => field ??= Node.GetOrAddComponent<AudioPlayer>();

    public bool Mute
    {
        get => audioPlayer.Mute;
        set => audioPlayer.Mute = value;
    }

    /// <summary>The entries of one event run grouped by kind, and within a kind in the order in which they were added.</summary>
    public void Add(RigAnimationCallbackBase callback) =>
        _callbacks[callback.eventName] =
            [.. _callbacks.GetValueOrDefault(callback.eventName, []).Append(callback).OrderBy(entry => Array.IndexOf(RunningOrder, entry.type))];

    /// <summary>Binds to the skeleton's present state; call it again whenever the skeleton is reinitialised.</summary>
    public void Init()
    {
        Reset();
        _tracks = GetComponent<SkeletonAnimation>()?.State;
        if (_tracks is null)
            return;

        _tracks.EventRaised += HandleEvent;
        _tracks.Started += OnAnimationStart;
        _tracks.Ended += OnAnimationEnd;
        _tracks.Completed += OnAnimationEnd;
    }

    public void Reset()
    {
        ResetDefaultCallbacks();
        if (_tracks is null)
            return;

        _tracks.EventRaised -= HandleEvent;
        _tracks.Started -= OnAnimationStart;
        _tracks.Ended -= OnAnimationEnd;
        _tracks.Completed -= OnAnimationEnd;
        _tracks = null;
    }

    private void HandleEvent(TrackEntry entry, SkeletonEvent raised) => Run(raised.Name);

    private void OnAnimationStart(TrackEntry entry)
    {
        _currentTrackEntry = entry;
        ResetDefaultCallbacks();
        Run(entry.Animation.Name);
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry == _currentTrackEntry)
            ResetDefaultCallbacks();
    }

    private void Run(string eventName)
    {
        foreach (var callback in _callbacks.GetValueOrDefault(eventName, []))
        {
            callback.Run(this);
            _toRestore.Add(callback);
        }
    }

    private void ResetDefaultCallbacks()
    {
        _toRestore.ForEach(callback => callback.Restore());
        _toRestore.Clear();
    }
}
