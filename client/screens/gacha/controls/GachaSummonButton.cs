namespace Kelvast.Menu;

/// <summary>Summons a fixed number of times. It shows the price in tickets, or in gems where those stand in for missing tickets.</summary>
public sealed class GachaSummonButton(int summonCount, string captionKey, PanelStyle style) : CommonBehaviour
{
    private const float Width = 500;
    private const float Height = 124;

    private readonly AmountLabel _price = new AmountLabel(iconSize: Theme.MediumIcon).Named("Price");
    private MetagameController _metagameController = null!;
    private Func<int, Task> _onClick = null!;
    private int _shown;

    public void Init(MetagameController metagameController, Func<int, Task> onClick) => (_metagameController, _onClick) = (metagameController, onClick);

    public async Task SetGachaSummonType(GachaSummonType summonType)
    {
        var shown = ++_shown;
        var gems = await _metagameController.metagame.gachaComponent.CalculateGemEquivalent(summonType, summonCount);
        var (resource, amount) = gems > 0 ? (ResourceType.Gem, gems.Value) : (summonType.GetTicketType(), summonCount);

        // An icon that could not be downloaded comes once it can, unless the button shows another price by then. The gate keeps
        // its page while the player is elsewhere and sets its prices again as it shows, so a hidden button waits for nothing.
        bool IsWanted() => IsAlive && shown == _shown;
        var icon = await AssetManager.Instance.LoadOrShowLater(
            () => AssetProvider.Instance.GetResourceIconAsync(resource), () => IsActiveAndEnabled && IsWanted(),
            late => _price.Icon.Sprite = late);
        if (IsWanted())
            (_price.Icon.Sprite, _price.Value.Text) = (icon, $"{amount}");
    }

    protected override Node Build() =>
        Button.Styled(style, () => _onClick(summonCount).Forget(), Heading(captionKey), _price).Sized(Width, Height).Named($"SummonButton_{summonCount}");
}
