/*
 * Holds one routine as a stack of enumerators, with what the top one last yielded and the frame it
 * did so in. The runner asks IsReady, then calls Step, which runs on until something must be
 * waited for or the stack is empty. Stop only clears a flag.
 */
using System.Collections;

namespace Kelvast.Engine;

/// <summary>The handle of a running routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingFor;
    private double _resumeAt;
    private int _pausedInFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal bool WaitsForEndOfFrame => _waitingFor is Wait.ForEndOfFrame;

    public void Stop() => IsRunning = false;

    /// <summary>
    /// The frame check comes first, so even a condition that already holds waits for a later frame.
    /// </summary>
    internal bool IsReady(FrameTime frame) => frame.Number != _pausedInFrame && _waitingFor switch
    {
        Wait.ForEndOfFrame => false,
        Wait.ForSeconds => frame.Total >= _resumeAt,
        Wait.ForCondition wait => wait.Condition(),
        Routine other => !other.IsRunning,
        Task task => task.IsCompleted,
        _ => true,
    };

    internal void Step(FrameTime frame)
    {
        while (IsRunning && _stack.TryPeek(out var steps))
        {
            // A nested enumerator starts, and its parent goes on after it, within the same step,
            // so nesting costs no frame.
            if (!steps.MoveNext())
                _stack.Pop();
            else if (steps.Current is IEnumerator nested)
                _stack.Push(nested);
            else if (steps.Current is not Routine { IsRunning: false })
            {
                (_waitingFor, _pausedInFrame) = (steps.Current, frame.Number);
                // Seconds(0.5) yielded at a total of 2 resumes in the first frame whose total
                // reaches 2.5.
                if (_waitingFor is Wait.ForSeconds wait)
                    _resumeAt = frame.Total + wait.Duration;
                return;
            }
        }

        Stop();
    }
}
