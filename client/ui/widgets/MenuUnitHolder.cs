namespace Kelvast.UI;

/// <summary>
/// One live hero on a menu screen, with its feet on this node; it takes no room. Inside a page it is drawn in tree order,
/// like any other piece of the layout.
/// </summary>
public sealed class MenuUnitHolder(string sortingLayer = Layers.OverMenu, int sortingOrder = 0) : CommonBehaviour
{
    public const float DEFAULT_SCALE = 50;

    // The circle is one unit across, and a hero about fourteen high.
    private const float LoadingCircleUnits = 2;

    private readonly Node _menuHeroRoot = new("MenuHeroRoot");
    private readonly LoadingCircle loadingCircle = new();

    public UnitID CurrentUnitID { get; private set; }

    public UnitView? unitView { get; private set; }

    private string SortingLayer => Game.Layers.Contains(sortingLayer) ? sortingLayer : Layers.OverMenu;

    public void ShowHero(
        UnitID unitID,
        UnitViewAnimationType animationType = UnitViewAnimationType.MenuIdle,
        Action<UnitView>? onLoaded = null,
        float scale = DEFAULT_SCALE,
        float alpha = 1) =>
        ShowHero(new Configuration(unitID, animationType, onLoaded, scale, alpha));

    public void ShowHero(
        UnitID unitID, Vector3 worldFootPosition, UnitViewAnimationType animationType, Action<UnitView>? onLoaded, float scale, float alpha) =>
        ShowHero(new Configuration(unitID, animationType, onLoaded, scale, alpha, worldFootPosition));

    public void ShowHero(Configuration configuration) => Load(configuration).Forget();

    /// <summary>Removes the hero at once, and drops one that is still loading.</summary>
    public void DestroyMenuHero()
    {
        StopLoadingUnit();
        UnitViewFactory.Instance.DestroyUnitView(unitView);
        unitView = null;
    }

    public void FadeAndDestroyHero(float fadeTime)
    {
        StopLoadingUnit();
        unitView?.FadeOut(fadeTime, DestroyMenuHero);
    }

    /// <summary>Has the hero show off their strike, unless they already are.</summary>
    public void Cheer()
    {
        if (unitView?.animationController is { currentAnimationType: UnitViewAnimationType.MenuIdle } animations)
            animations.PlayOwnAnimation(animations.attackAnimation, loop: false, () => animations.PlayAnimation(UnitViewAnimationType.MenuIdle));
    }

    public void StopLoadingUnit()
    {
        loadingCircle.Hide();
        CancelPreviousInitOperation();
    }

    protected override void OnAttached() => Node.Holding(_menuHeroRoot, loadingCircle.Hidden());

    private async Task Load(Configuration configuration)
    {
        DestroyMenuHero();
        var token = initCancellationTokenSource.Token;
        loadingCircle.Show(configuration.scale * LoadingCircleUnits, SortingLayer, sortingOrder);
        loadingCircle.Node.Position = configuration.worldFootPosition ?? _menuHeroRoot.Position;

        var view = await UnitViewFactory.Instance.CreateUnitView(configuration.unitID, suffix: null, token);
        if (token.IsCancellationRequested)
        {
            UnitViewFactory.Instance.DestroyUnitView(view);
            return;
        }

        loadingCircle.Hide();
        (unitView, CurrentUnitID) = (view, configuration.unitID);
        view.Node.SetParent(_menuHeroRoot);
        view.Init(configuration.worldFootPosition ?? _menuHeroRoot.Position, mute: true, scale: configuration.scale);
        view.Node.LocalZ = 0;
        view.SetSortingLayer(SortingLayer, sortingOrder);
        view.unitViewHUD.Reset();
        view.animationController.PlayAnimation(configuration.animationType);
        view.fadeHandler.SetAlpha(configuration.alpha);
        configuration.OnLoadedCallback?.Invoke(view);

        // A stand-in for a rig that could not be downloaded gives way to the hero once the rig comes.
        if (view.IsFallback)
        {
            AssetManager.Instance.ShowWhenLoaded(
                () => AssetManager.Instance.LoadAssetAsync<Template>(AssetManager.GetUnitViewAssetID(configuration.unitID)),
                () => !token.IsCancellationRequested && IsAlive && view.IsAlive && unitView == view,
                _ => Load(configuration).Forget()).Forget();
        }
    }

    /// <param name="worldFootPosition">Null stands the hero on the holder.</param>
    public sealed record Configuration(
        UnitID unitID,
        UnitViewAnimationType animationType,
        Action<UnitView>? OnLoadedCallback,
        float scale,
        float alpha,
        Vector3? worldFootPosition = null);
}
