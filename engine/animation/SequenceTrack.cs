namespace Kelvast.Engine.Animation;

/// <summary>A row of weighted clips, played by the <see cref="SequenceDirector"/> on its node or above it.</summary>
public class SequenceTrack : Component
{
    public List<SequenceClip> Clips { get; } = [];

    /// <summary>The object that the clips act on.</summary>
    public object? Binding { get; set; }

    /// <summary>Runs each time the sequence starts from its beginning.</summary>
    protected internal virtual void OnSequenceStart() { }

    /// <summary>Runs once a frame, when every clip has its weight.</summary>
    protected virtual void Mix() { }

    /// <summary>Without a time, every clip is left.</summary>
    internal void Evaluate(float? time)
    {
        foreach (var clip in Clips)
            clip.Evaluate(time, Binding);
        Mix();
    }
}
