namespace Kelvast.Menu;

public enum MergingHeroCardButtonState { Choosable, NotChoosable, SelectedAsMergeTarget, SelectedAsMergeMaterial }

/// <summary>A card of the merging list, which shows whether its hero is the target, a material, a candidate or of no use.</summary>
public sealed class MergingHeroCardButton : HeroCardButton
{
    private const string ForcedTransition = "ForceTransition_True";
    private const string AnimatedTransition = "ForceTransition_False";

    public MergingHeroCardButtonState mergingState { get; private set; }

    /// <param name="force">True jumps to the state without a transition.</param>
    public void SetMergingState(MergingHeroCardButtonState state, bool force)
    {
        mergingState = state;
        animator.SetTrigger(force ? ForcedTransition : AnimatedTransition);
        SetSelected(state == MergingHeroCardButtonState.SelectedAsMergeTarget);
        SetChecked(state == MergingHeroCardButtonState.SelectedAsMergeMaterial);
        SetDeactive(state == MergingHeroCardButtonState.NotChoosable);
        ActiveButton(state != MergingHeroCardButtonState.NotChoosable);
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        var settle = new Clip().Scale(heroCard, (0, 0.88f), (Motions.Quick, 1, Ease.OutBack));
        animator.State(ForcedTransition).State(AnimatedTransition, settle, then: ForcedTransition);
    }
}
