/*
 * Fills the shared advert layout with a bobbing icon over rays, and tells the base class which
 * shop category its button opens.
 */
namespace Kelvast.Menu;

/// <summary>Advertises the starter offer.</summary>
public sealed class StarterOfferAlertPopup() : ShopAlertPopup(ShopCategoryType.StarterOffer)
{
    private const float PictureSide = 480;

    protected override Node Build() =>
        Advert("Shop_StarterOffer",
            Stack(Rays(Theme.Teal, PictureSide * 1.3f), Icon("Shop_Item_StarterOffer", PictureSide).Node.Playing(Motions.Bob)),
            "Shop_StarterOffer_Alert_Heading", "Shop_StarterOffer_Alert_Message");
}
