namespace Kelvast.Foundation;

/// <summary>Delivers a late result only while the view that asked for it still exists.</summary>
public sealed class ObjectReceiverBehaviour<T>(Component? receiverBehaviour, Action<T>? callback)
{
    public void OnObjectReceived(T result)
    {
        if (receiverBehaviour.Exists())
            callback?.Invoke(result);
    }
}
