namespace Kelvast.Meta;

// PENDING: everything but the listener list
public sealed class MetagameController : SingletonBehaviour<MetagameController>
{
    public interface ILifecycleListener
    {
        void OnInitialized();
        void OnUpdate(float dt);
        void OnFocus(bool hasFocus);
        void OnPause(bool isPaused);
    }

    public Metagame metagame { get; set; } = null!;
    public UserProfile Player => metagame.profile;
    public bool IsInitialized { get; set; }
    public ConnectionMode ConnectionMode { get; set; }
    public INetworkHubProvider? NetworkHubProvider { get; set; }
    public MetagameOperationHistoryManager? operationHistoryManager => null;
    public FeatureUnlockController featureUnlockController { get; } = new();
    public PurchaseController purchaseController { get; } = new();
    public BattleController battleController { get; } = new();
    public CinematicController CinematicController { get; } = new();

    public Task Init(ConnectionMode mode, IUser user, IGameDataSource source, ListStore<HistoryStorableItem>? history,
        INetworkHubProvider? hubs) => Task.CompletedTask;
    public Task InitOfflineTestMode() => Task.CompletedTask;
    public void SetConnectionMode(ConnectionMode mode, IGameDataSource source) { }
    public void Reset() { }

    public List<ILifecycleListener> Listeners { get; } = [];

    public void AddListener(ILifecycleListener listener) => Listeners.Add(listener);

    public void RemoveListener(ILifecycleListener listener) => Listeners.Remove(listener);
}

public sealed class MetagameOperationHistoryManager
{
    public void ForceLocalSync() { }
    public void Clear() { }
    public bool HandleServerSyncResponse(IDictionary<int, MetagameOperationResponse>? responses, string? client, string? server) => true;
}

public sealed class FeatureUnlockController
{
    public Task<SagaMapProgress?> GetFeatureUnlockSagaMapProgress(string feature) => Task.FromResult<SagaMapProgress?>(null);
}

public sealed class PurchaseController
{
    public Task CompletePurchase(Purchase purchase) => Task.CompletedTask;
}

public sealed class BattleController
{
    public Task StartBattleFromConnection(int provinceIndex, int levelIndex) => Task.CompletedTask;
}

public sealed class CinematicController
{
    public Task<bool> CanShowAfterLogin() => Task.FromResult(false);
}

public sealed class ArenaModeBattleTypeData;
