namespace Kelvast.Assets;

/// <summary>A source of assets that are worth fetching ahead.</summary>
public interface IBackgroundAssetDownloadModule
{
    void Init(MetagameController metagameController);

    /// <summary>The ids that are now due and have not been handed out before.</summary>
    Task<IEnumerable<string>> CheckRequiredAssets(CancellationToken cancellationToken);
}
