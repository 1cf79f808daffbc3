/*
 * Shows one hero of a merge, or the hint for one, and reports clicks to its MergingSlotHandler.
 * Two animators work independently: the frame tells a target slot from a material slot, and the
 * content tells filled from empty. Init comes first and fixes the slot's type; InitHero, ClearHero
 * and Clear then keep the hero property and the content animator in step. The handler reads that
 * property to decide whether a click has anything to remove.
 */
namespace Kelvast.Menu;

public enum MergingSlotType { Target, Material }

/// <summary>A place for one hero of a merge. While empty, a material slot hints at the hero that it needs.</summary>
public sealed class MergingSlot : CommonBehaviour
{
    private const string HAS_HERO_ANIM_PARAM = "HasHero";
    private const string IS_MAIN_SLOT_ANIM_PARAM = "IsMainSlot";

    private readonly HeroCardButton heroCard = new();
    private readonly MergingSlotHint slotHint = new();
    private Animator _contentAnimator = null!;
    private Animator _frameAnimator = null!;
    private MergingSlotHandler _mergeUpUI = null!;

    public MergingSlotType slotType { get; private set; }

    public Hero? hero { get; private set; }

    public void Init(MergingSlotHandler mergeUpUI, MergingSlotType slotType)
    {
        (_mergeUpUI, this.slotType) = (mergeUpUI, slotType);
        // The animator is created in Build, so the slot must be built before Init is called.
        _frameAnimator.SetBool(IS_MAIN_SLOT_ANIM_PARAM, slotType == MergingSlotType.Target);
        Clear();
    }

    public async Task InitHero(Hero hero, CancellationToken cancellationToken)
    {
        // Set before the card has loaded, so a click during the wait already finds the slot taken.
        this.hero = hero;
        slotHint.Hide();
        await heroCard.Init(hero, false, _ => OnSlotClick(), cancellationToken);
        // The field is read again, not the parameter: if the slot was cleared while the card was
        // loading, it is null by now and the slot stays empty.
        _contentAnimator.SetBool(HAS_HERO_ANIM_PARAM, this.hero is not null);
    }

    public Task ShowMaterialHint(UnitData unitData, MergeMaterial material, CancellationToken cancellationToken) =>
        slotHint.ShowMaterialHint(unitData, material, cancellationToken);

    public void ClearHero()
    {
        hero = null;
        _contentAnimator.SetBool(HAS_HERO_ANIM_PARAM, false);
        // Hiding a hint only switches it off, so it can return without being loaded again. A
        // target slot has no hint to bring back.
        if (slotType == MergingSlotType.Material)
            slotHint.ShowPreviousHint();
    }

    public void Clear()
    {
        // The order matters: ClearHero switches the hint of a material slot back on, and Hide then
        // takes it away.
        ClearHero();
        slotHint.Hide();
    }

    protected override Node Build()
    {
        var halo = Glow(Theme.Gold.WithAlpha(0.6f), HeroCard.Height * 1.8f).Hidden();
        var figure = Icon("Icon_Hero", Theme.LargeIcon).Faded(0.3f).CenteredAt(Anchor.Center).Hidden();
        var well = Stack(figure, slotHint, heroCard.Hidden()).Sized(HeroCardButton.CellSize.X, HeroCardButton.CellSize.Y).On(Theme.Well);

        _frameAnimator = Node.Animate()
            .State("Material")
            .State("Main", new Clip().Active(halo, true).Active(figure, true))
            .Toggle(IS_MAIN_SLOT_ANIM_PARAM, on: "Main", off: "Material");
        _contentAnimator = well.Animate()
            .State("Empty")
            .State("Filled", Motions.PopIn(heroCard).Active(heroCard, true))
            .Toggle(HAS_HERO_ANIM_PARAM, on: "Filled", off: "Empty");
        return Stack(halo, well);
    }

    private void OnSlotClick() => _mergeUpUI.OnMergingSlotClick(this).Forget();
}
