/*
 * Shades the screen for a tutorial step and raises the step's target above the shade. ShowTarget
 * sets colour and blocking, lifts the target and switches the shade on; JustFade keeps a
 * transparent shade between targets; Clear undoes the lift and hides the shade. Both of the others
 * begin with Clear, so at most one LiftedTarget is held at a time.
 */
using static KelvastShared.TutorialDimmer;

namespace Kelvast.Story;

/// <summary>Darkens and blocks the screen, lifts the target above the dark, and afterwards leaves the target as it was.</summary>
public sealed class TutorialBackgroundDimmer : CommonBehaviour
{
    public const string TUTORIAL_SORTING_LAYER = Layers.Tutorial;

    private const float dimAlpha = 0.76f;

    private LiftedTarget? currentTarget;

    public TutorialShade blockingBackground { get; } = new();

    public void ShowTarget(Node target, TutorialDimmer? dim, bool showRectHole, bool optional)
    {
        // The old lift must be undone before a new one: lifting the same node twice would record
        // the raised sorting as the one to restore.
        Clear();
        SetupDimmerColor(dim?.dimType ?? DimType.Off, optional);
        currentTarget = new LiftedTarget(target, holdsStill: !optional);
        blockingBackground.Hole = showRectHole && LiftedTarget.IsInterface(target) ? target : null;
        SetBloginBackgroundActive(true);
    }

    public void Clear()
    {
        currentTarget?.PutBack();
        (currentTarget, blockingBackground.Hole) = (null, null);
        SetBloginBackgroundActive(false);
    }

    /// <summary>Leaves an unseen background that blocks the pointer, unless the last item was optional.</summary>
    public void JustFade()
    {
        Clear();
        blockingBackground.Color = Theme.Dim.Top.WithAlpha(0);
        SetBloginBackgroundActive(true);
    }

    protected override void OnAttached() => Node.Holding(ScreenCanvas(TUTORIAL_SORTING_LAYER, blockingBackground.Stretched().Hidden()));

    private void SetupDimmerColor(DimType dimType, bool optional)
    {
        blockingBackground.Sprite = dimType == DimType.Half ? BuiltIn.Sprite("Fx_Fade") : null;
        // Off, which also stands for a missing dim, makes the shade transparent but leaves it
        // active, so it still blocks taps unless the item is optional.
        blockingBackground.Color = Theme.Dim.Top.WithAlpha(dimType == DimType.Off ? 0 : dimAlpha);
        blockingBackground.BlocksPointer = !optional;
    }

    private void SetBloginBackgroundActive(bool active) => blockingBackground.Node.SetActive(active);
}
