/*
 * Stages a result in two steps. Summon stores it and starts the portal's animation; at the burst
 * the portal calls OnShowSummonResult, which brings out the hero or fragments, plays the rarity
 * effect and invokes the callback. Init must come first, since it gives the portal the device to
 * call.
 */
namespace Kelvast.Menu;

/// <summary>The machine on which one result at a time appears: the portal, its rarity effect and the monitor beside it.</summary>
public sealed class GachaSummonDevice : CommonBehaviour
{
    private bool _isSummoning;
    private GachaResultShowData? _currentGachaResult;
    private Action? _onSummonCallback;

    public GachaSummonPortal SummonPortal { get; } = new();

    public GachaSummonMonitor SummonMonitor { get; } = new();

    /// <summary>
    /// The effect is created inside the portal's Build, so it is looked up among the descendants.
    /// </summary>
    private HeroSummonEffect heroSummonEffect => GetCachedComponentInChildren<HeroSummonEffect>()!;

    public void Init() => SummonPortal.Init(this);

    /// <param name="onSummonCallback">Called once the result has appeared, unless another is staged or the device is reset first.</param>
    public void Summon(GachaResultShowData result, Action onSummonCallback)
    {
        CancelPreviousInitOperation();
        (_currentGachaResult, _onSummonCallback) = (result, onSummonCallback);
        SummonMonitor.ClearResult();
        heroSummonEffect.Stop();
        SummonPortal.Expect(result);
        // Stays true from the first Summon until Reset: the first result gets the charge that
        // bursts at 2.6 seconds, and later ones the short form that bursts at 1.1.
        if (_isSummoning)
        {
            SummonPortal.PlaySummonAnimation();
            return;
        }

        SummonMonitor.PrepareForSummon();
        SummonPortal.PrepareForSummon();
        _isSummoning = true;
    }

    public async Task OnShowSummonResult()
    {
        if (_currentGachaResult is not { } result)
            return;

        var token = BeginInitOperation();
        if (result.IsHero)
            SummonPortal.SummonHero(result.unitID);
        else
            await SummonPortal.SummonFragment(result.unitData, result.gachaReward.amount, token);

        // During the wait for the fragments, Summon may have staged another result, whose fields
        // must not be cleared here.
        if (token.IsCancellationRequested)
            return;

        heroSummonEffect.PlaySummonEffect(result.unitData.rarity);
        // Taken and cleared before the call, because the callback may itself call Summon, and
        // clearing afterwards would wipe the new result.
        var onSummon = _onSummonCallback;
        (_currentGachaResult, _onSummonCallback) = (null, null);
        onSummon?.Invoke();
    }

    public void Reset()
    {
        CancelPreviousInitOperation();
        (_isSummoning, _currentGachaResult, _onSummonCallback) = (false, null, null);
        SummonPortal.Reset();
        SummonMonitor.Reset();
        heroSummonEffect.Stop();
    }

    protected override Node Build() => Group(SummonPortal.Stretched(), SummonMonitor.At(Anchor.Right, -Theme.Edge, Theme.Gap));
}
