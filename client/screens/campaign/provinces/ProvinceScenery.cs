namespace Kelvast.Menu;

/// <summary>A province's backdrop behind an overlay, which straight after a battle has no map under it yet.</summary>
public sealed class ProvinceScenery : CommonBehaviour
{
    /// <summary>The overlay does not wait for it, since the backdrop may have to be downloaded.</summary>
    public void Show(string provinceID) => Load(provinceID, BeginInitOperation()).Forget();

    /// <summary>The player's own province, unless the menu is there to be seen through the overlay.</summary>
    public async Task StandInForMenu(Metagame metagame)
    {
        CancelPreviousInitOperation();
        Node.DestroyChildren();
        if (RootNavigator.Instance.GetMenuManager() is not { IsVisible: true }
            && (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(metagame.profile.sagaMapProgress.provinceIndex) is { } province)
            Show(province.provinceID);
    }

    private async Task Load(string provinceID, CancellationToken token)
    {
        Node.DestroyChildren();
        if (await AssetProvider.Instance.GetSagaMapProvinceTemplateAsync(provinceID) is { } template && !token.IsCancellationRequested)
            Template.Instantiate(template, Node);
    }
}
