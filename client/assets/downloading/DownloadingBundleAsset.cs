namespace Kelvast.Assets;

/// <summary>The record of one asset's download.</summary>
public sealed class DownloadingBundleAsset(string id, ContentHandle handle)
{
    private float _firstPercent = -1;

    public string assetID => id;

    public ContentHandle asyncOperation => handle;

    public bool IsDone => handle.IsDone;

    /// <summary>Counted from the first reading, since bundles already on the device make the handle's start above 0.</summary>
    public float Progress
    {
        get
        {
            if (handle.IsDone)
                return 1;
            if (!handle.IsValid)
                return 0;

            var percent = Math.Clamp(handle.Progress, 0, 1);
            if (_firstPercent < 0 || percent < _firstPercent)
                _firstPercent = percent;
            return _firstPercent == 1 ? 1 : (percent - _firstPercent) / (1 - _firstPercent);
        }
    }

    /// <summary>Answers whether the download succeeded.</summary>
    public Task<bool> GetTask() => handle.Completion;
}
