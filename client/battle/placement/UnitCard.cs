/*
 * Shows one hero in the scrolling strip and reports clicks to the action given in Init.
 * RefreshItemContent asks the scroll manager to set the card up for an index, and SetPlaced drives
 * the tick. Build must come before Init, which uses the button and animator made there.
 */
namespace Kelvast.Battles;

/// <summary>A hero's card in the placement strip, ticked while the hero is on the field.</summary>
public sealed class UnitCard : CommonBehaviour, IScrollableItem
{
    public const string PLACED_ANIMATOR_PARAM = "Placed";

    public static readonly Vector2 Size = new(150, 180);

    private Action<UnitCard>? _onClickedAction;
    private Button _button = null!;

    public Hero hero { get; private set; } = null!;

    public bool _placed { get; private set; }

    public HeroCard heroCard { get; } = new HeroCard().Sized(Size.X, Size.Y);

    public Animator animator { get; private set; } = null!;

    public Task Init(Hero shown, bool placed, bool showAnimation, Action<UnitCard> onClickedAction)
    {
        (hero, _onClickedAction) = (shown, onClickedAction);
        _button.Named($"Hero_{shown.unitID}");
        SetPlaced(placed, showAnimation);
        return heroCard.Init(shown);
    }

    public void SetPlaced(bool placed, bool showAnimation)
    {
        // Setting the same value again must not replay the tick.
        if (placed == _placed)
            return;

        _placed = placed;
        animator.SetBool(PLACED_ANIMATOR_PARAM, placed);
        // Jumps to the end of the state, so a hero already on the field shows its tick without the
        // slam.
        if (!showAnimation)
            animator.Play(placed ? "Placed" : "Free", normalizedTime: 1);
    }

    public void OnClick() => _onClickedAction?.Invoke(this);

    public void RefreshItemContent(int indexInScroll) => Refill(indexInScroll).Forget();

    protected override Node Build()
    {
        var tick = Icon("Icon_Check").CenteredAt(Anchor.Center);
        var veil = Surface(Theme.Well with { OutlineWidth = Theme.Line, OutlineColor = Theme.Good }).Stretched().Holding(tick).Hidden();
        animator = Node.Animate()
            .State("Free")
            .State("Placed", Motions.Slam(tick).Active(veil, true))
            .Toggle(PLACED_ANIMATOR_PARAM, on: "Placed", off: "Free");
        return _button = Button.Around(Stack(heroCard, veil), OnClick);
    }

    /// <summary>
    /// Resets the tick, so that a card shown again for another hero does not start out as placed.
    /// </summary>
    protected override void OnDisable() => SetPlaced(false, showAnimation: true);

    /// <summary>
    /// Nobody awaits this task, so errors are caught and logged here.
    /// </summary>
    private async Task Refill(int indexInScroll)
    {
        try
        {
            await LoopScrollManager.Instance.SetupItem(this, indexInScroll);
        }
        catch (Exception error)
        {
            Logger.LogError($"Error while refreshing battle unit card holder {error.Message}\n{error.StackTrace}");
        }
    }
}
