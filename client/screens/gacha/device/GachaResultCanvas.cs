/*
 * Stacks both panels in the same space, hidden, and shows the one that fits the result.
 */
namespace Kelvast.Menu;

/// <summary>What the monitor shows of a result: the hero's card, or the fragments' card with its slots.</summary>
public sealed class GachaResultCanvas : CommonBehaviour
{
    private readonly GachaHeroSummonResultPanel heroSummonPanel = new();
    private readonly GachaFragmentSummonResultPanel fragmentSummonPanel = new();

    public Task ShowResult(GachaResultShowData result, CancellationToken cancellationToken)
    {
        // The hero panel's Show hides only itself, so without this the fragments' card of an
        // earlier result would stay up beside it.
        Reset();
        return result.IsHero
            ? heroSummonPanel.ShowHeroSummonResult(result.unitData, cancellationToken)
            : fragmentSummonPanel.ShowFragmentSummonResult(result.unitData, result.gachaReward.amount, result.totalFragments, cancellationToken);
    }

    public void Reset()
    {
        heroSummonPanel.Hide();
        fragmentSummonPanel.Hide();
    }

    protected override Node Build() => Group(heroSummonPanel.Stretched().Hidden(), fragmentSummonPanel.Stretched().Hidden());
}
