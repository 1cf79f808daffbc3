namespace Kelvast.Assets;

/// <summary>Hands out the campaign's provinces, up to the one after the player's.</summary>
public sealed class SagaMapBackgroundAssetDownloadModule : IBackgroundAssetDownloadModule
{
    private MetagameController? _metagameController;
    private int _lastCheckedProvinceIndex;

    public void Init(MetagameController metagameController) => (_metagameController, _lastCheckedProvinceIndex) = (metagameController, -1);

    public async Task<IEnumerable<string>> CheckRequiredAssets(CancellationToken cancellationToken)
    {
        if (_metagameController is not { IsInitialized: true, metagame: { } metagame })
            return [];

        IEnumerable<string> assetIDs = [];
        var nextProvince = metagame.profile.sagaMapProgress.provinceIndex + 1;
        for (; _lastCheckedProvinceIndex < nextProvince; _lastCheckedProvinceIndex++)
        {
            // A province whose documents did not come is asked for again at the next check, which follows at once. One that the
            // server refused would be refused again, every frame: it is passed over, and the page that needs it asks and says so.
            try
            {
                assetIDs = assetIDs.Concat(await RequiredAssetChooser.GetSagaMapProvinceAssetIDs(metagame, _lastCheckedProvinceIndex + 1));
            }
            catch (IOException error) when (error.InnerException is HubCallRefusedException)
            {
                Logger.Log(error.Message, SharedLogLevel.Debug);
            }
        }

        return assetIDs;
    }
}
