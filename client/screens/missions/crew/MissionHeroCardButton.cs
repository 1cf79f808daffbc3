/*
 * Draws one card of a mission with two faces, an empty slot or a hero, over a pill that holds the
 * power figure. ShowEmptySlot and ShowHeroCard choose the face, and both go through ShowFace,
 * which hides one as it shows the other. The class given to ShowEmptySlot is kept, and later
 * decides whether ShowHeroCard adds the captain's mark to the rating. To change a hero with the
 * flip, a caller awaits TriggerPreRefreshFX and then fills the card.
 */
namespace Kelvast.Menu;

/// <summary>A hero's card with its power rating, or an empty slot that waits for one. A captain's rating counts twice.</summary>
public sealed class MissionHeroCardButton : HeroCardButton
{
    private const string Animator_Pre_Update_FX_Trigger = "Equip";
    private const float Animator_Pre_Update_FX_Duration = 0.3f;
    private const float RatingHeight = 48;

    /// <summary>
    /// Taller than the base cell by the 48 kept for the pill under the card. MissionHeroesPopup
    /// sizes its list with it and Build sizes the card to it, so the two stay in step.
    /// </summary>
    public static new readonly Vector2 CellSize = HeroCardButton.CellSize + new Vector2(0, RatingHeight);

    private readonly CustomText _powerRatingText = SmallFigure().Named("Rating");
    private readonly Image _emptySlotClassIcon = Picture(Theme.SmallControlHeight, Theme.SmallControlHeight);
    private Node _powerRatingRoot = null!;
    private Node _emptySlotRoot = null!;
    /// <summary>
    /// Written by ShowEmptySlot alone. A card that was never shown empty keeps None and so has a
    /// plain rating, as the cards of MissionHeroesPopup do.
    /// </summary>
    private UnitClass _unitClass = UnitClass.None;

    /// <summary>Null while the slot is empty.</summary>
    public Hero? Assignee { get; private set; }

    public bool isCaptain => _unitClass != UnitClass.None;

    public async Task ShowEmptySlot(UnitClass unitClass, Action<HeroCardButton> onClickCallback)
    {
        (_unitClass, _onClickCallback, Assignee) = (unitClass, onClickCallback, null);
        _powerRatingText.Text = "<color=green>X2</color>";
        _powerRatingRoot.SetActive(isCaptain);
        _emptySlotClassIcon.Node.SetActive(isCaptain);
        // The slot is up before the class icon is loaded, so the player does not wait for the
        // picture to see it.
        ShowFace(isEmpty: true);
        if (isCaptain)
            _emptySlotClassIcon.Sprite = await AssetManager.Instance.LoadPictureFor(_emptySlotClassIcon, () => AssetProvider.Instance.GetUnitClassIcon(unitClass));
    }

    public async Task ShowHeroCard(Hero hero, bool selected, Action<HeroCardButton> onClickCallback, CancellationToken cancellationToken)
    {
        // Set before the waits, so that an earlier fill which ends later cannot bring its own back.
        Assignee = hero;
        SetSelected(selected);
        SetChecked(selected);
        await Init(hero, hasExclamation: false, onClickCallback, cancellationToken);
        await SetPowerRating();
        // Asks Assignee and not the argument: if ShowEmptySlot cleared it during the waits, the
        // empty face stays.
        ShowFace(isEmpty: Assignee is null);
    }

    /// <summary>
    /// The task ends after 0.3 seconds, when the clip has narrowed the card to zero width, so
    /// content that is set then appears as the card widens again.
    /// </summary>
    public Task TriggerPreRefreshFX(CancellationToken cancellationToken)
    {
        animator.SetTrigger(Animator_Pre_Update_FX_Trigger);
        return Game.Delay(TimeSpan.FromSeconds(Animator_Pre_Update_FX_Duration), cancellationToken);
    }

    protected override Node BuildOverlay() => _emptySlotRoot =
        Column(_emptySlotClassIcon, Icon("Icon_Plus").Node.Playing(Motions.Blink)).Sized(HeroCard.Width, HeroCard.Height).On(Theme.PlainFrame).Hidden();

    protected override Node Build()
    {
        var card = base.Build();
        var flash = Glow(Theme.Gold, HeroCard.Height * 2).Faded(0);
        const float Swap = Animator_Pre_Update_FX_Duration;
        // With Swap at 0.3 the glow peaks at 0.3 s and is gone at 0.6 s, while the card closes by
        // 0.3 s and is back at full width by 0.48 s, after a slight overshoot. The wait in
        // TriggerPreRefreshFX uses the same constant, so clip and wait change together.
        var equip = new Clip().Alpha(flash, (0, 0), (Swap, 1), (Swap * 2, 0)).ScaleX(card, (0, 1), (Swap, 0, Ease.In), (Swap * 1.6f, 1, Ease.OutBack));
        animator.State("Idle").State(Animator_Pre_Update_FX_Trigger, equip, then: "Idle");

        _powerRatingRoot = Row(Theme.Line, Icon("Icon_Power", Theme.BodySize), _powerRatingText).Padded(Theme.TightGap, Theme.ThinLine).On(Theme.Pill);
        return Column(0, flash, card, _powerRatingRoot).Aligned(Anchor.Top).Sized(CellSize.X, CellSize.Y);
    }

    private async Task SetPowerRating()
    {
        var stats = await MetagameController.Instance.metagame.GetHeroStatProvider();
        var rating = NumberUtils.ConvertResourceAmountToShort(PowerRating.GetUnitPowerRating(hero.unitID, stats.GetHeroOverallStat(hero)));
        // The figure itself is not multiplied: a captain's 850 reads "850 X2".
        _powerRatingText.Text = isCaptain ? $"{rating} <color=green> X2</color>" : rating;
        _powerRatingRoot.SetActive(true);
    }

    private void ShowFace(bool isEmpty)
    {
        _emptySlotRoot.SetActive(isEmpty);
        heroCard.SetActive(!isEmpty);
    }
}
