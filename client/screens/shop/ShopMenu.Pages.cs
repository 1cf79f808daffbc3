namespace Kelvast.Menu;

// Every catalogue brings new pages; the tabs stay, and tab i serves category i.
public sealed partial class ShopMenu
{
    private readonly Dictionary<ShopCategoryType, (SelectableButton Tab, AbstractShopCategoryPage Page)> _pages = [];
    private List<AbstractShopCategory> _categories = [];
    private ShopCategoryType _selectedCategory;
    private bool _showedCompletely;
    private Task _latestRefresh = Task.CompletedTask;

    /// <summary>A category that the catalogue lacks selects its first.</summary>
    public ShopCategoryType selectedCategory
    {
        get => _selectedCategory;
        set
        {
            _selectedCategory = value;
            ResetTabsState();
        }
    }

    /// <summary>
    /// Fetches the catalogue and rebuilds the pages, after any refresh that is under way. False leaves them as they were, also
    /// where the server refused: the refresh that asks tells nothing of it.
    /// </summary>
    public async Task<bool> RefreshShopMenu()
    {
        try
        {
            return await Refresh();
        }
        catch (HubCallRefusedException)
        {
            return false;
        }
    }

    /// <summary>As <see cref="RefreshShopMenu"/>; throws the server's refusal.</summary>
    private Task<bool> Refresh()
    {
        var refresh = RefreshAfter(_latestRefresh);
        _latestRefresh = refresh;
        return refresh;
    }

    public void ResetTabsState()
    {
        if (_categories is [var first, ..] && !_categories.Exists(category => category.type == _selectedCategory))
            _selectedCategory = first.type;

        foreach (var (type, (tab, page)) in _pages)
        {
            var isSelected = type == _selectedCategory;
            if (_showedCompletely)
                tab.selected = isSelected;
            else
                tab.SetIdleState(isSelected);

            if (isSelected)
                page.Show();
            else
                page.Hide();
        }
    }

    /// <summary>For a page whose reward has been taken without a new catalogue.</summary>
    public void ClearExclamationMark(ShopCategoryType type) => _pages.GetValueOrDefault(type).Tab?.ActivateExclamationMark(false);

    private async Task<bool> RefreshAfter(Task earlier)
    {
        // A failure of the earlier refresh belongs to whoever asked for it.
        await Task.WhenAny(earlier);
        if (await _metagameController.shopController.GetShopCatalogue() is not { } catalogue)
            return false;

        _pages.Clear();
        pagePanel.DestroyChildren();
        _categories = catalogue.Categories.FindAll(HasSomethingLeft);
        await Task.WhenAll(_categories.Select(AddPage));

        for (var i = 0; i < tabs.Length; i++)
            tabs[i].SetActive(i < _categories.Count && _pages.ContainsKey(_categories[i].type));
        ResetTabsState();
        return true;
    }

    private bool HasSomethingLeft(AbstractShopCategory category) =>
        category is not StarterOfferShopCategory offer || _metagameController.metagame.shopComponent.GetStarterOfferClaimables(offer) is [_, ..];

    private async Task AddPage(AbstractShopCategory category, int pageIndex)
    {
        var type = category.type;
        if (pageIndex >= tabs.Length)
        {
            Logger.LogError($"There is no enough tabs for index :{pageIndex}");
            return;
        }

        if (CreatePage(type) is not { } page)
        {
            Logger.LogError($"Can not find config for page type : {type}");
            return;
        }

        pagePanel.AddChild(page.Hidden().Named($"Page_{type}").Stretched());
        await page.InitAsync(category, purchasable => ShowPurchasePopup(purchasable).Forget(), () => RefreshShopMenu().Forget(), this);

        var tab = tabs[pageIndex];
        tab.Present(type);
        tab.ActivateExclamationMark(category.CanShowExclamationMark);
        tab.onSelectionRequest = () => selectedCategory = type;
        _pages.Add(type, (tab, page));
    }
}
