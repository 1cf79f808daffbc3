using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

public partial class UnitView
{
    private const float Headroom = 0.9f;

    private DamageShower _damageShower = null!;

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

    /// <summary>Builds the view around a copy of a rig.</summary>
    internal void Assemble(UnitID id, Template rig)
    {
        unitID = id;
        skeletonAnimation = rig.Instantiate(references.characterRoot).Named("Rig").GetComponent<SkeletonAnimation>()
            ?? throw new InvalidDataException($"The view of {id} has no skeleton.");
        RigRoot.And(rigEvents).And(animationController);

        var figure = skeletonAnimation.SetupBounds;
        var height = figure.Max.Y;
        unitViewBox = new UnitViewBox(new Box(new Vector2(0, height / 2), figure.Size with { Y = height }));
        narrativeConfig = new UnitViewNarrativeConfig(new Vector2(0, -height / 2));

        references.unitViewHUDRoot.AnchoredPosition = new Vector2(0, height + Headroom);
        references.fadingMessageRoot.AnchoredPosition = new Vector2(0, height * 0.8f);
        shared.effectRoot.AnchoredPosition = new Vector2(0, height * 0.88f);
        fadingMessage.Init(references.fadingMessageRoot);
        _damageShower = new DamageShower(this, shared.redDamageCurve, shared.redDamageTime, shared.redDamageDarkTint, shared.redDamageBrightTint);

        RootTransform.Holding(
            shared.bossCircle, references.characterRoot, shared.effectRoot, references.unitViewHUDRoot, references.fadingMessageRoot, fadingMessage);
        Node.Holding(RootTransform).And(sortingGroup).And(fadeHandler);
        Node.IgnoresLayout = true;
    }

    /// <summary>Adds the props that a hero's own code switches, once the view is assembled.</summary>
    protected internal virtual void AddProps(UnitViewOutfitter outfit) { }

    protected virtual UnitViewAnimationController CreateAnimationController() => new();
}
