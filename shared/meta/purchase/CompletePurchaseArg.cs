/*
 * Carries the guid of the purchase to complete, and the answer with its planned changes and the
 * resulting resource amounts.
 */
namespace KelvastShared.Meta;

/// <summary>Asks for the goods of a paid purchase.</summary>
public class CompletePurchaseArg
{
    public Guid purchaseGuid;
}

public class CompletePurchaseResponseData(
    Purchase purchase, PurchaseEvaluationResult evaluationResult, PurchaseFinalResult finalResult)
{
    public Purchase purchase = purchase;
    public PurchaseEvaluationResult evaluationResult = evaluationResult;
    public PurchaseFinalResult finalResult = finalResult;
}

/// <summary>What a purchase changes, in order.</summary>
public class PurchaseEvaluationResult(List<PurchaseModifier> modifiers, bool receivesFirstPurchaseOffer)
{
    /// <summary>
    /// ApplyPurchase works through these in list order.
    /// </summary>
    public List<PurchaseModifier> modifiers = modifiers;
    public bool ReceivesFirstPurchaseOffer = receivesFirstPurchaseOffer;
}

/// <summary>
/// Holds one entry for each distinct resource touched, read after the whole list of modifiers has
/// been applied, so the amounts are totals and not differences.
/// </summary>
public class PurchaseFinalResult(List<PurchaseResourceEffect> resourceResults)
{
    public List<PurchaseResourceEffect> resourceResults = resourceResults;
}
