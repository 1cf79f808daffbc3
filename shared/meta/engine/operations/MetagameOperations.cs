/*
 * Lists the operation codes that count as online and tests a code against that list.
 */
namespace KelvastShared.Meta;

/// <summary>Knows which operations only the server may start.</summary>
public static class MetagameOperations
{
    public static readonly MetagameOperationCode[] OnlineOperations =
    [
        MetagameOperationCode.InitiatePurchase,
        MetagameOperationCode.CompletePurchase,
        MetagameOperationCode.MarketPurchase,
        MetagameOperationCode.PullNormalGacha,
        MetagameOperationCode.PullLegendaryGacha,
        MetagameOperationCode.MarketForceRefresh,
    ];

    /// <summary>
    /// IndexOf gives 0 for InitiatePurchase and -1 for an absent code, hence the comparison with
    /// zero.
    /// </summary>
    public static bool IsOnline(this MetagameOperationCode opcode) => Array.IndexOf(OnlineOperations, opcode) >= 0;
}
