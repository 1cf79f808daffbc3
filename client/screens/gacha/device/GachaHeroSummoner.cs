namespace Kelvast.Menu;

/// <summary>Has the summoned hero step out of the gate as a figure of light, which cools into their own colours.</summary>
public sealed class GachaHeroSummoner : CommonBehaviour
{
    private const float MaterialAnimationTime = 1.3f;
    private const float StepHeight = 110;

    private static readonly Curve MaterialAnimationCurve = new((0.3f, 1), (1, 0, Ease.InOutSine));
    private static readonly Curve Step = new((0.1f, 0), (0.5f, 1, Ease.InOutBack));

    private readonly MenuUnitHolder menuUnitHolder = new();
    private Routine? _materialAnimateRoutine;

    public void SummonHero(UnitID unitID, GachaSummonType summonType)
    {
        StopCurrentMaterialAnimate();
        var light = summonType == GachaSummonType.Legendary ? Theme.Gold : Color.White;
        menuUnitHolder.ShowHero(unitID, onLoaded: view =>
        {
            // A stand-in gives way to the hero once their rig comes, who steps out anew.
            StopCurrentMaterialAnimate();
            _materialAnimateRoutine = StartRoutine(MaterialAnimate(view, light));
        });
    }

    public void Clear()
    {
        StopCurrentMaterialAnimate();
        menuUnitHolder.DestroyMenuHero();
    }

    public void StopCurrentMaterialAnimate() => _materialAnimateRoutine?.Stop();

    protected override Node Build() => Group(menuUnitHolder.CenteredAt(Anchor.Center));

    private IEnumerator MaterialAnimate(UnitView view, Color light)
    {
        yield return Timed.Over(MaterialAnimationTime, progress =>
        {
            view.SetSkeletonMaterial(new Look { Dark = Color.Lerp(Color.Black, light, MaterialAnimationCurve.Evaluate(progress)) });
            var step = Step.Evaluate(progress);
            menuUnitHolder.Scaled(float.Lerp(0.7f, 1, step)).Node.Offset = new Vector2(0, StepHeight * MathF.Max(0, 1 - step));
        });
        view.ResetSkeletonMaterial();
        menuUnitHolder.Cheer();
    }
}
