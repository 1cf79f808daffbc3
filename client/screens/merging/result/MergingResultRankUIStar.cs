/*
 * Draws one rank star and plays the animation that fits its state. SetStarState fires a trigger
 * named after the enum member, and Build gives the animator a state of the same name. Build must
 * have run first, since it creates the animator.
 */
namespace Kelvast.Menu;

/// <summary>One star of a merge's result.</summary>
public sealed class MergingResultRankUIStar : CommonBehaviour
{
    public const float Side = 96;

    private Animator animator = null!;

    /// <summary>
    /// The member names serve as trigger and state names, so a new member also needs a state in
    /// Build.
    /// </summary>
    public enum RankStarState { NotAcquired, AlreadyHas, NewStar }

    public RankStarState State { get; private set; }

    public void SetStarState(RankStarState state)
    {
        State = state;
        // A trigger still waiting from an earlier call is cleared, so that only the new state is
        // asked for.
        foreach (var trigger in Enum.GetNames<RankStarState>())
            animator.ResetTrigger(trigger);
        animator.SetTrigger(state.ToString());
    }

    protected override Node Build()
    {
        var rays = Rays(Theme.Gold, Side * 3).Hidden();
        var empty = Icon("Icon_StarEmpty", Side);
        var star = Icon("Icon_Star", Side).Hidden();
        animator = Node.Animate()
            .State("Idle")
            .State(nameof(RankStarState.NotAcquired), Motions.PopIn(empty))
            .State(nameof(RankStarState.AlreadyHas), Motions.PopIn(star).Active(star, true))
            .State(nameof(RankStarState.NewStar), Motions.Slam(star, delay: 0.3f).Active(star, true)
                .Active(rays, (0, false), (0.5f, true)).Event(0.5f, () => Sounds.Play("Sfx_Stamp")));
        return Stack(rays, empty, star);
    }
}
