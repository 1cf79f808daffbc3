namespace Kelvast.Foundation;

/// <summary>Fills a pool ahead of time, a slice of a frame at a time, in a routine of the given behaviour.</summary>
public sealed class ObjectPoolPreAllocator<T>(ObjectPool<T> objectPool, Component behaviour) where T : Component, IPoolable
{
    public const float ALLOCATION_INTERVAL_MAX = 0.02f;

    private Routine? _allocatingRoutine;
    private float _lastFrameSkipTime;

    /// <summary>Stops any filling in progress. The callback runs only if this one gets to its end.</summary>
    public void Allocate(IEnumerable<PreAllocateTemplateData> requests, Action? onFinished = null)
    {
        StopAllocating();
        _allocatingRoutine = behaviour.StartRoutine(Allocating([.. requests], onFinished));
    }

    /// <summary>True when the filling got to its end, false when it was stopped.</summary>
    public async Task<bool> AllocateAsync(IEnumerable<PreAllocateTemplateData> requests)
    {
        var finished = false;
        Allocate(requests, () => finished = true);
        for (var routine = _allocatingRoutine!; routine.IsRunning;)
            await Game.NextFrame();

        return finished;
    }

    public void StopAllocating()
    {
        _allocatingRoutine?.Stop();
        _allocatingRoutine = null;
    }

    private IEnumerator Allocating(List<PreAllocateTemplateData> requests, Action? onFinished)
    {
        // Everything is held until the end, or each retrieval would only take back the view just returned.
        var made = new List<T?>();
        foreach (var (templateID, count) in requests)
        {
            if (!objectPool.HasTemplate(templateID))
            {
                Logger.LogError($"Template id {templateID} not found");
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                if (Time.RealtimeSinceStartup - _lastFrameSkipTime > ALLOCATION_INTERVAL_MAX)
                {
                    yield return null;
                    _lastFrameSkipTime = Time.RealtimeSinceStartup;
                }

                made.Add(objectPool.RetrieveInstance(templateID, active: false));
            }
        }

        foreach (var instance in made.OfType<T>())
            objectPool.PoolInstance(instance.TemplateID, instance);

        onFinished?.Invoke();
    }

    /// <summary>Asks for at least this many free views of a template.</summary>
    public sealed record PreAllocateTemplateData(string templateID, int count);
}
