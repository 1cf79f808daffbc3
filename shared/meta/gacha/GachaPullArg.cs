namespace KelvastShared.Meta;

/// <summary>Asks for a summon.</summary>
public class GachaPullArg
{
    public GachaSummonType SummonType;
    public int PullCount;
}

public class SingleGachaPullEvaluationResult
{
    public GachaReward? GachaReward;
    public GachaResultType ResultType;
}

/// <summary>Every random choice of a summon, as the server made it, and which of the two prices applies.</summary>
public class GachaPullEvaluationResult
{
    public List<SingleGachaPullEvaluationResult> pullResults = null!;
    public GachaSummonType SummonType;
    public GachaState gachaState = null!;
    public int? ticketCost;
    public int? gemCost;
}

public class GachaPullFinalResult
{
    public GachaState GachaState = null!;
    public GachaResultType ResultType;

    /// <summary>One entry per pull; null where the pull granted no hero.</summary>
    public Hero?[] AcquiredHeroes = null!;

    public long gemFinalAmount;
}

public class GachaPullResponseData(GachaPullEvaluationResult evaluationResult, GachaPullFinalResult finalResult)
{
    public GachaPullEvaluationResult EvaluationResult = evaluationResult;
    public GachaPullFinalResult FinalResult = finalResult;
}
