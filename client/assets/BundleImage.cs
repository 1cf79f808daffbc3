namespace Kelvast.Assets;

/// <summary>An image whose sprite is a downloadable asset. One that could not be downloaded is shown once it can be.</summary>
public sealed class BundleImage : Image
{
    public string? bundleId
    {
        get;
        set
        {
            field = value;
            if (IsAwake)
                LoadImage();
        }
    }

    public void LoadImage()
    {
        if (!string.IsNullOrWhiteSpace(bundleId))
            Load(bundleId).Forget();
    }

    protected override void Awake()
    {
        base.Awake();
        LoadImage();
    }

    private async Task Load(string id)
    {
        // A later id, or the image's end, leaves this one unshown.
        bool IsWanted() => IsAlive && id == bundleId;
        var sprite = await AssetManager.Instance.LoadOrShowLater(
            () => AssetManager.Instance.LoadAssetAsync<Sprite>(id), IsWanted, late => Sprite = late, this);
        if (IsWanted())
            Sprite = sprite;
    }
}
