using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

public partial class UnitView
{
    private const float Headroom = 0.9f;

    /// <summary>The rules put the cells closer together than a figure is wide or high.</summary>
    private const float LineUpScale = 0.78f;

    /// <summary>By the front foot, which is the one spot that the hero in the row below leaves free.</summary>
    private static readonly Vector2 LevelTagPosition = new(2.3f, -0.9f);

    private DamageShower _damageShower = null!;

    /// <summary>How high the lowest part of the figure is above its feet: nothing for one that stands, its hover for one that flies.</summary>
    private float _clearance;

    public UnitViewReferences references { get; } = new();

    public UnitViewShared shared { get; } = new();

    public SortingGroup sortingGroup { get; } = new();

    public FadeHandler fadeHandler { get; } = new();

    public UnitFadingMessage fadingMessage { get; } = new();

    public RigAnimationEventHelper rigEvents { get; } = new();

    public UnitViewAnimationController animationController => field ??= CreateAnimationController();

    public SkeletonAnimation skeletonAnimation { get; private set; } = null!;

    public Renderer skeletonRenderer => skeletonAnimation;

    public UnitViewHUD unitViewHUD => field ??= UnitViewHUDFactory.Instance.CreateUnitViewHUD(references.unitViewHUDRoot);

    public UnitEffectBar unitEffectBar => field ??= UnitViewEffectFactory.Instance.CreateEffectBar(shared.effectRoot);

    public UnitViewBox unitViewBox { get; private set; }

    public UnitViewNarrativeConfig narrativeConfig { get; private set; }

    public Node RootTransform { get; } = new("Root");

    public Node RigRoot => skeletonAnimation.Node;

    /// <summary>
    /// Stands the figure a size smaller with its level at its feet, as before a battle; one that flies has it just under its body.
    /// A reset undoes it.
    /// </summary>
    public void LineUp(int level, int rank)
    {
        ScaleFigure(LineUpScale);
        unitViewHUD.ShowLevelPanel(level, rank);
        var underside = RigRoot.ToWorld(new Vector2(0, _clearance)) with { X = FootPosition.X };
        unitViewHUD.levelPanel.Node.Position2D = underside + LevelTagPosition * new Vector2(IsFlipped ? -1 : 1, 1);
    }

    /// <summary>A ring of its side's colour under the unit, since the same hero may fight on both. A boss has its circle instead.</summary>
    public void MarkSide(bool isEnemy)
    {
        shared.sideRing.Color = isEnemy ? Theme.Bad : Theme.Good;
        shared.sideRing.Node.SetActive(!isBoss);
    }

    /// <summary>Builds the view around a copy of a rig.</summary>
    internal void Assemble(UnitID id, Template rig)
    {
        unitID = id;
        skeletonAnimation = rig.Instantiate(references.characterRoot).Named("Rig").GetComponent<SkeletonAnimation>()
            ?? throw new InvalidDataException($"The view of {id} has no skeleton.");
        RigRoot.And(rigEvents).And(animationController);

        var figure = skeletonAnimation.SetupBounds;
        var height = figure.Max.Y;
        _clearance = Math.Max(0, skeletonAnimation.SetupBoundsWithout(RigLooks.ShadowSlot).Min.Y);
        unitViewBox = new UnitViewBox(new Box(new Vector2(0, height / 2), figure.Size with { Y = height }));
        narrativeConfig = new UnitViewNarrativeConfig(new Vector2(0, -height / 2));

        references.unitViewHUDRoot.AnchoredPosition = new Vector2(0, height + Headroom);
        references.fadingMessageRoot.AnchoredPosition = new Vector2(0, height * 0.8f);
        shared.effectRoot.AnchoredPosition = new Vector2(0, height * 0.88f);
        fadingMessage.Init(references.fadingMessageRoot);
        _damageShower = new DamageShower(this, shared.redDamageCurve, shared.redDamageTime, shared.redDamageDarkTint, shared.redDamageBrightTint);

        RootTransform.Holding(
            shared.bossCircle, shared.sideRing, references.characterRoot, shared.effectRoot,
            references.unitViewHUDRoot, references.fadingMessageRoot, fadingMessage);
        Node.Holding(RootTransform).And(sortingGroup).And(fadeHandler);
        Node.IgnoresLayout = true;
    }

    /// <summary>Adds the props that a hero's own code switches, once the view is assembled.</summary>
    protected internal virtual void AddProps(UnitViewOutfitter outfit) { }

    protected virtual UnitViewAnimationController CreateAnimationController() => new();

    /// <summary>Leaves the lettering over the figure at its size.</summary>
    private void ScaleFigure(float scale) =>
        (RootTransform.LocalScale, references.unitViewHUDRoot.LocalScale) = (new Vector2(scale), new Vector2(1 / scale));
}
