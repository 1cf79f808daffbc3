namespace Kelvast.Assets;

/// <summary>An image whose sprite is a downloadable asset.</summary>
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
        var sprite = await AssetManager.Instance.LoadAssetAsync<Sprite>(id);
        if (id == bundleId)
            Sprite = sprite;
    }
}
