/*
 * Checks that an operation is the next one in the player's sequence, then passes it to the service
 * that its code and argument type select.
 */
using Kelvast.LocalServer.Accounts;
using Kelvast.LocalServer.Arena;
using Kelvast.LocalServer.Economy;

namespace Kelvast.LocalServer;

/// <summary>
/// The operations that the server evaluates. Each feature refuses, by answering null, before it applies anything: even a failed
/// replay would use up the operation's index.
/// </summary>
internal sealed class OnlineOperations(SummonService summons, ShopService shop, MarketService market, ArenaService arena)
{
    public async Task<MetagameOperationResponse> Apply(LivePlayer player, MetagameOperationRequest request)
    {
        // A repeated or skipped index fails before a service is called: when 7 is next, both 6 and
        // 8 are turned away.
        if (request.metagameOperation is not { } operation || operation.index != player.Profile.nextMetagameOperationIndex)
            return MetagameOperationResponse.Fail;

        // Code and argument type must both match, so a known code with a wrong or null argument
        // falls through to null, except in the two arena cases, which ignore the argument.
        var response = (operation.opcode, operation.arg) switch
        {
            (MetagameOperationCode.PullGacha, GachaPullArg arg) => await summons.Pull(player, arg),
            (MetagameOperationCode.InitiatePurchase, InitiatePurchaseArg arg) => await shop.Initiate(player, arg),
            (MetagameOperationCode.CompletePurchase, CompletePurchaseArg arg) => await shop.Complete(player, arg),
            (MetagameOperationCode.MarketPurchase, MarketPurchaseArg arg) => await market.Buy(player, arg),
            (MetagameOperationCode.MarketForceRefresh, MarketRefreshArg) => await market.Refresh(player),
            (MetagameOperationCode.ClaimArenaBattleReward, _) => await arena.ClaimRewards(player),
            (MetagameOperationCode.TransferArenaTickets, _) => await arena.TransferTickets(player),
            _ => null,
        };
        // Fail is an ordinary answer, not an exception, so HubMethods still commits after it.
        return response ?? MetagameOperationResponse.Fail;
    }
}
