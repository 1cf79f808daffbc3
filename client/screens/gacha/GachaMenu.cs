namespace Kelvast.Menu;

/// <summary>The summon screen. One result is staged on the device; several go to the <see cref="GachaSummaryMenu"/>.</summary>
public sealed partial class GachaMenu : MenuSection, IBackHandler
{
    private GachaSummonType _currentSummonType = GachaSummonType.Normal;
    private GachaSummonHandler _gachaSummonHandler = null!;
    private bool _isRequesting;

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_Gacha", resourceBarTypes = [ResourceType.Gem] }, true);

    private GachaState GachaState => _metagameController.Player.gachaState;

    private bool IsOffline => _metagameController.ConnectionMode == ConnectionMode.Offline;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        summonDevice.Init();
        gachaMenuCanvas.Init(this, metagameController);
        fragmentsPanel.Init(this);
        _gachaSummonHandler = new GachaSummonHandler(summonDevice, gachaMenuCanvas);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        await gachaMenuCanvas.Show(GachaState);
        await SetSummonType(_currentSummonType);
        AnalyticsManager.Instance.ReportGachaState();

        // A summon whose answer the game started over without is revealed from what the profile shows of it.
        var booked = await UnansweredSummon.Take(_metagameController.metagame);
        Reveal(await Task.WhenAll(booked.Select(pull => CreateResultShowData(pull.Pull, pull.Hero))));
        return NavigationMethodResult.Success;
    }

    /// <summary>The player may be back from buying tickets.</summary>
    public override async Task<NavigationMethodResult> OnAfterResume()
    {
        if (!_gachaSummonHandler.IsSummoning)
            await gachaMenuCanvas.Show(GachaState);

        return await base.OnAfterResume();
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        EndPresentation();
        fragmentsPanel.ClosePanel();
        return NavigationMethodResult.Success;
    }

    public Task<bool> OnBack()
    {
        var wasPanelOpen = fragmentsPanel.Node.ActiveSelf;
        fragmentsPanel.ClosePanel();
        return Task.FromResult(wasPanelOpen);
    }

    public Task SetSummonType(GachaSummonType summonType)
    {
        _currentSummonType = summonType;
        summonDevice.SummonPortal.SetSummonType(summonType);
        return gachaMenuCanvas.SetSelectedTab(summonType);
    }

    public async Task OnSummon(int summonCount)
    {
        // With a login under way the summon goes on, and waits for that login under the page's note.
        if (IsOffline && !MetagameFeedback.IsLoginUnderWay)
        {
            Logger.Log("Gacha is only available in online mode", SharedLogLevel.Debug);
            TutorialManager.Instance.OnAct(Task.FromResult(false));
            await ShowConnectionErrorPopup(() => OnSummon(summonCount));
            return;
        }

        if (_gachaSummonHandler.IsSummoning || _isRequesting)
            return;

        // While the server draws, the page says so; a popup that the pull waits on comes over it.
        var refused = new TaskCompletionSource();
        var pull = _summoning.While(Pull(summonCount, refused));
        TutorialManager.Instance.OnAct(IsMadeOrRefused(pull, refused.Task));
        var results = await pull;

        // The profile already holds what was pulled, so a player who has left loses only the show.
        if (results.Length == 0 || !IsVisible)
            return;

        Reveal(results);
        await gachaMenuCanvas.UpdateFields(GachaState);
    }

    private void Reveal(GachaResultShowData?[] shown)
    {
        GachaResultShowData[] results = [.. shown.OfType<GachaResultShowData>()];
        if (results is [var only])
            _gachaSummonHandler.StartSummon(only);
        else if (results.Length > 0)
            OpenSummaryPopup(results);
    }

    public async Task<GachaResultShowData?> CreateResultShowData(SingleGachaPullEvaluationResult gachaPullResult, Hero? acquiredHero)
    {
        var units = await _metagameController.metagame.GetBaseUnitDataCollection();
        if (gachaPullResult.GachaReward is { } reward && units?.GetUnitData(reward.unitID, level: 1, rank: 0) is { } unit)
            return new GachaResultShowData(reward, gachaPullResult.ResultType, unit, GachaState.GetFragmentsCount(reward.unitID), acquiredHero);

        Logger.LogError("No Proper Unit Data For Creating Gacha Result Show Data");
        return null;
    }

    public void OnSummonFinish()
    {
        if (_gachaSummonHandler.HasResult)
        {
            _gachaSummonHandler.ShowNextResult();
            return;
        }

        EndPresentation();
        gachaMenuCanvas.Reset();
    }

    public void OnFragmentsPageButtonClick() => fragmentsPanel.ShowPanel(GachaState.fragments ?? []).Forget();

    public async Task<int> GetMaxFragmentCount() => (await _metagameController.metagame.GetConfig<GachaConfig>())!.fragmentsToHero;

    public Task ShowConnectionErrorPopup(Func<Task> retry) => OfflineNotice.Show(whenBack: retry);

    public void OpenResourceAcquisitionPopup()
    {
        var sources = new ResourceAcquisitionPopup.BeforeShowData([ResourceAcquisitionCell.Type.Market, ResourceAcquisitionCell.Type.Shop]);
        _parentNavigator.Show(ShowRequest.For<ResourceAcquisitionPopup>(sources)).Forget();
    }

    public void OpenSummaryPopup(GachaResultShowData[] results) => RootNavigator.Instance.ShowGachaSummary(results).Forget();

    // A summon is made when its answer comes. One that never reached the server can be had by tapping again. One that the
    // server may have made without an answer resets the game, and the profile that the login after the reset brings tells.
    // One that the device refused is not made by tapping again either. A pull that throws is the summon's own failure, which
    // OnSummon passes on.
    private static async Task<bool> IsMadeOrRefused(Task<GachaResultShowData[]> pull, Task refused)
    {
        await Task.WhenAny(pull);
        return refused.IsCompleted || !pull.IsCompletedSuccessfully || (await pull).Length > 0;
    }

    /// <summary>Empty when the summon was refused or failed. Settles <paramref name="refused"/> when the device refuses it.</summary>
    private async Task<GachaResultShowData[]> Pull(int summonCount, TaskCompletionSource refused)
    {
        var (gacha, summonType) = (_metagameController.gachaController, _currentSummonType);
        _isRequesting = true;
        try
        {
            if (!await gacha.HaveEnoughResourceForSummon(summonType, summonCount))
            {
                Logger.LogError("Not enough resource for Gacha pull");
                refused.TrySetResult();
                OpenResourceAcquisitionPopup();
                return [];
            }

            // Kept only if the game starts over without the answer, so that the reveal waits for the page: the server's profile
            // is taken in place of this one, or a reset dropped this game before the answer came. A summon that waited out a
            // login and was drawn on the game it brought up is answered here.
            var pulledOn = _metagameController.metagame;
            UnansweredSummon.Note(_metagameController.Player);
            var pulled = await gacha.PullGacha(summonType, summonCount);
            if (pulled is not null || !_metagameController.IsProfileRejected && ReferenceEquals(pulledOn, _metagameController.metagame))
                UnansweredSummon.Forget();

            if (pulled is not { EvaluationResult.pullResults: { Count: > 0 } pulls } answer)
            {
                Logger.LogError("Gacha pull result is null");
                return [];
            }

            var results = await Task.WhenAll(pulls.Zip(answer.FinalResult.AcquiredHeroes, CreateResultShowData));
            return [.. results.OfType<GachaResultShowData>()];
        }
        finally
        {
            _isRequesting = false;
        }
    }

    private void EndPresentation()
    {
        _gachaSummonHandler.Clear();
        summonDevice.Reset();
        gachaMenuCanvas.ShowNextButton(false);
    }
}
