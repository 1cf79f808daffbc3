namespace Kelvast.Menu;

/// <summary>The list of news, unread first and then the newest, over a button that claims every gift.</summary>
public sealed class NewsInboxPanel : CommonBehaviour
{
    private readonly List<NewsCell> _newsCells = [];
    private readonly Node CellContentSection = Column().Stretching().Aligned(Anchor.Top).Named("Inbox");
    private readonly CommonButton _claimAllButton = new CommonButton(Button.Secondary("News_ClaimAll", null)).Named("ClaimAllButton");
    private readonly Node _noNews = EmptyState("Icon_Mail", "News_Empty").Named("NoNews");
    private readonly Node _offline = EmptyState("Icon_Offline", "News_Offline").Named("NewsOffline");
    private readonly Node _claimAllPlace;

    public NewsInboxPanel()
    {
        // The note stands in the button's place, which the button shows or leaves empty by the gifts left.
        _claimAllPlace = Column(_claimAllButton).Stretching();
        Claiming = new("News_Claiming") { InPlaceOf = _claimAllPlace };
    }

    /// <summary>The page's note of a claim under way, which may wait for a login: its gifts or one of them.</summary>
    public WaitNote Claiming { get; }

    /// <param name="newsList">Null while the server cannot be asked.</param>
    public void Init(List<News>? newsList, List<NewsState> newsStates, Action<int> onNewsClicked, Action onClaimAllClicked)
    {
        HandleClaimAllButton(newsList ?? [], newsStates, onClaimAllClicked);
        RemovePreviousCells();
        CreateNewCells(newsList ?? [], newsStates, onNewsClicked);
        DeselectAllCells();
        _offline.SetActive(newsList is null);
        _noNews.SetActive(newsList is not null && !_newsCells.Exists(cell => cell.Node.ActiveSelf));
    }

    protected override Node Build() => Sheet(Heading("News_Inbox"), Scroll(CellContentSection).Growing(), _claimAllPlace, Claiming.Hidden(), _noNews, _offline);

    private void HandleClaimAllButton(List<News> newsList, List<NewsState> newsStates, Action onClaimAllClicked)
    {
        var hasGifts = newsList.Exists(news => news.IsClaimable(news.StateIn(newsStates)));
        _claimAllButton.Init("", onClaimAllClicked, isActive: hasGifts, isInteractable: hasGifts);
    }

    private void CreateNewCells(List<News> newsList, List<NewsState> newsStates, Action<int> onNewsClicked)
    {
        foreach (var news in newsList.OrderBy(news => news.StateIn(newsStates) is { IsRead: true }).ThenByDescending(news => news.Index))
        {
            var cell = CellContentSection.AddChild(new NewsCell().Named($"News_{news.Index}"));
            cell.Init(news, news.StateIn(newsStates), index =>
            {
                onNewsClicked(index);
                DeselectAllCells();
            });
            _newsCells.Add(cell);
        }
    }

    private void RemovePreviousCells()
    {
        _newsCells.ForEach(cell => cell.Node.Destroy());
        _newsCells.Clear();
    }

    private void DeselectAllCells() => _newsCells.ForEach(cell => cell.NewsSelected(false));
}
