namespace Kelvast.Battles;

/// <summary>An entity view that plays an end effect before it goes.</summary>
public abstract class BurstingEntityView : EntityView
{
    public override void Destroy(Action? onDestroyCallback)
    {
        // One that goes before its time is being cleared off the field, which does not wait for a burst.
        if (!CanDestroy())
        {
            base.Destroy(onDestroyCallback);
            return;
        }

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
