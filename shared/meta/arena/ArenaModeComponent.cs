/*
 * Carries out arena decisions that arrive as evaluations: rewards go through the reward component
 * and ticket transfers through the profile. Each method makes its change before it creates the
 * result, so an exception leaves no confirmation.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Applies to the profile what the server decided in the arena.</summary>
public class ArenaModeComponent : MetagameComponent
{
    /// <summary>
    /// A profile without arena state counts as having no tickets.
    /// </summary>
    public long ArenaTicket => profile.arenaModeState?.arenaTicket ?? 0;

    public async Task<MetagameOperationResult<ArenaModeClaimRewardFinalResult>> ApplyClaimReward(
        ArenaModeClaimRewardEvaluation evaluation)
    {
        await metagame.rewardComponent.ApplyRewards(evaluation.rewards);
        return CreateResult(new ArenaModeClaimRewardFinalResult());
    }

    public Task<MetagameOperationResult<TransferArenaTicketsFinalResult>> ApplyTransferTickets(
        TransferArenaTicketsEvaluation evaluation)
    {
        profile.ConsumeArenaTicket(evaluation.transferredTickets);
        return Task.FromResult(CreateResult(new TransferArenaTicketsFinalResult()));
    }
}
