namespace Kelvast.UI;

public partial class HeroCardButton
{
    /// <summary>The card and the room around it for its selection ring and badge: the cell size of a hero list.</summary>
    public static readonly Vector2 CellSize = new(HeroCard.Width + 2 * Theme.Line, HeroCard.Height + 2 * Theme.Line);

    private static readonly PanelStyle Ring = new(Theme.Gold, Theme.Corner + Theme.Line);

    private readonly Node exclamationMark = Badge();
    private readonly Image _checkMarkImage = Icon("Icon_Check", Theme.SmallControlHeight).Named("Check").CenteredAt(Anchor.Center).Hidden();
    private readonly Node _ring = Surface(Ring).Named("Selection").Stretched().Hidden();

    public HeroCard heroCard { get; } = new();

    public Button button { get; private set; } = null!;

    /// <summary>Holds the card's two flags. A derived card may add states of its own to it.</summary>
    public Animator animator { get; } = new();

    /// <summary>What a derived card lays over the portrait; it places itself.</summary>
    protected virtual Node? BuildOverlay() => null;

    protected override Node Build()
    {
        var face = Stack(_ring, heroCard, BuildOverlay(), _checkMarkImage, exclamationMark).Padded(Theme.Line).And(animator);
        return button = Button.Around(face, OnHeroCardClick);
    }

    // The two flags combine freely, which one state machine could only follow with a state for each pair.
    protected override void LateUpdate()
    {
        _ring.SetActive(animator.GetBool(SELECTED_ANIM_PARAM));
        heroCard.Node.Greyed = animator.GetBool(DEACTIVE_ANIM_PARAM);
        heroCard.Node.Alpha = heroCard.Node.Greyed ? 0.6f : 1;
    }
}
