namespace Kelvast.Menu;

/// <summary>One card of the inventory: a resource or a kind of item, and how many the player has.</summary>
public sealed class ResourceCard : CommonBehaviour, IScrollableItem
{
    public static readonly Vector2 Size = new(212, 260);
    private const float OFFEST = -40;

    private readonly Portrait _itemImage = new(176, 176);
    private readonly CustomText _itemAmount = Figure();
    private Action<Vector2>? _clickCallback;

    public async Task Init(Info info)
    {
        var token = BeginInitOperation();
        var item = info.resourceData;
        Node.Name = $"ResourceCard_{item?.itemId ?? info.resourceType.ToString()}";
        _clickCallback = info.clickCallback;
        _itemAmount.Text = NumberUtils.CreateResourceAmountString(info.amount, info.resourceType);

        var assets = AssetProvider.Instance;
        var icon = await AssetManager.Instance.LoadPictureFor(
            _itemImage.Image, () => item is null ? assets.GetMarketResourceRewardImage(info.resourceType.GetRewardType()) : assets.GetItemIcon(item.itemId));
        if (!token.IsCancellationRequested)
            _itemImage.ShowItem(icon, item?.itemRarity);
    }

    public void RefreshItemContent(int indexInScroll) => LoopScrollManager.Instance.SetupItem(this, indexInScroll).Forget();

    protected override Node Build() =>
        Button.Around(Column(Theme.Line, _itemImage, _itemAmount).Padded(Theme.TightGap).On(Theme.Card), OnClicked);

    private void OnClicked() => _clickCallback?.Invoke(Node.Position2D + Vector2.UnitY * OFFEST);

    /// <param name="clickCallback">Takes the world point from which a description would hang.</param>
    /// <param name="resourceData">The kind of item, for equipment.</param>
    public sealed record Info(ResourceType resourceType, long amount, Action<Vector2> clickCallback, EquipmentRewardData? resourceData);
}
