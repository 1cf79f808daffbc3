namespace Kelvast.Menu;

/// <summary>A screen that shows one hero at a time out of a carousel, beside the hero's panel and under popups of its own.</summary>
public abstract class HeroShowcaseMenu : MenuSection, IBackHandler
{
    protected HeroChanger _changer { get; } = new();

    protected abstract HeroUpgradePanel heroUpgradePanel { get; }

    protected abstract IReadOnlyList<Type> POPUPS { get; }

    /// <summary>The debug line for a start that was called off, as when the screen goes before its popups are ready.</summary>
    protected abstract string InitCanceledMessage { get; }

    protected Metagame metagame => _metagameController.metagame;

    /// <summary>A start that is called off ends quietly, and the screen keeps what it had set up by then.</summary>
    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        var cancellation = BeginInitOperation();
        try
        {
            await base.Init(metagameController, parentNavigator);
            cancellation.ThrowIfCancellationRequested();
            _changer.Init(() => RefreshSelectedHero().Forget(), CanChangeHero);
            InnerNavigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
            await Utils.InitMenuSections(InnerNavigator, metagameController, POPUPS, type => GetCachedComponentInChildren(type));
            cancellation.ThrowIfCancellationRequested();
        }
        catch (OperationCanceledException)
        {
            Logger.Log(InitCanceledMessage, SharedLogLevel.Debug);
        }
    }

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        return new NavigationMethodResult(new SimpleNavigationOperation(() => Succeeded, 1));
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        Reset();

        // A popup belongs to the hero on show, and the next showing may start on another.
        await InnerNavigator!.Clear();
        return NavigationMethodResult.Success;
    }

    public virtual Task<bool> OnBack() => InnerNavigator!.OnBack();

    protected abstract Task RefreshSelectedHero();

    protected virtual void Reset()
    {
        CancelPreviousInitOperation();
        _changer.Clear();
        heroUpgradePanel.Reset();
    }

    /// <summary>Fills the carousel, and answers the step that has a view of each unit in <paramref name="toPreallocate"/> made ready.</summary>
    protected async Task<NavigationMethodResult> ShowUnits(UnitID[] units, int requestedIndex, IEnumerable<UnitID> toPreallocate)
    {
        await _changer.SetData(units, requestedIndex);
        MusicPlayer.Instance.PlaySagaMapMusic();
        RefreshSelectedHero().Forget();
        AnalyticsManager.Instance.ReportHeroUpgradePageOpened();

        var counts = toPreallocate.Distinct().ToDictionary(unit => unit, _ => 1);
        return new NavigationMethodResult(new SimpleNavigationOperation(Preallocate, 1));

        async Task<NavigationMethodResult> Preallocate()
        {
            await UnitViewPool.Instance.PreallocateUnitViews(counts);
            return NavigationMethodResult.Success;
        }
    }

    protected void ShowPopup<TPopup>(IBeforeShowData data) where TPopup : MenuOverlay =>
        InnerNavigator!.Show(ShowRequest.For<TPopup>(data)).Forget();

    // Swipes are read from the whole screen, so a prompt or a settings page in front must hold the carousel still too.
    private bool CanChangeHero() =>
        InnerNavigator?.GetCurrentPage() is not MenuOverlay
        && !heroUpgradePanel.IsBubbleOpen
        && _parentNavigator.GetCurrentPage() == this
        && RootNavigator.Instance.Navigator.GetCurrentPage() is MenuManager;
}
