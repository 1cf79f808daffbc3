namespace Kelvast.Menu;

/// <summary>Advertises the first-purchase gift, and leads to the gems, where that purchase can be made.</summary>
public sealed class FirstPurchaseOfferAlertPopup() : ShopAlertPopup(ShopCategoryType.Gem)
{
    private const float HeroScale = 80;
    private const float StageSide = 520;

    // At its own scale the hero would be taller than the screen.
    private readonly MenuUnitHolder _unitHolder = new MenuUnitHolder().Scaled(0.44f);

    public override Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        _unitHolder.ShowHero(UnitID.Shotgun, scale: HeroScale);
        return base.OnAfterShow(data);
    }

    public override Task<NavigationMethodResult> OnBeforeHide()
    {
        _unitHolder.DestroyMenuHero();
        return base.OnBeforeHide();
    }

    protected override Node Build() =>
        Advert("Shop_FirstPurchaseOffer",
            Group(Rays(Theme.Gold, StageSide * 1.2f), _unitHolder.CenteredAt(Anchor.Bottom)).Sized(StageSide),
            "Shop_FirstPurchase_Alert_Heading", "Shop_FirstPurchase_Locked");
}
