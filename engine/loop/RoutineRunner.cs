/*
 * Keeps the running routines in one list and steps them through Resume, which also confines their
 * errors. Start runs the first step within the call; RunFrame then resumes those that are ready,
 * and RunEndOfFrame those that wait for it. Stopped routines stay listed until RunEndOfFrame
 * removes them, so no index shifts while a pass is running.
 */
using System.Collections;

namespace Kelvast.Engine;

/// <summary>Steps every routine of a game, in the order they were started.</summary>
internal sealed class RoutineRunner(FrameTime frame, EngineLog log)
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsAlive || !owner.Node.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        owner.HasRoutines = true;
        _routines.Add(routine);
        Resume(routine, onlyIfReady: false);
        return routine;
    }

    public void StopAll(Component owner)
    {
        owner.HasRoutines = false;
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void RunFrame()
    {
        // The count is taken beforehand: a routine started during the pass is appended and has
        // already had its first step.
        for (int i = 0, count = _routines.Count; i < count; i++)
            Resume(_routines[i], onlyIfReady: true);
    }

    public void RunEndOfFrame()
    {
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            if (_routines[i].WaitsForEndOfFrame)
                Resume(_routines[i], onlyIfReady: false);
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(Routine routine, bool onlyIfReady)
    {
        try
        {
            if (routine.IsRunning && (!onlyIfReady || routine.IsReady(frame)))
                routine.Step(frame);
        }
        catch (Exception error)
        {
            // Covers errors from a wait condition too; the routine ends and the others still run.
            routine.Stop();
            log.Exception(error);
        }
    }
}
