namespace Kelvast.Battles;

/// <summary>A hero's head over its health and energy. It lights up when the ultimate is ready, and fires it when pressed.</summary>
public sealed partial class UltimateButton : CommonBehaviour
{
    public const string ANIM_STATE_PARAM = "State";

    private const int PlayingOrder = 100;

    private BattleView _battleView = null!;
    private HUD _hud = null!;
    private Unit _unit = null!;

    public enum UltimateButtonState { notCharged, charged, ultimatePlaying, dead, final }

    public UltimateButtonState state
    {
        get;
        set
        {
            field = value;
            SetSortingOrder(value == UltimateButtonState.ultimatePlaying ? PlayingOrder : 0);
            animator.SetInteger(ANIM_STATE_PARAM, (int)value);
        }
    }

    public async Task Init(BattleView battleView, HUD hud, Unit unit)
    {
        (_battleView, _hud, _unit, state) = (battleView, hud, unit, UltimateButtonState.notCharged);

        // For a tutorial, which cannot know the index that the placement gives the hero.
        specialAbilityButton.Named($"Ultimate_{unit.unitID}");
        healthBarImage.Init(unit.hp, unit.maxHP);
        energyBarImage.Init(Math.Min(unit.energy, Battle.MAX_ENERGY), Battle.MAX_ENERGY);
        _unitHeadImge.Sprite = await AssetManager.Instance.LoadPictureFor(_unitHeadImge, () => AssetProvider.Instance.GetUnitHead(unit.unitID));
    }

    public void UpdateHUD()
    {
        if (state == UltimateButtonState.final)
            return;

        healthBarImage.FillTo(_unit.hp);
        energyBarImage.FillTo(_unit.energy);
        specialAbilityButton.Interactable = _unit.IsSpecialReady;

        var previous = state;
        state = _battleView.battleEventHandler.SpecialAbilityUnitIndex == _unit.entityIndex ? UltimateButtonState.ultimatePlaying
            : _unit.IsDead ? UltimateButtonState.dead
            : _unit.IsSpecialReady ? UltimateButtonState.charged
            : UltimateButtonState.notCharged;
        if (state == UltimateButtonState.charged && previous != state)
            TutorialManager.Instance.OnUltimateFull(_unit.unitID);
    }

    public void FinishBattle() => state = UltimateButtonState.final;

    /// <summary>The ultimate fired is booked with the fight's result. The lessons' fights are the campaign's.</summary>
    public void OnSpecialAbilityClicked()
    {
        TutorialManager.Instance.OnBookedAct(MetagameOperationCode.ApplySagaMapBattle);
        _hud.OnSpecialAbilityButtonClicked(_unit);
    }

    /// <summary>A button that a tutorial has lifted stays where it was put.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        if (canvas.SortingLayer != Layers.Tutorial)
            (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = (true, Layers.Hud, sortingOrder);
    }
}
