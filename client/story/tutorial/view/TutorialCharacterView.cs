/*
 * Shows a speaker's figure in the tutorial panel by handing the unit to a MenuUnitHolder, which
 * gets Pose as the callback that fits the view into unitRect.
 */
namespace Kelvast.Story;

/// <summary>The speaker from the waist up, rising out of the dialog panel.</summary>
public sealed class TutorialCharacterView : CommonBehaviour
{
    private const float FigureHeight = 500;

    private readonly MenuUnitHolder _holder = new(Layers.Tutorial);
    private readonly Node unitRect = Group().Sized(FigureHeight);

    public void SetCharacter(TutorialCharacter? character)
    {
        if (character is null)
            Clear();
        else
            _holder.ShowHero(character.unitID, UnitViewAnimationType.NarrativeIdle, Pose);
    }

    public void Clear() => _holder.DestroyMenuHero();

    /// <summary>
    /// unitRect is 500 high and hangs from the top, while the dialog panel gives this view a height
    /// of 380; the mask cuts off what reaches below.
    /// </summary>
    protected override void OnAttached() =>
        Node.And(new RectMask()).Holding(unitRect.At(Anchor.Top, -Theme.Gap, -Theme.TightGap).Holding(_holder.CenteredAt(Anchor.Bottom)));

    private void Pose(UnitView view)
    {
        view.FitInRect(unitRect);
        view.GoToDefaultPose();
    }
}
