using System.Security.Cryptography;
using System.Text;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>Walks the offers of the shop, and gives them the ids that their source leaves out.</summary>
public static class ShopSource
{
    public static void AssignIds(ShopConfig shop)
    {
        // An id made from the title stays the same from build to build, so a purchase under way survives an update.
        foreach (var purchasable in Purchasables(shop))
            purchasable.id = new Guid(MD5.HashData(Encoding.UTF8.GetBytes(purchasable.titleKey ?? "")));
    }

    public static IEnumerable<ShopGroup> Groups(ShopConfig shop) =>
        (shop.categories ?? []).OfType<GroupedShopCategory>().SelectMany(category => category.groups ?? []);

    public static IEnumerable<Purchasable> DailyOffers(ShopConfig shop) =>
        (shop.categories ?? []).OfType<DailyOfferShopCategory>().SelectMany(category => category.Purchasables ?? []);

    public static IEnumerable<Purchasable> Purchasables(ShopConfig shop) =>
        Groups(shop).SelectMany(group => group.purchasables ?? [])
            .Concat(DailyOffers(shop))
            .Append(shop.starterOffer?.Purchasable)
            .OfType<Purchasable>();
}
