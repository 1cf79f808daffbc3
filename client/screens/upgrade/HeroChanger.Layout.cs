/*
 * Builds the carousel's stage, with the holders stacked on one spot above a pedestal and an arrow
 * on either side. The holders share one group, so the entrance and the hop move whichever hero is
 * showing. Build assigns _animator and _arrows, so it must have run before SetData, Cheer or a
 * hero change.
 */
namespace Kelvast.Menu;

public sealed partial class HeroChanger
{
    private const float ArrowDistance = 300;

    // An odd number, so that as many heroes wait on either side.
    private readonly MenuUnitHolder[] _holders = [new(), new(), new()];
    private Animator _animator = null!;
    private Node _arrows = null!;

    protected override Node Build()
    {
        var heroes = HeroStage.OnFloor(Group([.. _holders.Select(holder => holder.CenteredAt(Anchor.Center).Node)]));
        var hop = new Clip().MoveY(heroes, (0, 0), (0.1f, 36, Ease.Out), (0.24f, 0, Ease.In))
            .ScaleY(heroes, (0, 0.94f), (0.1f, 1.05f), (0.24f, 1));
        // Both moves fall back to Idle by themselves, so callers only set a trigger.
        _animator = Node.Animate()
            .State("Idle")
            .State(ANIMATOR_HERO_CHANGE, Motions.PopIn(heroes), then: "Idle")
            .State(nameof(Cheer), hop, then: "Idle");

        return Group(
            HeroStage.Pedestal(Theme.Gold),
            heroes,
            _arrows = HeroStage.OnFloor(Group(
                Button.WithIcon("Icon_Left", ShowPreviousHero).Named("PreviousHeroButton").CenteredAt(Anchor.Center, -ArrowDistance, -100),
                Button.WithIcon("Icon_Right", ShowNextHero).Named("NextHeroButton").CenteredAt(Anchor.Center, ArrowDistance, -100))));
    }
}
