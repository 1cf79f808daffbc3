namespace Kelvast.Meta;

/// <summary>Summons heroes. The server draws, except in the offline test mode.</summary>
public sealed class GachaController : SimpleMetagameFeatureController
{
    /// <summary>Either tickets or gems pay for all the pulls; the two are never mixed.</summary>
    public async Task<bool> HaveEnoughResourceForSummon(GachaSummonType summonType, int pullCount) =>
        Tickets(summonType) >= pullCount
        || profile.gem >= await metagame.gachaComponent.CalculateGemEquivalent(summonType, pullCount);

    /// <summary>Null when the summon did not take place.</summary>
    public async Task<GachaPullResponseData?> PullGacha(GachaSummonType summonType, int pullCount)
    {
        var ticketsBefore = Tickets(summonType);
        if (!await HaveEnoughResourceForSummon(summonType, pullCount))
            return null;

        var arg = new GachaPullArg { SummonType = summonType, PullCount = pullCount };
        if (MetagameController.ConnectionMode == ConnectionMode.OfflineTest)
            return await PullOnDevice(arg);

        var (response, pull, pulledOn) = await operationController
            .ApplyOnlineOperationOn<GachaPullArg, GachaPullFinalResult, GachaPullResponseData>(
                MetagameOperationCode.PullGacha, arg);

        // A reset may have dropped the game while the server drew: what it drew comes with the next login's profile. A summon
        // made again after a login was drawn on the game that the login brought up, and is revealed now.
        if (response is not { IsSuccessful: true } || pull == null || !IsPlayed(pulledOn))
            return null;

        ReportPull(pull);
        AnalyticsManager.Instance.ReportGachSummon(summonType, pullCount, (int)(ticketsBefore - Tickets(summonType)));
        return pull;
    }

    private static void ReportPull(GachaPullResponseData pull)
    {
        AnalyticsManager.Instance.ReportGachaPull(pull.EvaluationResult);
        foreach (var (hero, draw) in pull.FinalResult.AcquiredHeroes.Zip(pull.EvaluationResult.pullResults))
        {
            if (hero != null && draw.GachaReward?.rewardType == GachaRewardType.Fragment)
                AnalyticsManager.Instance.ReportGachaFragmentComplete(hero);
        }
    }

    private long Tickets(GachaSummonType summonType) => profile.GetResource<long>(summonType.GetTicketType());

    private async Task<GachaPullResponseData> PullOnDevice(GachaPullArg arg)
    {
        var evaluation = await metagame.gachaComponent.EvaluateGachaPull(arg);
        var operation = new MetagameOperation(MetagameOperationCode.PullGacha, profile.nextMetagameOperationIndex, evaluation);
        var result = await metagame.ApplyOperationResult(operation, MetagameOperationResult.CreateResult(evaluation!));
        await MetagameFeedback.RefreshResourceBar(profile);
        return new GachaPullResponseData(evaluation!, result.GetResult<GachaPullFinalResult>()!);
    }
}
