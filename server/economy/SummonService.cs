using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer.Economy;

/// <summary>Draws summons.</summary>
internal sealed class SummonService(ServerContext context)
{
    private const int MaxPulls = 100;

    public async Task<MetagameOperationResponse?> Pull(LivePlayer player, GachaPullArg arg)
    {
        // Evaluating moves the pity count, so everything that could stop the summon is settled first.
        var gacha = player.Metagame.gachaComponent;
        if (arg is not { SummonType: GachaSummonType.Normal or GachaSummonType.Legendary, PullCount: > 0 and <= MaxPulls })
            return null;

        var canPay = player.Profile.HasEnoughResource(arg.SummonType.GetTicketType(), arg.PullCount)
            || await gacha.CalculateGemEquivalent(arg.SummonType, arg.PullCount) <= player.Profile.gem;
        if (!canPay)
            return null;

        // A generator rebuilt from the profile steps back, so each login would repeat the last one's pulls. The client takes
        // the whole summon state from the evaluation, which leaves the server free to start from a new seed.
        player.Profile.gachaState.randomGeneratorState = context.NewGeneratorState();
        await gacha.Init(player.Metagame);

        var evaluation = await gacha.EvaluateGachaPull(arg) ?? throw new InvalidDataException("The game data allows no summon.");
        var response = await player.Game.ApplyEvaluation(MetagameOperationCode.PullGacha, evaluation);
        var finalResult = response.operationResult!.GetResult<GachaPullFinalResult>()!;
        response.responseData = new GachaPullResponseData(evaluation, finalResult);
        return response;
    }
}
