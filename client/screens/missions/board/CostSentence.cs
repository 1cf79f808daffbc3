namespace Kelvast.Menu;

internal static class CostSentence
{
    /// <summary>The text of a key, with the cost's amount as {0} and the name of its resource as {1}.</summary>
    public static string InSentence(this Cost cost, string key) => string.Format(
        LocalizationManager.GetString(key),
        NumberUtils.CreateResourceAmountString(cost.amount, cost.resourceType),
        LocalizationManager.GetResourceName(cost.resourceType));
}
