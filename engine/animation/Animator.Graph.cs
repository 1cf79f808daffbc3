namespace Kelvast.Engine.Animation;

public sealed partial class Animator
{
    private readonly List<StateInfo> _states = [];
    private readonly List<(string Trigger, string To, string? From)> _triggered = [];
    private readonly List<Condition> _conditions = [];

    /// <summary>Adds a state, which the trigger of the same name enters. The first one added is the default.</summary>
    /// <param name="clip">None leaves everything at rest.</param>
    /// <param name="then">The state that follows when the clip ends. Only such a state restarts when triggered again.</param>
    /// <param name="blend">Seconds over which the pose before melts into this one.</param>
    public Animator State(string name, Clip? clip = null, string? then = null, float blend = 0, Action? onEnter = null)
    {
        _states.Add(new StateInfo(name, clip, then, blend, onEnter));
        if (_states.Count == 1 && IsActiveAndEnabled)
            Restart();
        return this;
    }

    /// <summary>Sends a trigger to a state. With <paramref name="from"/>, the trigger waits until that state plays.</summary>
    public Animator On(string trigger, string to, string? from = null)
    {
        _triggered.Add((trigger, to, from));
        return this;
    }

    /// <summary>
    /// Enters a state when a parameter changes to the value; with <paramref name="from"/>, whenever it has the value there.
    /// </summary>
    public Animator When(string parameter, int value, string to, string? from = null)
    {
        _conditions.Add(new Condition(parameter, value, to, from) { Held = value == 0 });
        return this;
    }

    /// <inheritdoc cref="When(string, int, string, string?)"/>
    public Animator When(string parameter, bool value, string to, string? from = null) => When(parameter, value ? 1 : 0, to, from);

    /// <summary>Follows a bool between two states.</summary>
    public Animator Toggle(string parameter, string on, string off) => When(parameter, true, on).When(parameter, false, off);

    private StateInfo? Find(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }

    private StateInfo Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The animator of \"{Node}\" has no state \"{name}\".");

    private sealed record StateInfo(string Name, Clip? Clip, string? Then, float Blend, Action? OnEnter);

    private sealed record Condition(string Parameter, float Value, string To, string? From)
    {
        public bool Held { get; set; }
    }
}
