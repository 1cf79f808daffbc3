/*
 * Offers developer actions that bypass the normal start: connecting to a typed address, entering
 * the offline test mode, and wiping local data. Init must run before any button is clicked, since
 * it stores the scene manager that the first two actions call and fills the address fields with
 * their defaults.
 */
namespace Kelvast.Startup;

/// <summary>A developer's panel: another server, the offline test mode, and clearing the device. Nothing in the game shows it.</summary>
public sealed class ConnectionScreenPanel : CommonBehaviour
{
    private ConnectionSceneManager _connectionSceneManager = null!;

    public ServerAddressInputField serverAddressInputField { get; } = new();

    public void Init(ConnectionSceneManager connectionSceneManager)
    {
        _connectionSceneManager = connectionSceneManager;
        serverAddressInputField.Init();
    }

    public void OnConnectButtonClick()
    {
        // The address is built from the fields anew on each read, so one read is kept for both the
        // test and the call. An empty result means the fields made no address, and no connection
        // is started.
        if (serverAddressInputField.ServerURL is { Length: > 0 } address)
            _connectionSceneManager.StartConnecting(address).Forget();
        else
            Logger.LogError("Server Address is not correct");
    }

    public void OnStartTestGameButtonClick() => _connectionSceneManager.StartOfflineTestMode().Forget();

    public void OnClearAssetCacheButtonClick()
    {
        Logger.Log("Asset Bundle Cache Cleared", SharedLogLevel.Debug);
        Game.Require<ContentSystem>().ClearCache();
    }

    public void OnClearDataButtonClick()
    {
        DataRepository.Instance.ClearUserData();
        Storage.DeleteAll();
        new ListStore<HistoryStorableItem>(HistoryStorableItem.StoreName).RemoveAll();
    }

    protected override Node Build() =>
        Sheet(
            serverAddressInputField,
            Grid(2, Theme.Gap,
                Button.Primary("Developer_Connect", OnConnectButtonClick).Named("ConnectButton"),
                Button.Secondary("Developer_OfflineTest", OnStartTestGameButtonClick).Named("OfflineTestButton"),
                Button.Danger("Developer_ClearCache", OnClearAssetCacheButtonClick).Named("ClearCacheButton"),
                Button.Danger("Developer_ClearData", OnClearDataButtonClick).Named("ClearDataButton")));
}
