namespace Kelvast.Menu;

/// <summary>A province's backdrop behind an overlay, which straight after a battle has no map under it yet.</summary>
public sealed class ProvinceScenery : CommonBehaviour
{
    /// <summary>The overlay does not wait for it, since the backdrop may have to be downloaded.</summary>
    public void Show(string provinceID) => Load(provinceID, BeginInitOperation()).Forget();

    private async Task Load(string provinceID, CancellationToken token)
    {
        Node.DestroyChildren();
        if (await AssetProvider.Instance.GetSagaMapProvinceTemplateAsync(provinceID) is { } template && !token.IsCancellationRequested)
            Template.Instantiate(template, Node);
    }
}
