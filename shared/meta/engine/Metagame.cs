/*
 * Holds one player's services (user, clock, battle simulator, game data) and passes reads and
 * events on to them. The setters fill these services after construction, and feature components
 * then reach the profile and game data through this object. Game data comes from the data provider
 * by name; the unit, item and hero stat objects built from it stay in fields, so later calls share
 * them. Events go to the event system made in the constructor, which hands this metagame to the
 * listeners.
 */
namespace KelvastShared.Meta;

/// <summary>
/// The rules of one player's metagame, and the only place where the profile changes. It serves one logical thread and one
/// operation at a time. Made by <see cref="MetagameBuilder"/>.
/// </summary>
public partial class Metagame
{
    private readonly MetagameEventSystem _eventSystem;
    private MetagameDataProvider _dataProvider = null!;
    private UnitDataCollection? _baseUnitDataCollection;
    private ItemDataCollection? _baseItemDataCollection;
    private IHeroStatProvider? _heroStatProvider;

    public Metagame() => _eventSystem = new MetagameEventSystem(this);

    public IUser user { get; private set; } = null!;

    public IBattleSimulator battleSimulator { get; private set; } = null!;

    public ITimeProvider timeProvider { get; private set; } = null!;

    public UserProfile profile => user.profile;

    public IGameDataSource GameDataSource => _dataProvider.Source;

    public void SetUser(IUser user) => this.user = user;

    public void SetTimeProvider(ITimeProvider provider) => timeProvider = provider;

    public void SetBattleSimulator(IBattleSimulator simulator) => battleSimulator = simulator;

    /// <summary>Binds the source to the current user, who must therefore be set first.</summary>
    public void SetGameDataSource(IGameDataSource source) => _dataProvider = new MetagameDataProvider(user, source);

    /// <summary>
    /// The type's own name is the key, so GetConfig&lt;UnitsConfig&gt;() reads the data named
    /// "UnitsConfig"; renaming a config class changes what is read.
    /// </summary>
    public Task<T?> GetConfig<T>() where T : class => GetGameData<T>(typeof(T).Name);

    public async Task<T?> GetGameData<T>(string? name) where T : class => (await _dataProvider.GetGameDataAsync<T>(name)).data;

    public Task<GameData?> GetGameData(Type type, string? name) => _dataProvider.GetGameDataAsync(type, name);

    /// <summary>
    /// Null means that no units config came back. Nothing is stored then, so the next call asks the
    /// source again.
    /// </summary>
    public async Task<UnitDataCollection?> GetBaseUnitDataCollection()
    {
        if (_baseUnitDataCollection == null && await GetConfig<UnitsConfig>() is { } config)
            _baseUnitDataCollection = new UnitDataCollection(config);
        return _baseUnitDataCollection;
    }

    public async Task<ItemDataCollection?> GetBaseItemDataCollection()
    {
        if (_baseItemDataCollection == null && await GetConfig<ItemsConfig>() is { } config)
            _baseItemDataCollection = new ItemDataCollection(config);
        return _baseItemDataCollection;
    }

    /// <summary>
    /// Built once from the collections and the profile object of that moment; later calls return
    /// the same instance.
    /// </summary>
    public async Task<IHeroStatProvider> GetHeroStatProvider()
    {
        if (_heroStatProvider != null)
            return _heroStatProvider;

        var units = await GetBaseUnitDataCollection();
        var items = await GetBaseItemDataCollection();
        return _heroStatProvider = new MetagameHeroStatProvider(units, items, profile);
    }

    public int AddEventListener(string eventName, MetagameEventListenerDelegate listener) =>
        _eventSystem.AddListener(eventName, listener);

    public int AddEventListener<T>(string eventName, MetagameEventListenerDelegate<T> listener)
        where T : class, IMetagameEventData => _eventSystem.AddListener(eventName, listener);

    /// <summary>
    /// The handle is looked up only among the listeners of this event, so pass the name it was
    /// registered under.
    /// </summary>
    public void RemoveEventListener(string eventName, int handle) => _eventSystem.RemoveListener(eventName, handle);

    public void RaiseEvent(string eventName, IMetagameEventData? eventData = null) =>
        _eventSystem.OnEventRaised(eventName, eventData);
}
