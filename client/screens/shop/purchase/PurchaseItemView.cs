/*
 * Turns one purchasable item into an icon with an amount below it. InitAsync works out the amount
 * and multiplier, and FormatAmount makes the text from them.
 */
using System.Globalization;

namespace Kelvast.Menu;

/// <summary>One item of a purchase as the player will get it: idle hours as their income, first gems with their multiplier.</summary>
public sealed class PurchaseItemView : CommonBehaviour
{
    private readonly CustomText amountText = Heading().Named("Amount");
    private readonly BundleImage unitIcon = new();

    /// <param name="factor">Zero for no multiplier.</param>
    public static string FormatAmount(int amount, float factor)
    {
        if (factor == 0)
            return $"X {amount}";

        // A decimal is shown only when the fraction reaches 0.1: 2.5 reads "2.5X 100", while 2.05
        // reads "2X 100". The invariant culture keeps the point from becoming a comma.
        var factorText = factor - (int)factor >= 0.1f ? factor.ToString("0.0", CultureInfo.InvariantCulture) : $"{(int)factor}";
        return $"{factorText}X {amount}";
    }

    public async Task InitAsync(PurchasableItem item, ShopCategoryType categoryType)
    {
        var controller = MetagameController.Instance;
        var isGemPack = item.itemType == PurchasableItemType.Gem && categoryType == ShopCategoryType.Gem;
        // A null gift factor stays null through the addition and turns into 0 below, which means
        // no multiplier. A factor of 1 becomes 2 and reads "2X".
        var factor = isGemPack ? await controller.shopController.GetFirstGemGiftFactor() + 1 : null;
        var amount = item.IsIdleReward ? (await item.ToReward(controller.metagame)).amount : item.amount;

        amountText.Text = FormatAmount(amount, factor ?? 0);
        // Idle rewards take the icon of the resource they pay out.
        unitIcon.bundleId = AssetNamingConvention.GetPurchasableResourceIconId(item.itemType switch
        {
            PurchasableItemType.GoldIdleReward => PurchasableItemType.Gold,
            PurchasableItemType.XPIdleReward => PurchasableItemType.HeroXP,
            var other => other,
        });
    }

    protected override Node Build() => Column(0, unitIcon.Sized(RewardUI.Side), amountText).AtLeast(Theme.HugeIcon);
}
