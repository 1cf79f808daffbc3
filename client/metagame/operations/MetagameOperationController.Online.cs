namespace Kelvast.Meta;

// The online road: the server decides, and the client replays its decision and checks that it ends the same.
public sealed partial class MetagameOperationController
{
    /// <summary>
    /// Answers null when the server does not. Leaves saving the profile to the caller. One that cannot have been made for the
    /// line is made again each time the player tries again with the line back, until they cancel.
    /// </summary>
    public async Task<MetagameOperationResponse?> ApplyOnlineOperation<TArg, TResult, TRequestData>(
        MetagameOperationCode opcode, TArg arg, TRequestData requestData) where TResult : class =>
        (await ApplyOnlineOperationOn<TArg, TResult, TRequestData>(opcode, arg, requestData)).Response;

    /// <summary>
    /// As above, with the metagame that the server's answer was replayed on. A try made again after a login is made on the
    /// metagame that the login brought up, which is not the one the request began on; a reset may have dropped either since.
    /// </summary>
    private async Task<(MetagameOperationResponse? Response, Metagame MadeOn)> ApplyOnlineOperationOn<TArg, TResult, TRequestData>(
        MetagameOperationCode opcode, TArg arg, TRequestData requestData) where TResult : class
    {
        var watch = new ResetWatch();
        while (true)
        {
            var madeOn = metagame;
            var (response, isRefusedForTheLine) = await TryOnline<TArg, TResult, TRequestData>(opcode, arg, requestData, on => madeOn = on);
            if (!isRefusedForTheLine)
                return (response, madeOn);
            if (watch.IsOvertaken || !await MetagameFeedback.WaitForTheLine() || watch.IsOvertaken)
                return (MetagameOperationResponse.Fail, madeOn);
        }
    }

    private async Task<(MetagameOperationResponse? Response, bool IsRefusedForTheLine)> TryOnline<TArg, TResult, TRequestData>(
        MetagameOperationCode opcode, TArg arg, TRequestData requestData, Action<Metagame> madeOn) where TResult : class
    {
        // A login under way counts as online whatever became of its line, and may bring up another metagame: the player's request
        // waits for it to end before it takes its turn, and is refused as one made offline if it has not brought the game online.
        if (!MetagameController.IsOnline || !await MetagameFeedback.WaitForALogin())
            return (MetagameOperationResponse.Fail, true);

        using var turn = await MetagameController.Operations.WaitForTurn();
        if (GetHub<IMetagameOperationHub>() is not MetagameOperationModule hub)
        {
            Logger.LogError("No Metagame Operation Hub Found, Operation Canceled");
            return (MetagameOperationResponse.Fail, false);
        }

        // The server can only decide on a profile that has seen every local operation.
        var rules = metagame;
        madeOn(rules);
        // An upload that the line cut has left nothing of this operation, which is tried again as one made offline; one that the
        // server refused or left unanswered with the line up ends it.
        if (MetagameController.operationHistoryManager is not { } history || !await history.ForceSyncWithServerAsync())
            return (MetagameOperationResponse.Fail, !MetagameController.IsOnline);

        // The connection may have gone while this operation waited, and then nothing need be in doubt.
        if (!MetagameController.IsOnline)
            return (null, false);

        var operation = new MetagameOperation(opcode, rules.profile.nextMetagameOperationIndex, arg);
        var (response, mayHaveArrived, refusal) = await hub.SendOperation(operation.CreateRequest(requestData));

        // The server booked nothing of it, and the clock check tells the player why.
        if (refusal == HubRefusals.MomentOutOfTime)
        {
            MetagameController.RefuseForItsMoment();
            return (MetagameOperationResponse.Fail, false);
        }

        // A request that never left is refused as one made offline: the server cannot have made it.
        if (response == null && !mayHaveArrived)
            return (MetagameOperationResponse.Fail, true);

        // If the server did act, it would drop the next local operation as a repeat of this one, and misapply those after it.
        if (response == null && !await ServerStillHas(rules.profile, hub))
            MetagameController.RejectProfile();
        if (response is not { IsSuccessful: true } || response.operationResult?.GetResult<TResult>() is not { } finalResult)
            return (response, false);

        var replayed = await rules.ApplyOperationResult(operation, response.evaluationResult);
        if (replayed.IsSuccessful && CheckObjectConsistency(finalResult, replayed.GetResult<TResult>()))
            return (response, false);

        Logger.LogError("Something went wrong and we are not synced to server");
        MetagameController.RejectProfile();
        return (MetagameOperationResponse.Fail, false);
    }

    public async Task<MetagameOperationResponse?> ApplyOnlineOperation<TArg, TResult>(MetagameOperationCode opcode, TArg arg)
        where TResult : class => (await ApplyOnlineOperation<TArg, TResult, object>(opcode, arg)).Response;

    public Task<(MetagameOperationResponse? Response, TResponse? Data)> ApplyOnlineOperation<TArg, TResult, TResponse>(
        MetagameOperationCode opcode, TArg arg) where TResult : class where TResponse : class =>
        ApplyOnlineOperation<TArg, TResult, object?, TResponse>(opcode, arg, null);

    public async Task<(MetagameOperationResponse? Response, TResponse? Data)>
        ApplyOnlineOperation<TArg, TResult, TRequestData, TResponse>(
            MetagameOperationCode opcode, TArg arg, TRequestData requestData) where TResult : class where TResponse : class
    {
        var (response, data, _) = await ApplyOnlineOperationOn<TArg, TResult, TRequestData, TResponse>(opcode, arg, requestData);
        return (response, data);
    }

    /// <summary>With the metagame that the answer was replayed on, which is the one to go on with while it is still played.</summary>
    public Task<(MetagameOperationResponse? Response, TResponse? Data, Metagame MadeOn)> ApplyOnlineOperationOn<TArg, TResult, TResponse>(
        MetagameOperationCode opcode, TArg arg) where TResult : class where TResponse : class =>
        ApplyOnlineOperationOn<TArg, TResult, object?, TResponse>(opcode, arg, null);

    private async Task<(MetagameOperationResponse? Response, TResponse? Data, Metagame MadeOn)>
        ApplyOnlineOperationOn<TArg, TResult, TRequestData, TResponse>(
            MetagameOperationCode opcode, TArg arg, TRequestData requestData) where TResult : class where TResponse : class
    {
        var (response, madeOn) = await ApplyOnlineOperationOn<TArg, TResult, TRequestData>(opcode, arg, requestData);
        await SaveProfileChanges();
        return (response, response?.GetResponseData<TResponse>(), madeOn);
    }

    public bool CheckObjectConsistency(object? finalResult, object? localFinalResult) =>
        SharedJson.Serialize(finalResult) == SharedJson.Serialize(localFinalResult);

    /// <summary>Uploads an empty history, for the hash in the answer. False also when there is no answer.</summary>
    private static async Task<bool> ServerStillHas(UserProfile profile, IMetagameOperationHub hub) =>
        (await hub.SyncMetagameOperationsHistory(new() { history = [] }))?.profileHash == KelvastShared.Utils.GetObjectHash(profile);
}
