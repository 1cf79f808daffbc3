namespace Kelvast.Battles;

/// <summary>An entity view that plays an end effect before it goes.</summary>
public abstract class BurstingEntityView : EntityView
{
    public override void Destroy(Action? onDestroyCallback)
    {
        isDestroyed = true;
        StartRoutine(Ending(onDestroyCallback));
    }

    protected abstract IEnumerator StartEndFX();

    private IEnumerator Ending(Action? onDestroyCallback)
    {
        yield return StartEndFX();
        onDestroyCallback?.Invoke();
    }
}
