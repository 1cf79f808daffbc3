/*
 * Routes each operation to its component by opcode and keeps the profile's operation counter in
 * step. On the local path, ApplyOperation checks the index, DispatchLocal picks the handler and
 * EnforceOperation unpacks the argument, runs it and advances the counter on success. On the
 * replay path, ApplyOperationResult hands the server's evaluation to a handler and advances the
 * counter whatever the handler answers. The counter moves only after the awaited handler is done,
 * so operations on one profile must run one at a time.
 */
using KelvastShared.Meta.InstantRewards;
using KelvastShared.Meta.ProvinceFinalReward;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Meta;

public partial class Metagame
{
    /// <summary>The local path: the index must be the profile's next one, and is used up only by a success.</summary>
    public async Task<MetagameOperationResult> ApplyOperation(MetagameOperation operation)
    {
        // With the counter at 7, operation 7 is let through, while 6 and 8 are refused before any
        // handler runs. If 7 succeeds the counter becomes 8, and sending 7 again fails; if it is
        // refused, the next attempt uses 7 again.
        if (operation.index != profile.nextMetagameOperationIndex)
            return MetagameOperationResult.Fail;

        return await DispatchLocal(operation);
    }

    /// <summary>Numbers a new operation and applies it locally. The operation is null when no handler was reached.</summary>
    public async Task<(MetagameOperation? operation, MetagameOperationResult<TResult> result, TResult? value)>
        ApplyOperation<TArg, TResult>(Code opcode, TArg arg) where TResult : class
    {
        var operation = new MetagameOperation(opcode, profile.nextMetagameOperationIndex, arg);
        // TResult must be the result type that DispatchLocal pairs with the opcode. The type test
        // turns any other result into a null operation, even if a handler has run and advanced the
        // counter. A handler's refusal has the right type, so it comes back with its operation,
        // and callers must look at the result as well.
        return await ApplyOperation(operation) is MetagameOperationResult<TResult> result
            ? (operation, result, result.Result)
            : (null, MetagameOperationResult.FailResult<TResult>(), null);
    }

    /// <summary>The replay path: applies what the server evaluated, trusting the server's order.</summary>
    public async Task<MetagameOperationResult> ApplyOperationResult(
        MetagameOperation operation, MetagameOperationResult? evaluationResult)
    {
        // The operation's index is not compared with the counter here. The opcodes listed are
        // absent from DispatchLocal, so an operation sent down the wrong path fails in either
        // direction, and the counter stays put.
        return operation.opcode switch
        {
            Code.PullGacha => await Replay<GachaPullEvaluationResult, GachaPullFinalResult>(gachaComponent.ApplyGachaPull),
            Code.InitiatePurchase =>
                EnforceOperationResult<Payment, PurchaseResourceEffect>(PurchaseComponent.PayWithResource, evaluationResult),
            Code.CompletePurchase or Code.MarketPurchase =>
                await Replay<PurchaseEvaluationResult, PurchaseFinalResult>(PurchaseComponent.ApplyPurchase),
            Code.ClaimArenaBattleReward =>
                await Replay<ArenaModeClaimRewardEvaluation, ArenaModeClaimRewardFinalResult>(
                    arenaModeComponent.ApplyClaimReward),
            Code.TransferArenaTickets =>
                await Replay<TransferArenaTicketsEvaluation, TransferArenaTicketsFinalResult>(
                    arenaModeComponent.ApplyTransferTickets),
            Code.MarketForceRefresh =>
                await Replay<MarketRefreshEvaluationResult, MarketRefreshFinalResult>(MarketComponent.ApplyForceRefresh),
            _ => MetagameOperationResult.Fail,
        };

        // Supplies the evaluation to each asynchronous handler. The type arguments are written out
        // at each call because TEvaluation also decides how the evaluation is read.
        Task<MetagameOperationResult<TResult>> Replay<TEvaluation, TResult>(
            Func<TEvaluation, Task<MetagameOperationResult<TResult>>> handler) where TEvaluation : class where TResult : class =>
            EnforceOperationResultAsync(handler, evaluationResult);
    }

    /// <summary>
    /// An argument that does not come out as TArg skips the handler and gives an empty result, with
    /// the counter unmoved. The index is checked only in ApplyOperation, so a direct call goes
    /// without that check.
    /// </summary>
    public async Task<MetagameOperationResult<TResult>> EnforceOperation<TArg, TResult>(
        Func<TArg, Task<MetagameOperationResult<TResult>>> handler, MetagameOperation operation)
        where TArg : class where TResult : class =>
        operation.GetArg<TArg>() is { } arg ? AdvanceOnSuccess(await handler(arg)) : new();

    /// <summary>
    /// The same rules for a handler that returns its result directly; the handler's return type
    /// selects the overload.
    /// </summary>
    public MetagameOperationResult<TResult> EnforceOperation<TArg, TResult>(
        Func<TArg, MetagameOperationResult<TResult>> handler, MetagameOperation operation)
        where TArg : class where TResult : class =>
        operation.GetArg<TArg>() is { } arg ? AdvanceOnSuccess(handler(arg)) : new();

    /// <summary>
    /// A missing evaluation gives an empty result and leaves the counter alone. A handler that
    /// throws also leaves it, since Advance runs only after the handler has returned.
    /// </summary>
    public async Task<MetagameOperationResult<TResult>> EnforceOperationResultAsync<TEvaluation, TResult>(
        Func<TEvaluation, Task<MetagameOperationResult<TResult>>> handler, MetagameOperationResult? evaluationResult)
        where TEvaluation : class where TResult : class =>
        evaluationResult?.GetResult<TEvaluation>() is { } evaluation ? Advance(await handler(evaluation)) : new();

    /// <summary>
    /// The synchronous form, which InitiatePurchase needs because PayWithResource returns no task.
    /// </summary>
    public MetagameOperationResult<TResult> EnforceOperationResult<TEvaluation, TResult>(
        Func<TEvaluation, MetagameOperationResult<TResult>> handler, MetagameOperationResult? evaluationResult)
        where TEvaluation : class where TResult : class =>
        evaluationResult?.GetResult<TEvaluation>() is { } evaluation ? Advance(handler(evaluation)) : new();

    /// <summary>
    /// Nothing is rolled back on a refusal, so a handler has to finish its checks before it changes
    /// the profile. A lost campaign battle is a success in this sense and does use up its index.
    /// </summary>
    private T AdvanceOnSuccess<T>(T result) where T : MetagameOperationResult => result.IsSuccessful ? Advance(result) : result;

    // A replayed evaluation comes here even when its handler refuses: the server has used the index either way.
    private T Advance<T>(T result)
    {
        // All four Enforce methods move the counter through this line, by exactly one for each
        // operation.
        profile.nextMetagameOperationIndex++;
        return result;
    }

    private Task<MetagameOperationResult> DispatchLocal(MetagameOperation operation)
    {
        // Only the matching arm calls Run, so one handler at most is started. A new local
        // operation needs an arm here whose argument type fits what callers put into the
        // operation; without one it ends in the plain Fail, which the generic ApplyOperation
        // reports as a null operation.
        return operation.opcode switch
        {
            Code.ApplySagaMapBattle => Run<ApplySagaMapBattleArg, ApplySagaMapBattleResult>(sagaMapComponent.ApplySagaMapBattle),
            Code.ApplyTowerModeBattle =>
                Run<ApplyTowerModeBattleArg, ApplyTowerModeBattleResult>(towerModeComponent.ApplyTowerModeBattle),
            Code.UpgradeHero => Run<UpgradeHeroArg, UpgradeHeroResult>(heroUpgradeComponent.UpgradeHero),
            Code.FastUpgradeHero => Run<UpgradeHeroArg, UpgradeHeroResult>(heroUpgradeComponent.FastUpgradeHero),
            Code.EquipItem => Run<ItemEquipmentArgs, ItemOperationResult>(itemEquipmentComponent.Equip),
            Code.QuickEquip => Run<ItemEquipmentArgs, ItemOperationResult>(itemEquipmentComponent.QuickEquip),
            Code.UnequipItem => Run<ItemEquipmentArgs, ItemOperationResult>(itemEquipmentComponent.Unequip),
            Code.UnequipAll => Run<ItemEquipmentArgs, ItemOperationResult>(itemEquipmentComponent.UnequipAll),
            Code.ChangeItem => Run<ItemChangeArgs, ItemOperationResult>(itemEquipmentComponent.ChangeItem),
            Code.MergeUp => Run<MergeUpArg, MergeUpResult>(mergingComponent.MergeUp),
            Code.ClaimIdleRewards => Run<ClaimIdleRewardsArg, ClaimIdleRewardsResult>(idleRewardsComponent.ClaimIdleRewards),
            Code.UpdateProfileInfo => Run<UpdateProfileInfoArgument, ProfileInfo>(profileInfoComponent.UpdateInfo),
            Code.ChangeDeck => Run<ChangeDeckOperationArg, ChangeDeckOperationResult>(battleDataComponent.ChangeDeck),
            Code.ClaimLevelUpReward =>
                Run<ClaimLevelUpRewardsArg, ClaimLevelUpRewardResult>(playerXpComponent.ClaimLevelUpReward),
            Code.ClaimProvinceFinalRewards =>
                Run<ClaimProvinceFinalRewardsArg, ClaimProvinceFinalRewardsResult>(sagaMapComponent.ClaimProvinceFinalRewards),
            Code.ClaimInstantRewards =>
                Run<ClaimInstantRewardsArg, ClaimInstantRewardsResult>(InstantRewardsComponent.ClaimInstantRewards),
            Code.ClaimUnitReward => Run<ClaimUnitRewardArg, ClaimUnitRewardResult>(UnitRewardComponent.ClaimUnitReward),
            Code.PerformQuest => Run<PerformQuestsOperationArg, QuestOperationResult>(QuestComponent.PerformQuest),
            Code.RefreshQuest => Run<RefreshQuestsOperationArg, QuestOperationResult>(QuestComponent.RefreshQuest),
            Code.ClaimQuest => Run<ClaimQuestOperationArg, QuestOperationResult>(QuestComponent.ClaimQuest),
            Code.ClaimChest => Run<ChestOperationArg, ChestOperationResult>(QuestComponent.ClaimChest),
            Code.ClaimStarterOffer => Run<ClaimStarterOfferArg, ClaimStarterOfferResult>(shopComponent.ClaimStarterOffer),
            Code.ClaimFirstPurchaseOffer =>
                Run<ClaimFirstPurchaseRewardsArg, ClaimFirstPurchaseRewardsResult>(shopComponent.ClaimFirstPurchaseRewards),
            Code.TrainHero => Run<TrainingHeroArg, TrainingResult>(trainingComponent.TrainHero),
            Code.UnlockSlot => Run<UnlockSlotArg, TrainingResult>(trainingComponent.UnlockSlot),
            Code.CancelOccupied => Run<TrainingHeroArg, TrainingResult>(trainingComponent.CancelOccupiedHero),
            Code.UpdateStudentLevels => Run<TrainingHeroArg, TrainingResult>(trainingComponent.UpdateStudentsLevel),
            Code.RefreshMissions => Run<RefreshMissionsOperationArg, MissionOperationResult>(MissionComponent.RefreshMissions),
            Code.DeployMission => Run<DeployMissionOperationArg, MissionOperationResult>(MissionComponent.DeployMission),
            Code.ClaimMissionReward =>
                Run<ClaimMissionRewardOperationArg, MissionOperationResult>(MissionComponent.ClaimMissionReward),
            Code.UpgradeMissionBoard =>
                Run<UpgradeMissionBoardOperationArg, MissionOperationResult>(MissionComponent.UpgradeMissionBoard),
            Code.ClaimDailyReward => Run<ClaimDailyRewardArg, ClaimDailyRewardResult>(DailyRewardsComponent.ClaimDailyReward),
            Code.UserInteractWithNews =>
                Run<UserInteractWithNewsArg, UserInteractWithNewsResult>(NewsComponent.UserInteractWithNews),
            _ => Task.FromResult(MetagameOperationResult.Fail),
        };

        // A task of a derived result type cannot stand in for a task of the base type, so this
        // awaits the typed result and returns it as the base. The object itself stays typed, which
        // the test in the generic ApplyOperation depends on.
        async Task<MetagameOperationResult> Run<TArg, TResult>(Func<TArg, Task<MetagameOperationResult<TResult>>> handler)
            where TArg : class where TResult : class => await EnforceOperation(handler, operation);
    }
}
