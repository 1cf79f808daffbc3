namespace Kelvast.Menu;

/// <summary>The inbox of the server's news, the item being read, and the gifts that come with them.</summary>
public sealed class NewsMenu : MenuSection
{
    private readonly NewsInboxPanel _inboxPanel = new();
    private readonly NewsViewPanel _viewPanel = new();
    private readonly RewardPopupPanel _rewardPopup = new();

    // How often an inbox that could not be filled looks for the line, and waits before asking a server that failed again.
    private const int LineMilliseconds = 1000, RefetchMilliseconds = 10000;

    private int _refreshes;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.WithPlayerXP, true);

    private NewsController NewsController => _metagameController.NewsController;

    private List<NewsState> States => [.. _metagameController.Player.NewsStates ?? []];

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        CancelPreviousInitOperation();
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
        await InnerNavigator.InitMenuSections(metagameController, _rewardPopup);
    }

    /// <summary>The inbox is filled in a step of its own, so that the loading overlay covers the fetch.</summary>
    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        return new NavigationMethodResult(new SimpleNavigationOperation(FillInbox, estimatedWeight: 1));

        async Task<NavigationMethodResult> FillInbox()
        {
            await RefreshInbox();
            return NavigationMethodResult.Success;
        }
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        ForceRebuild();
        return NavigationMethodResult.Success;
    }

    /// <summary>The back key leaves the screen from under its popup, which must not greet the next visit.</summary>
    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await InnerNavigator!.Clear();
        return await base.OnAfterHide();
    }

    protected override Node Build() =>
        Page("Backdrop_Title", "News_Title",
            Column(Row(Theme.Gap, _inboxPanel.Growing(2), _viewPanel.Growing(3)).Stretching().Wide(Theme.PageWidth).Growing()),
            _rewardPopup.Hidden());

    private async Task RefreshInbox()
    {
        var refresh = ++_refreshes;
        var wasOnline = _metagameController.IsOnline;
        var news = await NewsController.GetCachedNews();

        // A later refresh has begun meanwhile, and its answer is the one to show.
        if (refresh != _refreshes)
            return;

        _inboxPanel.Init(news, States, index => OnNewsClicked(index).Forget(), () => OnClaimAllClicked().Forget());
        if (news is null)
            FillOnceAnswered(refresh, wasOnline).Forget();
    }

    /// <summary>
    /// An inbox that the server could not fill is filled on the open page once the line is back, or, where the server failed
    /// with the line up, a little later. The next showing fills it anyway, and so does any refresh begun meanwhile.
    /// </summary>
    private async Task FillOnceAnswered(int refresh, bool failedOnline)
    {
        await Game.Delay(failedOnline ? RefetchMilliseconds : LineMilliseconds);
        while (refresh == _refreshes && IsAlive && IsVisible)
        {
            if (_metagameController.IsOnline)
            {
                await RefreshInbox();
                return;
            }

            await Game.Delay(LineMilliseconds);
        }
    }

    private async Task OnNewsClicked(int index)
    {
        var news = (await NewsController.GetCachedNews())?.Find(news => news.Index == index);
        await _viewPanel.Init(news, news?.StateIn(States), ClaimOne);
        await NewsController.UserReadNews(index);
    }

    // One claim at a time, under the page's note: a tap meanwhile takes nothing.
    private bool ClaimOne(int index)
    {
        if (Claiming.IsOut)
            return false;

        OnClaimClicked(index).Forget();
        return true;
    }

    private async Task OnClaimClicked(int index)
    {
        // As with Claim all below, a reset that overtook the claim's wait for a login has dropped this page with the game.
        var watch = new ResetWatch();
        var rewards = await Claiming.While(ClaimReward(index));
        if (watch.IsOvertaken)
            return;

        ShowRewardsPanel(rewards);
        await RefreshInbox();
    }

    // The button stands in the note's place, so it cannot be tapped again while its claim is out.
    private async Task OnClaimAllClicked()
    {
        // The claim may wait for a login, which brings up the profile whose gifts are claimed. A reset that overtook the wait has
        // dropped the game whose gifts these were, and this page with it.
        var watch = new ResetWatch();
        var (claimable, rewards) = await Claiming.While(ClaimAll(watch));
        if (watch.IsOvertaken)
            return;

        ShowRewardsPanel(rewards);
        await RefreshInbox();
        if (claimable > 0)
            _viewPanel.ResetPanel();
    }

    private async Task<(int Claimable, Reward[] Rewards)> ClaimAll(ResetWatch watch)
    {
        var fetched = await NewsController.FetchNewsToClaim() ?? [];
        if (watch.IsOvertaken)
            return (0, []);

        var states = States;
        var claimable = fetched.FindAll(news => news.IsClaimable(news.StateIn(states)));
        var rewards = new List<Reward>();
        foreach (var news in claimable)
            rewards.AddRange(await ClaimReward(news.Index) ?? []);
        return (claimable.Count, [.. rewards]);
    }

    private WaitNote Claiming => _inboxPanel.Claiming;

    private Task<Reward[]?> ClaimReward(int index) => NewsController.UserClaimedNewsReward(index);

    private void ShowRewardsPanel(Reward[]? rewards)
    {
        if (IsVisible)
            InnerNavigator!.ShowGrantedRewards(rewards).Forget();
    }
}
