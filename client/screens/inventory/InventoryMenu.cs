/*
 * Lists what the player owns and explains a card when it is tapped. After each show the filter
 * calls FilterResources, which rebuilds _resourceInfos and refills the list; SetupItem then fills
 * each card from that same list by index. A tap opens the stat popup through the inner navigator
 * for equipment, or the description bubble for anything else. Hiding the screen resets the filter,
 * which empties the list.
 */
namespace Kelvast.Menu;

/// <summary>The player's currencies, tickets and unworn items, as a grid of cards.</summary>
public sealed partial class InventoryMenu : MenuSection, IBackHandler, IScrollableController
{
    public static readonly ResourceType[] ListedResources =
    [
        ResourceType.Gem, ResourceType.Gold, ResourceType.HeroXP,
        ResourceType.ArenaTicket, ResourceType.NormalGachaTicket, ResourceType.LegendaryGachaTicket,
    ];

    /// <summary>
    /// A card's index in the scroll list is its index here, so TotalCount must match this count
    /// whenever the cards are refilled.
    /// </summary>
    private readonly List<ResourceCard.Info> _resourceInfos = [];

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.WithPlayerXP, HasMenuBackground: true);

    private Metagame metagame => _metagameController.metagame;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = new Navigator(new MenuSectionAdapter(), parentNavigator);
        // The stat popup is handed to the inner navigator, through which ShowResourceInfo opens it
        // and OnBack finds it.
        await InnerNavigator.InitMenuSections(metagameController, itemStatPopup);
        LoopScrollManager.Instance.RegisterController(typeof(ResourceCard), this);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        // Starts again on the All tab at each show, and the after-show step does not wait for the
        // fill.
        filter.Init(FilterResources).Forget();
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        filter.Reset();
        _descriptionBubble.Hide();
        return NavigationMethodResult.Success;
    }

    /// <summary>One press closes an open stat sheet and the screen together.</summary>
    public async Task<bool> OnBack()
    {
        if (InnerNavigator!.GetCurrentPage() is { } sheet)
            await InnerNavigator.Finish(sheet);
        await Finish();
        return true;
    }

    public async Task SetupItem(IScrollableItem item, int index)
    {
        if (item is ResourceCard card)
            await card.Init(_resourceInfos[index]);
    }

    private async Task FilterResources(InventoryItemType itemType)
    {
        // Fetched before the list is cleared: from Clear to Refill nothing is awaited, so no card
        // can be set up from a half-built list.
        var itemKinds = itemType is InventoryItemType.All or InventoryItemType.Equipment
            ? (await metagame.GetBaseItemDataCollection())?.AllItemDatas
            : null;

        _resourceInfos.Clear();
        // Resources skips the item kinds, Equipment skips this loop, and None skips both, which
        // leaves a count of zero and shows the empty notice.
        foreach (var resource in itemType is InventoryItemType.All or InventoryItemType.Resources ? ListedResources : [])
            PopulateResourceInfo(resource, null);
        foreach (var kind in itemKinds ?? [])
        {
            var data = new EquipmentRewardData { itemType = kind.itemType, itemClass = kind.itemClass, itemRarity = kind.itemRarity };
            PopulateResourceInfo(ResourceType.Equipment, data);
        }

        _emptyState.SetActive(_resourceInfos.Count == 0);
        _scrollRect.TotalCount = _resourceInfos.Count;
        _scrollRect.Refill();
    }

    private void PopulateResourceInfo(ResourceType resourceType, EquipmentRewardData? resourceData)
    {
        // What the player has none of gets no card: with 50 gems and 0 gold, only the gems are
        // listed.
        var amount = metagame.profile.GetResource<long>(resourceType, resourceData);
        if (amount > 0)
            _resourceInfos.Add(new(resourceType, amount, position => ShowResourceInfo(resourceType, resourceData, position).Forget(), resourceData));
    }

    /// <summary>
    /// Null resourceData marks a plain resource, and only its bubble uses the position.
    /// </summary>
    private Task ShowResourceInfo(ResourceType resourceType, EquipmentRewardData? resourceData, Vector2 position) =>
        resourceData is not null
            ? InnerNavigator!.Show(ShowRequest.For<ItemStatPopup>(new ItemStatPopup.BeforeShowData(resourceData.itemId)))
            : _descriptionBubble.Show(new DescriptionSpeechBubble.ShowData(
                LocalizationManager.GetResourceName(resourceType),
                LocalizationManager.GetString($"Resource_{resourceType}_Description"),
                position,
                pivot: Anchor.Top));
}
