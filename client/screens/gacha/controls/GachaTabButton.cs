/*
 * A click does not select the tab by itself: it passes the tab to the canvas, which asks the menu
 * for the tab's kind. The look changes only when SetSelected sets the animator's flag, which is
 * also the one record of the selection that isSelected reads. Both need Build to have made the
 * animator, and a click needs the canvas from Init.
 */
namespace Kelvast.Menu;

/// <summary>Selects a kind of summon, and shows how many tickets the player has for it.</summary>
public sealed class GachaTabButton(GachaSummonType kind) : CommonBehaviour
{
    private const string ANIM_PARAM_SELECTED = "Selected";
    private const float Width = 300;
    private const float Height = 228;

    private readonly CustomText _ticketCountText = Heading().Named("TicketCount");
    private GachaMenuCanvas _gachaMenuCanvas = null!;
    private Animator _animator = null!;

    public GachaSummonType summonType => kind;

    public bool isSelected => _animator.GetBool(ANIM_PARAM_SELECTED);

    public void Init(GachaMenuCanvas gachaMenuCanvas) => _gachaMenuCanvas = gachaMenuCanvas;

    public void SetTicketCount(long ticketCount) => _ticketCountText.Text = $"{ticketCount}";

    public void SetSelected(bool selected) => _animator.SetBool(ANIM_PARAM_SELECTED, selected);

    public void OnTabButtonClick() => _gachaMenuCanvas.OnGachaTabButtonClick(this).Forget();

    protected override Node Build()
    {
        var lit = Surface(Theme.LitCard).Stretched().Hidden();
        var ticket = Row(Icon($"Resource_{kind.GetTicketType()}", Theme.LargeIcon), _ticketCountText.AtMost(Theme.LargeIcon));
        // The kind's name is part of the key, so Normal asks for "Gacha_Tab_Normal"; renaming the
        // enum member changes the key too.
        var face = Column(0, lit, ticket, Figure($"Gacha_Tab_{kind}")).Padded(Theme.TightGap).Sized(Width, Height)
            .On(Theme.Glass with { Radius = Theme.Corner });
        // The lit surface is built hidden and only the Lit state turns it on, while the face
        // slides sideways by Theme.Gap.
        _animator = Node.Named($"GachaTab_{kind}").Animate()
            .State("Plain", blend: Motions.Quick)
            .State("Lit", new Clip().Active(lit, true).MoveX(face, (0, 0), (Motions.Quick, Theme.Gap, Ease.OutBack)))
            .Toggle(ANIM_PARAM_SELECTED, on: "Lit", off: "Plain");
        return Button.Around(face, OnTabButtonClick);
    }
}
