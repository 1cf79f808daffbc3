namespace Kelvast.Meta;

/// <summary>
/// Keeps each local operation, in memory and on the device, until the server has replayed it and reached the same profile.
/// </summary>
public sealed class MetagameOperationHistoryManager : IRecordHistory
{
    private readonly MetagameController _metagameController;
    private readonly ListStore<HistoryStorableItem> _store;
    private readonly OperationQueue _uploads = new();
    private List<HistoryStorableItem>? _items;
    private float _lastServerSyncSeconds;
    private float _lastStoreSyncSeconds;
    private int _saveInterval = 5;
    private int _uploadInterval = 30;
    // A metagame newly built from a profile has its generators where a restart puts them, and the server's twin may not have
    // been built with it: a start offline, or a login whose history the server ended at a moment out of time and which kept
    // its twin as it was. So the first operation of every metagame says so.
    private bool _hasRestartedGenerators = true;
    private bool _hasUnstored;

    public MetagameOperationHistoryManager(MetagameController metagameController, ListStore<HistoryStorableItem> store)
    {
        _metagameController = metagameController;
        _store = store;
        Logger.Log($"history items count : {store.Count()}", SharedLogLevel.Debug);
        foreach (var stored in store.GetAll())
            Logger.Log($"item : {SharedJson.Serialize(stored.item.request.metagameOperation)}", SharedLogLevel.Debug);
    }

    public async Task Init()
    {
        _items = _store.GetAll();
        DataRepository.Instance.History = this;
        if (await _metagameController.metagame.GetConfig<SystemConfig>() is { } config)
        {
            _saveInterval = config.operationHistorySaveSeconds;
            _uploadInterval = config.operationHistoryUploadSeconds;
        }
    }

    public List<MetagameOperationHistoryItem>? GetItems() => _items?.ConvertAll(stored => stored.item);

    public List<HistoryStorableItem>? GetStorableItems() => _items?.ToList();

    public void Add<TRequestData, TResult>(
        MetagameOperation operation, TRequestData requestData, MetagameOperationResult<TResult> operationResult)
        where TResult : class => Add(new MetagameOperationHistoryItem(operation.CreateRequest(requestData), operationResult));

    public void Add(MetagameOperationHistoryItem item)
    {
        if (_hasRestartedGenerators)
            item.request.requestData = new GeneratorRestart();
        _hasRestartedGenerators = false;

        // Kept as a copy: arguments and results share objects with the profile, which later operations change.
        var json = SharedJson.Serialize(item);
        (_items ??= []).Add(new HistoryStorableItem(SharedJson.Deserialize<MetagameOperationHistoryItem>(json)!));
        _hasUnstored = true;
        Logger.Log($"HistoryManager, add operation: {json}", SharedLogLevel.Debug);
    }

    public void Clear()
    {
        (_items, _hasUnstored) = ([], false);
        _store.RemoveAll();
    }

    /// <summary>
    /// Every write of the user record comes here first, so the operations that its profile holds are on the device before it is:
    /// a kill at any moment after an operation was saved keeps it, whether a lesson, a setting or the operation itself wrote it.
    /// </summary>
    public bool WriteAheadOfRecord() =>
        !_hasUnstored || !_metagameController.PlaysStoredUser || _metagameController.operationHistoryManager != this || StoreItems();

    /// <summary>
    /// A login restarts the server's generators, and without its answer the client cannot know whether it arrived.
    /// So the client restarts its own beforehand, and the next operation tells the server to do so in any case.
    /// </summary>
    public Task RestartGenerators()
    {
        if (!_metagameController.IsInitialized)
            return Task.CompletedTask;

        _hasRestartedGenerators = true;
        return _metagameController.metagame.RestartGenerators();
    }

    /// <summary>Does what is due of a write to the device and an upload.</summary>
    public Task Update()
    {
        if (!_metagameController.IsInitialized)
            return Task.CompletedTask;

        // Neither an upload that hangs nor a paused battle may put the write off: a kill would cost all that is unwritten.
        if (Time.RealtimeSinceStartup - _lastStoreSyncSeconds > _saveInterval)
            SavePeriodically();

        // While an operation or a login is under way, the profile's hash does not describe the history.
        var canUpload = _metagameController.IsOnline && !_uploads.IsBusy && !_metagameController.Operations.IsBusy;
        return canUpload && Time.GameTime - _lastServerSyncSeconds > _uploadInterval ? UploadPeriodically() : Task.CompletedTask;
    }

    public void ForceLocalSync()
    {
        Game.Current.Log.Information("force sync local");
        SyncWithStore();
    }

    /// <summary>Uploads once any running upload has ended. True when the server has confirmed everything sent.</summary>
    public async Task<bool> ForceSyncWithServerAsync()
    {
        using var turn = await _uploads.WaitForTurn();
        return await SyncWithServerAsync();
    }

    /// <summary>Takes a login's verdict on the history. False when the two profiles differed.</summary>
    public bool HandleServerSyncResponse(
        IDictionary<int, MetagameOperationResponse>? responses, string? clientProfileHash, string? serverProfileHash)
    {
        // The server ended the history at a moment that its clock ruled out, and booked what came before it. The game already
        // runs on the profile that the login answered, and goes on with it once the clock check has told the player.
        if (!_metagameController.IsProfileRejected && responses?.Values.Any(response => response.IsOutOfTime) == true)
        {
            Clear();
            _metagameController.fraudControlller.OnMomentRefused(inPlay: false);
            return true;
        }

        if (!_metagameController.IsProfileRejected)
            return Confirm(responses, clientProfileHash, serverProfileHash);

        // This difference has had its reset, and the login has just brought the server's profile.
        _metagameController.IsProfileRejected = false;
        Clear();
        return true;
    }

    private async Task UploadPeriodically()
    {
        try
        {
            await ForceSyncWithServerAsync();
        }
        catch (Exception error)
        {
            Logger.LogError(error.ToString());
        }

        _lastServerSyncSeconds = Time.GameTime;
    }

    private void SavePeriodically()
    {
        try
        {
            SyncWithStore();
        }
        catch (Exception error)
        {
            Logger.LogError(error.ToString());
        }

        _lastStoreSyncSeconds = Time.RealtimeSinceStartup;
    }

    private void SyncWithStore()
    {
        if (!_metagameController.PlaysStoredUser)
            return;

        // The record and the history describe the profile together, so neither is written without the other: a record whose
        // write failed is written again once its history is.
        StoreItems();
        DataRepository.Instance.SaveIfUnsaved();
    }

    private bool StoreItems()
    {
        if (_items is not { Count: > 0 } items)
        {
            _hasUnstored = false;
            return true;
        }

        Logger.Log($"Sync {items.Count} operations with local storage", SharedLogLevel.Debug);
        _hasUnstored = !_store.SyncNewItems(items);
        return !_hasUnstored;
    }

    private async Task<bool> SyncWithServerAsync()
    {
        // A profile given up waits for the login that replaces it, which carries the history itself.
        if (!_metagameController.IsInitialized || _metagameController.IsProfileRejected)
            return false;
        if (GetItems() is not { Count: > 0 } history)
            return true;

        Logger.Log($"Sync {history.Count} operations with Server", SharedLogLevel.Debug);
        var profileHash = KelvastShared.Utils.GetObjectHash(_metagameController.Player, out var profileJson);
        var hashedIndex = _metagameController.Player.nextMetagameOperationIndex;
        if (_metagameController.NetworkHubProvider?.GetHub<IMetagameOperationHub>() is not MetagameOperationModule hub)
            return false;

        // The server books nothing of an upload that holds a moment its clock rules out. The history stays for the login that
        // follows once the clock is accepted: that login books what came before the refused moment.
        var (answer, _, refusal) = await hub.UploadHistory(new SyncOperationsHistoryRequest { history = history });
        if (refusal == HubRefusals.MomentOutOfTime)
        {
            _metagameController.RefuseForItsMoment();
            return false;
        }

        if (answer is null)
            return false;

        if (Confirm(answer.operationExecutionResponses, profileHash, answer.profileHash))
        {
            if (_metagameController.PlaysStoredUser)
                DataRepository.Instance.SaveConfirmedOperationIndex(hashedIndex);
            return true;
        }

        Logger.LogError("Syncing Metagame operations with the server failed");
        Clear();

        // The report leaves first, because the reset closes the connection.
        MetagameOperation[] discarded = [.. history.Select(item => item.request.metagameOperation)];
        var report = hub.ReportDesync(new ReportDesyncReqeust { profile = profileJson, operations = discarded });
        _metagameController.RejectProfile();
        await report;
        return false;
    }

    private bool Confirm(IDictionary<int, MetagameOperationResponse>? responses, string? clientHash, string? serverHash)
    {
        if (clientHash != serverHash)
            return false;

        if (responses != null)
        {
            _items?.RemoveAll(stored => responses.ContainsKey(stored.id));
            _store.RemoveItems(responses.Keys);
        }

        return true;
    }
}
