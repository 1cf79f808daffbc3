namespace Kelvast.Menu;

/// <summary>The market's sentences that name a price.</summary>
internal static class MarketTexts
{
    public static string WithPrice(string key, ResourceType resource, int amount) => string.Format(
        LocalizationManager.GetString(key), NumberUtils.CreateResourceAmountString(amount, resource), LocalizationManager.GetResourceName(resource));
}
