namespace Kelvast.Engine.Content;

/// <summary>A download or load in progress, and then its outcome. Failures are logged, never thrown.</summary>
public class ContentHandle
{
    private readonly Func<float> _progress;
    private readonly Task<bool> _outcome;

    internal ContentHandle(Task<bool> outcome, Func<float> progress, bool isValid = true) =>
        (_outcome, _progress, IsValid) = (outcome, progress, isValid);

    /// <summary>False for an id that the catalogue does not know, and after a release.</summary>
    public bool IsValid { get; private protected set; }

    public virtual bool IsDone => _outcome.IsCompleted;

    public virtual bool Succeeded => IsDone && _outcome.GetAwaiter().GetResult();

    /// <summary>From 0 to 1. What is on the device already counts as done, so a download need not start at 0.</summary>
    public float Progress => IsDone ? 1 : _progress();

    /// <summary>Answers <see cref="Succeeded"/> when the work ends.</summary>
    public Task<bool> Completion => _outcome;
}

/// <summary>A load, which keeps its asset in memory until it is released.</summary>
public sealed class ContentHandle<T> : ContentHandle where T : class
{
    private readonly Action? _release;

    internal ContentHandle(Task<T?> load, Func<float> progress, Action? release)
        : base(HasValue(load), progress, isValid: release != null) => (Task, _release) = (load, release);

    /// <summary>Answers the asset, or null when the load failed or the asset is of another type.</summary>
    public Task<T?> Task { get; }

    public T? Value => Task.IsCompleted ? Task.GetAwaiter().GetResult() : null;

    public override bool IsDone => Task.IsCompleted;

    public override bool Succeeded => Value != null;

    public void Release()
    {
        if (IsValid)
            _release?.Invoke();
        IsValid = false;
    }

    private static async Task<bool> HasValue(Task<T?> load) => await load != null;
}
