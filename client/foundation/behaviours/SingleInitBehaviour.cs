namespace Kelvast.Foundation;

/// <summary>A view that may be initialised only once.</summary>
public class SingleInitBehaviour : CommonBehaviour
{
    protected bool initialized;

    public void Init()
    {
        if (initialized)
        {
            Logger.LogError("Component initialized before");
            throw new InvalidOperationException("Component initiated before");
        }

        initialized = true;
    }
}
