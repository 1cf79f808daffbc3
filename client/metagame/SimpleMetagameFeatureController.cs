namespace Kelvast.Meta;

/// <summary>The base of the feature controllers, with short names for what nearly all of them use.</summary>
public class SimpleMetagameFeatureController : IMetagameFeatureController
{
    /// <summary>The mode at creation; the metagame controller has the current one.</summary>
    public ConnectionMode ConnectionMode { get; set; }

    public MetagameController MetagameController { get; set; } = null!;

    protected Metagame metagame => MetagameController.metagame;
    protected UserProfile profile => MetagameController.Player;
    protected DateTime utcNow => metagame.timeProvider.CurrentUTCTime;
    protected MetagameOperationController operationController => MetagameController.operationController;

    public virtual Task Init(ConnectionMode connectionMode, MetagameController metagameController)
    {
        ConnectionMode = connectionMode;
        MetagameController = metagameController;
        return Task.CompletedTask;
    }

    /// <summary>Applies a local operation and answers its result record, or null when it was refused.</summary>
    protected async Task<TResult?> Apply<TResult>(MetagameOperationCode opcode, object arg) where TResult : class =>
        (await operationController.ApplyOperation<object, TResult>(opcode, arg)).Result;

    /// <summary>Null when the game was started without a server.</summary>
    protected THub? GetHub<THub>() where THub : class => MetagameController.NetworkHubProvider?.GetHub<THub>();

    /// <summary>
    /// Reacts to an event without holding up the operation that raised it. A metagame that the game has dropped or replaced
    /// still raises events when a late answer of the server is replayed on it; nothing is done for those.
    /// </summary>
    protected void Listen(string eventName, Func<IMetagameEventData?, Task> react) =>
        metagame.AddEventListener(eventName, (_, raisedBy, eventData) =>
        {
            if (IsPlayed(raisedBy))
                react(eventData).Forget();
        });

    /// <summary>False once the game has dropped or replaced that metagame: work begun on it has nothing to go on with.</summary>
    protected bool IsPlayed(Metagame begunOn) => ReferenceEquals(begunOn, MetagameController.metagame);

    /// <summary>Waits, and answers whether there is still a metagame to go on with.</summary>
    protected async Task<bool> Pause(int milliseconds)
    {
        await Game.Delay(milliseconds);
        return MetagameController.IsInitialized;
    }
}
