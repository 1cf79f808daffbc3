namespace Kelvast.Meta;

/// <summary>
/// The only road by which the client changes the profile. Operations take turns, so no two ever share an index:
/// a local one waits while a battle is being replayed or the server is deciding an online one.
/// </summary>
public sealed partial class MetagameOperationController : SimpleMetagameFeatureController
{
    public Task<MetagameOperationResult<TResult>> ApplyOperation<TArg, TResult>(MetagameOperationCode opcode, TArg arg)
        where TResult : class => ApplyOperation<TArg, TResult, object?>(opcode, arg, null);

    /// <summary>Applies an operation on the device; the server confirms it later from the history.</summary>
    public Task<MetagameOperationResult<TResult>> ApplyOperation<TArg, TResult, TRequestData>(
        MetagameOperationCode opcode, TArg arg, TRequestData requestData) where TResult : class =>
        ApplyLocally<TArg, TResult, TRequestData>(opcode, () => arg, requestData);

    /// <summary>For an argument that must describe the profile as it is when the operation's turn comes.</summary>
    public Task<MetagameOperationResult<TResult>> ApplyOperationInTurn<TArg, TResult>(
        MetagameOperationCode opcode, Func<TArg> makeArg) where TResult : class =>
        ApplyLocally<TArg, TResult, object?>(opcode, makeArg, null);

    public async Task SaveProfileChanges()
    {
        if (profile == null)
            return;

        if (MetagameController.PlaysStoredUser)
            DataRepository.Instance.SaveProfile(profile);
        await MetagameFeedback.RefreshResourceBar(profile);
    }

    private async Task<MetagameOperationResult<TResult>> ApplyLocally<TArg, TResult, TRequestData>(
        MetagameOperationCode opcode, Func<TArg> makeArg, TRequestData requestData) where TResult : class
    {
        var clock = Game.Current.Clock;
        var started = clock.GetTimestamp();
        var answer = MetagameOperationResult.FailResult<TResult>();
        if (opcode.IsOnline())
        {
            Logger.LogError($"Metagame Operation {opcode} is online only, You shoould Call ApplyOnlineOperation Method");
            return answer;
        }

        using (await MetagameController.Operations.WaitForTurn())
        {
            // The game was reset while this operation waited, or is about to be and could not keep it.
            if (!MetagameController.TakesOperations)
                return answer;

            var (operation, result, _) = await metagame.ApplyOperation<TArg, TResult>(opcode, makeArg());
            if (result.IsSuccessful)
            {
                MetagameController.operationHistoryManager?.Add(operation!, requestData, result);
                answer = result;
            }

            // Before the profile's write, which then carries a lesson that this booking completes.
            if (result.IsSuccessful)
                TutorialManager.Instance.OnBooked(opcode);
            else
                TutorialManager.Instance.OnBookingRefused(opcode);
        }

        await SaveProfileChanges();
        var operatingTime = (int)clock.GetElapsedTime(started).TotalMilliseconds;
        AnalyticsManager.Instance.ReportMetagameOperation(opcode, answer.status, operatingTime);
        return answer;
    }
}
