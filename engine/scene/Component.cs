using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Kelvast.Engine;

/// <summary>
/// Behaviour attached to a node. <c>Awake</c> and <c>OnEnable</c> run as soon as the node is first active in a scene,
/// <c>Start</c> before the first <c>Update</c>. An error in a hook is logged and stops nothing else.
/// </summary>
public abstract class Component : IHasNode
{
    private Node? _node;
    private Game? _game;
    private bool _started;
    private bool _destroying;

    /// <summary>The node it is attached to. A component that has none yet gets its own, named after its type.</summary>
    public Node Node
    {
        get
        {
            if (_node is null)
                new Node(GetType().Name).AddComponent(this);
            return _node!;
        }
    }

    /// <summary>False once destroyed: a destroyed component is not null.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsAwake { get; private set; }

    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>The game in which the component woke.</summary>
    protected internal Game Game => _game ?? Game.Current;

    internal bool IsScheduled { get; set; }

    internal bool HasRoutines { get; set; }

    /// <summary>Lets a component stand for its node in a layout.</summary>
    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator Node?(Component? component) => component?.Node;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>
    /// Runs the routine up to its first yield now, and on from there frame by frame (see <see cref="Wait"/>).
    /// It dies silently when the node is deactivated or destroyed, and never starts on an inactive one.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Game.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (HasRoutines)
            Game.Routines.StopAll(this);
    }

    /// <summary>Destroys this component alone; <c>Node.Destroy()</c> destroys the whole object.</summary>
    public void RemoveFromNode()
    {
        DestroySelf();
        _node?.Remove(this);
    }

    /// <summary>Asks for the node to be measured again; harmless before there is one.</summary>
    protected void InvalidateLayout() => _node?.InvalidateLayout();

    /// <summary>Runs when the component joins its node, even a detached or inactive one: the place to build children.</summary>
    protected virtual void OnAttached() { }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void AttachTo(Node node) =>
        _node = _node is null ? node : throw new InvalidOperationException($"This {GetType().Name} is already on \"{_node}\".");

    internal void NotifyAttached() => OnAttached();

    internal void RefreshState()
    {
        if (_node is null)
            return;

        if (!IsAwake && _node.ActiveInHierarchy && !_destroying)
        {
            (IsAwake, _game) = (true, _node.Scene!.Game);
            Run(Hook.Awake);
        }

        if (!_node.ActiveInHierarchy || _destroying)
            StopAllRoutines();

        var running = _node.ActiveInHierarchy && Enabled && !_destroying;
        if (running == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = running;
        if (running)
            Game.Updater.Schedule(this);
        Run(running ? Hook.Enable : Hook.Disable);
    }

    internal void DestroySelf()
    {
        if (_destroying)
            return;

        _destroying = true;
        RefreshState();
        if (IsAwake)
            Run(Hook.Destroy);
        IsAlive = false;
    }

    internal void EnsureStarted()
    {
        if (_started || !IsActiveAndEnabled)
            return;

        _started = true;
        Run(Hook.Start);
    }

    internal void Run(Hook hook, bool state = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Pause: OnApplicationPause(state); break;
                case Hook.Focus: OnApplicationFocus(state); break;
                case Hook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception error)
        {
            Game.Log.Exception(error);
        }
    }
}

internal enum Hook { Awake, Enable, Start, Update, LateUpdate, Disable, Destroy, Pause, Focus, Quit }
