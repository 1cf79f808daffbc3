using Kelvast.Engine.Skeletons;

namespace Kelvast.View.RigAnimation;

/// <summary>A way out of a state. It is taken when all that it names holds; one that names nothing is taken at once.</summary>
public sealed record RigTransition(string from, string to)
{
    /// <summary>A test of the machine's float, int and bool parameters.</summary>
    public Predicate<RigStateMachine>? condition { get; init; }

    /// <summary>Used up by the transition that takes it.</summary>
    public string? trigger { get; init; }

    /// <summary>How many times over the state's animation must have played; 0.5 is half of it.</summary>
    public float exitTime { get; init; }
}

/// <summary>An animation of the rig, under the name by which transitions know it.</summary>
public sealed record RigState(string name, string animation, bool loop);

/// <summary>Chooses the animation of the skeleton on its node by parameters. It starts in the first state and takes one transition a frame.</summary>
public sealed class RigStateMachine(RigState[] states, RigTransition[] transitions) : CommonBehaviour
{
    private readonly Dictionary<string, float> _parameters = [];
    private readonly HashSet<string> _triggers = [];
    private TrackEntry _playing = null!;

    public RigState CurrentState { get; private set; } = states[0];

    public void SetFloat(string name, float value) => _parameters[name] = value;

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetTrigger(string name) => _triggers.Add(name);

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    public int GetInteger(string name) => (int)GetFloat(name);

    public bool GetBool(string name) => GetFloat(name) != 0;

    protected override void Start() => Enter(CurrentState.name);

    protected override void Update()
    {
        foreach (var transition in transitions)
        {
            if (IsDue(transition) && (transition.trigger is null || _triggers.Remove(transition.trigger)))
            {
                Enter(transition.to);
                return;
            }
        }
    }

    private bool IsDue(RigTransition transition) =>
        transition.from == CurrentState.name && _playing.Time >= transition.exitTime * _playing.Animation.Duration
        && transition.condition?.Invoke(this) != false;

    private void Enter(string stateName)
    {
        CurrentState = states.FirstOrDefault(state => state.name == stateName) ?? throw new ArgumentException($"There is no state {stateName}.");
        _playing = GetComponent<SkeletonAnimation>()!.State.Set(0, CurrentState.animation, CurrentState.loop);
    }
}
