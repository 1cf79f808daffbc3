namespace Kelvast.Foundation;

/// <summary>A service that lives in the scene tree and survives scene loads. Each running game has one; a second destroys itself.</summary>
public abstract class SingletonBehaviour<T> : CommonBehaviour where T : SingletonBehaviour<T>, new()
{
    /// <summary>The service, found in the loaded scenes or made if need be.</summary>
    public static T Instance => Existing ?? FindOrCreate();

    /// <summary>The service if it is there, without making one.</summary>
    public static T? Existing => Game.Current.Find<T>() is { IsAlive: true } instance ? instance : null;

    public static void InitializeService() => _ = Instance;

    /// <summary>The one-time set-up, run when the registered instance wakes.</summary>
    public virtual void Init() { }

    protected override void Awake()
    {
        if (Existing is { } registered && registered != this)
        {
            Node.Destroy();
            return;
        }

        Game.Set((T)this);
        Settle();
        Init();
    }

    /// <summary>Puts the registered instance where it lives as long as it should.</summary>
    private protected virtual void Settle() => Node.KeepAcrossScenes();

    private protected virtual void Spawn() => Game.Scenes.Persistent.Root.AddChild(Node);

    private static T FindOrCreate()
    {
        var game = Game.Current;

        // While the game closes, services that say goodbye to each other must not bring each other back.
        if (game.Scenes.All.Count == 0 && game.Find<T>() is { } destroyed)
            return destroyed;

        if (game.Scenes.Find<T>() is { } placed)
            return game.Set(placed);

        // Registered before it builds its children, which may already ask for it.
        var created = game.Set(new T());
        created.Spawn();
        return created;
    }
}
