namespace Kelvast.UI;

/// <summary>
/// The base of every screen and popup. It is built hidden or is hidden when registered, initialised once, and then shown,
/// hidden and resumed any number of times. An overriding hook calls the base first.
/// </summary>
public abstract class MenuSection : CommonUIBehaviour, INavigationPage
{
    /// <summary>The answer of a hook that has nothing to wait for.</summary>
    protected static readonly Task<NavigationMethodResult> Succeeded = Task.FromResult(NavigationMethodResult.Success);

    protected MetagameController _metagameController = null!;
    protected INavigator _parentNavigator = null!;

    /// <summary>The navigator of this section's own sub-pages, if its <see cref="Init"/> makes one.</summary>
    public INavigator? InnerNavigator { get; protected set; }

    public Canvas RootCanvas { get; } = new();

    public bool IsVisible => IsAlive && Node.ActiveSelf;

    public virtual bool HidePrevious => true;

    /// <summary>Read at every show and resume, so it may differ from one to the next.</summary>
    public virtual MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Default, false);

    public virtual MenuBackground? MenuBackground =>
        MenuSectionConfig.HasMenuBackground ? GetCachedComponentInChildren<MenuBackground>() : null;

    /// <summary>Within its layer, the page that appeared last is in front.</summary>
    protected virtual string SortingLayer => Layers.Menu;

    public virtual Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        (_metagameController, _parentNavigator) = (metagameController, parentNavigator);
        return Task.CompletedTask;
    }

    public virtual Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data) => Succeeded;

    public virtual Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        TutorialManager.Instance.OnPageAfterShow(this);
        return Succeeded;
    }

    public virtual Task<NavigationMethodResult> OnBeforeHide()
    {
        if (IsAlive)
            GetComponentsInChildren<Animator>(includeInactive: true).ForEach(animator => animator.WriteDefaultValues());
        return Succeeded;
    }

    public virtual Task<NavigationMethodResult> OnAfterHide() => Succeeded;

    public virtual Task<NavigationMethodResult> OnBeforeResume() => Succeeded;

    public virtual async Task<NavigationMethodResult> OnAfterResume() =>
        InnerNavigator is null ? NavigationMethodResult.Success : new NavigationMethodResult(await InnerNavigator.OnResume());

    public virtual Task Finish() => _parentNavigator.Finish(this);

    public Task ConfigResourceBar() =>
        MenuSectionConfig.ResourceBarConfig is { } config ? RootNavigator.Instance.ResourceBar.Configure(config) : Task.CompletedTask;

    public virtual void SetRootCanvasCamera(Camera? camera)
    {
        RootCanvas.Camera = camera;
        RootCanvas.FitScreen();
    }

    /// <summary>
    /// Has the page's backdrop decoded aside (<see cref="BackdropView.Foresee"/>) in the canvas of the page still on screen: called
    /// as the page starts to wait for the server, it spares the first frame the decoding.
    /// </summary>
    protected void ForeseeBackdrop()
    {
        if (GetCachedComponentInChildren<BackdropView>() is { } backdrop && _parentNavigator.GetCurrentPage() is MenuSection { IsVisible: true } shown)
            BackdropView.Foresee(backdrop.Template, shown.Node);
    }

    /// <summary><see cref="Finish"/> in the form that a button takes.</summary>
    protected void Dismiss() => Finish().Forget();

    protected override void OnAttached()
    {
        RootCanvas.SortingLayer = SortingLayer;
        Node.Stretched().And(RootCanvas).And(new PageStacking(this));
        base.OnAttached();
    }
}

/// <summary>A section under which the page before stays visible.</summary>
public abstract class MenuOverlay : MenuSection
{
    public override bool HidePrevious => false;
}

/// <param name="ResourceBarConfig">Null leaves the bar as it is.</param>
/// <param name="HasMenuBackground">Whether the camera is fitted to the section's <see cref="MenuBackground"/>.</param>
public sealed record MenuSectionConfig(ResourceBarConfig? ResourceBarConfig, bool HasMenuBackground);
