namespace Kelvast.Foundation;

/// <summary>A scene service that ends with its scene; the next use finds or makes a new one.</summary>
public abstract class DestroyableSingletonBehaviour<T> : SingletonBehaviour<T> where T : DestroyableSingletonBehaviour<T>, new()
{
    protected override void OnDestroy()
    {
        if (Existing == this)
            Game.Remove<T>();
    }

    private protected override void Settle() { }

    private protected override void Spawn()
    {
        Node.Name = typeof(T).FullName!;
        Game.Spawn(Node);
    }
}
