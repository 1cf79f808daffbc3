/*
 * Builds a column's lane picture, its name and the animator behind SetHighlight and
 * PlayPlaceAnimation. OnAttached must run before either is called, and before Clear, which turns
 * the highlight off.
 */
namespace Kelvast.Battles;

public sealed partial class PlacementColumn
{
    private Animator _animator = null!;

    protected override void OnAttached()
    {
        var lane = Picture(300, 460).Showing("Battle_Lane").Colored(Theme.Teal).Faded(0.55f).CenteredAt(Anchor.Center);
        var name = SmallFigure($"Placement_Column_{columnType}").AtMost(150).CenteredAt(Anchor.Center, -62, -246);
        Node.Named($"Column_{columnType}").Holding(FieldCanvas(FieldOrder.Placement, lane), FieldCanvas(FieldOrder.LaneNames, name));
        Node.LocalPosition = BattleView.LogicToViewPosition(new Cell(columnIndex, 0).UnitPosition).WithZ(0);

        var landing = new Clip().Alpha(lane, (0, 1), (0.45f, 0.55f)).Tint(lane, (0, Color.White), (0.45f, Theme.Teal))
            .Scale(lane, (0, 1.06f), (0.25f, 1, Ease.Out));
        // The way back to "Idle" is open only from "Lit". UpdatePlacer sets the highlight to false
        // again and again, and without that limit it would cut the landing short.
        _animator = Node.Animate()
            .State("Idle", blend: 0.12f)
            .State("Lit", new Clip().Alpha(lane, 1).Tint(lane, Theme.Gold), blend: 0.08f)
            .State(PLACE_TRIGGER, landing, then: "Idle")
            .When(HIGHLIGHT_ANIM_PARAM, true, "Lit").When(HIGHLIGHT_ANIM_PARAM, false, "Idle", from: "Lit");
    }
}
