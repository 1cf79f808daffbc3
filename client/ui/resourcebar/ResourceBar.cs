namespace Kelvast.UI;

/// <summary>The strip at the top of every menu. It shows the amounts it was last given, and does not watch the profile.</summary>
public sealed partial class ResourceBar : CommonBehaviour
{
    private INavigator _navigator = null!;
    private UserProfile? _profileNotYetShown;

    public ResourceBarConfig? CurrentConfig { get; private set; }

    public void Init(INavigator navigator)
    {
        _navigator = navigator;
        foreach (var item in _resourceItems)
            item.Init(this);
    }

    public Task Configure(ResourceBarConfig? config)
    {
        CurrentConfig = config;
        if (config is null)
            return Task.CompletedTask;

        _backButtonObject.SetActive(config.hasBackButton);
        if (!config.keepResourceBarTypes)
            InitResources(config.resourceBarTypes);
        _playerInfoView.SetActive(config.hasPlayerInfo);
        _hintButton.SetActive(!string.IsNullOrEmpty(config.hintKey));
        canvas.Camera = Camera.Main;
        foreach (var item in _resourceItems)
            item.OffersShop = !config.forbiddenShopOpen && item.resourceType != ResourceType.PlayerXP;
        return ShowPlayerInfo();
    }

    /// <summary>Shows exactly these, in the bar's own order.</summary>
    public void InitResources(IEnumerable<ResourceType>? resourceTypes)
    {
        foreach (var item in _resourceItems)
        {
            if (resourceTypes?.Contains(item.resourceType) == true)
                item.Show();
            else
                item.Hide();
        }

        Node.RebuildLayout();
    }

    public ResourceBarItem? GetResourceItem(ResourceType resourceType) => Array.Find(_resourceItems, item => item.resourceType == resourceType);

    public Task UpdateValues(UserProfile profile)
    {
        SetResourceAmount(ResourceType.Gem, profile.gem);
        SetResourceAmount(ResourceType.Gold, profile.gold);
        SetResourceAmount(ResourceType.HeroXP, profile.heroXP);
        SetResourceAmount(ResourceType.PlayerXP, profile.playerXp.xp);
        SetResourceAmount(ResourceType.NormalGachaTicket, profile.gachaState.normalTicket);
        SetResourceAmount(ResourceType.LegendaryGachaTicket, profile.gachaState.legendaryTicket);
        SetResourceAmount(ResourceType.ArenaTicket, ArenaTicketsOf(profile));
        _profileNotYetShown = profile;
        return ShowPlayerInfo();
    }

    /// <summary>
    /// The tickets that the player has: those in the arena, and those still in the profile, which opening the arena moves there.
    /// A move that the line or the server kept from happening leaves them in the profile, and still the player's.
    /// </summary>
    public static long ArenaTicketsOf(UserProfile profile) =>
        (MetagameController.Instance.arenaModeController?.GetArenaTicket() ?? 0) + profile.GetResource<long>(ResourceType.ArenaTicket);

    public void SetResourceAmount(ResourceType resourceType, long amount) => GetResourceItem(resourceType)?.SetAmount(amount);

    public IRewardParticleTarget GetRewardParticleTarget(ResourceType resourceType) =>
        GetResourceItem(resourceType) is { IsActiveAndEnabled: true } item ? item : _playerInfoView;

    public void OnBackButtonClick() => RootNavigator.Instance.OnBack();

    public Task OpenShopMenu(ResourceType resourceType) => CurrentConfig switch
    {
        null or { forbiddenShopOpen: true } => Task.CompletedTask,
        _ when resourceType == ResourceType.ArenaTicket => MetagameController.Instance.marketController.OpenMarketMenu(),
        _ when resourceType == ResourceType.PlayerXP => _navigator.Show<ProfileMenu>(),
        _ => _navigator.Show(ShopMenu.At(new(resourceType))),
    };

    public void ShowInfoPage()
    {
        if (CurrentConfig?.hintKey is { Length: > 0 } hintKey)
            _navigator.Show(ShowRequest.For<HintPageOverlay>(new HintPageOverlay.BeforeShowData(hintKey))).Forget();
    }

    // A name or level that changes while the player info is hidden shows when it comes back.
    private Task ShowPlayerInfo()
    {
        if (!_playerInfoView.Node.ActiveSelf || _profileNotYetShown is not { } profile)
            return Task.CompletedTask;

        _profileNotYetShown = null;
        return _playerInfoView.SetInfo(profile);
    }
}
