namespace Kelvast.Engine.Animation;

/// <summary>
/// A small state machine over clips. What a state's clip does not key is at rest. Triggers latch until they are used, even
/// while the node is off, and an unknown one does nothing. Switching the node off returns to the default state.
/// </summary>
public sealed partial class Animator : Component
{
    // States without length may lead to each other; the rest of such a chain waits for the next frame.
    private const int MostTransitionsInOneFrame = 8;

    private readonly ClipPlayer _player = new();
    private readonly List<string> _triggers = [];
    private readonly Dictionary<string, float> _parameters = [];
    private IReadOnlyDictionary<string, Clip>? _clipSet;
    private StateInfo? _current;
    private (string? Name, int Frame) _lastTrigger;

    public event Action<string>? StateEntered;

    /// <summary>Null while the node is off.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>How many times the state's clip has played through: 1 or more once it has ended.</summary>
    public float NormalizedTime => _player.NormalizedTime;

    /// <summary>The float parameter "Speed", once set, multiplies this.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Ignores the time scale, for what must move while the game is paused.</summary>
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Freezes while the node is off, instead of returning to the default state.</summary>
    public bool KeepsStateWhileOff { get; set; }

    public void SetTrigger(string name)
    {
        _triggers.Remove(name);
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _parameters[name] = value ? 1 : 0;

    public void SetInteger(string name, int value) => _parameters[name] = value;

    public void SetFloat(string name, float value) => _parameters[name] = value;

    public bool GetBool(string name) => GetFloat(name) != 0;

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Enters a state now, from its start or from a fraction of the way through.</summary>
    public void Play(string state, float normalizedTime = 0) => Enter(Require(state), normalizedTime);

    /// <summary>Plays these clips, by state name, in place of the states' own, and starts again from the default state.</summary>
    public void UseClips(IReadOnlyDictionary<string, Clip>? clipSet)
    {
        _clipSet = clipSet;
        Restart();
    }

    /// <summary>Forgets all parameters and triggers, puts everything back at rest and starts again from the default state.</summary>
    public void ResetToDefaults()
    {
        _parameters.Clear();
        _triggers.Clear();
        Restart();
    }

    /// <summary>Puts back at rest what the current state has changed, without leaving it.</summary>
    public void WriteDefaultValues() => _player.Play(null);

    protected override void OnEnable()
    {
        if (_current is null)
            Restart();
    }

    protected override void OnDisable()
    {
        if (KeepsStateWhileOff)
            return;

        _triggers.Clear();
        Restart();
    }

    // Late, so that a trigger set during this frame's updates shows in this frame.
    protected override void LateUpdate()
    {
        var seconds = UsesUnscaledTime ? Game.Frame.UnscaledDelta : Game.Frame.Delta;
        _player.Advance(seconds * Math.Max(0, Speed * _parameters.GetValueOrDefault(nameof(Speed), 1)));
        for (var i = 0; i < MostTransitionsInOneFrame && IsActiveAndEnabled && NextState() is { } next; i++)
        {
            Enter(next);
            _player.Advance(0);
        }
    }

    private void Restart()
    {
        _current = null;
        _player.Play(null);
        foreach (var condition in _conditions)
            condition.Held = condition.Value == 0;
        if (IsActiveAndEnabled && _states.Count > 0)
            Enter(_states[0]);
    }

    private void Enter(StateInfo state, float normalizedTime = 0)
    {
        var clip = _clipSet?.GetValueOrDefault(state.Name) ?? state.Clip;
        var blend = _current is null ? 0 : state.Blend;
        _current = state;
        _player.Play(clip, blend, normalizedTime * (clip?.Duration ?? 0));
        state.OnEnter?.Invoke();
        StateEntered?.Invoke(state.Name);
    }

    private StateInfo? NextState() =>
        _current is null ? null : ByCondition() ?? ByTrigger() ?? (_player.HasEnded && _current.Then is { } then ? Require(then) : null);

    private StateInfo? ByCondition()
    {
        foreach (var condition in _conditions)
        {
            var held = condition.Held;
            condition.Held = GetFloat(condition.Parameter) == condition.Value;
            if (condition.Held && condition.To != CurrentState && (condition.From is null ? !held : condition.From == CurrentState))
                return Require(condition.To);
        }

        return null;
    }

    private StateInfo? ByTrigger()
    {
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (TargetOf(trigger) is not { } target)
                continue;

            // A trigger that is set on every frame counts once.
            var isHeld = _lastTrigger.Name == trigger && Game.Frame.Number == _lastTrigger.Frame + 1;
            var isRepeat = target.Name == CurrentState ? target.Then is null || isHeld : isHeld && target.Then == CurrentState;
            _lastTrigger = (trigger, Game.Frame.Number);
            _triggers.RemoveAt(i--);
            if (!isRepeat)
                return target;
        }

        return null;
    }

    private StateInfo? TargetOf(string trigger)
    {
        var isRouted = false;
        foreach (var transition in _triggered)
        {
            if (transition.Trigger != trigger)
                continue;
            if (transition.From is null || transition.From == CurrentState)
                return Require(transition.To);
            isRouted = true;
        }

        return isRouted ? null : Find(trigger);
    }
}
