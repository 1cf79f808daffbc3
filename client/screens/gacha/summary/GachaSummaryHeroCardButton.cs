/*
 * Keeps one pull's reveal state and turns its card over when told to. Init stores the callback and
 * result type, loads the head and draws the card. A click does not turn the card by itself: it
 * invokes the callback, whose owner calls Reveal. Reveal chooses its animation from the stored
 * type, so Init must come first.
 */
namespace Kelvast.Menu;

/// <summary>One pull of the summary. Face down, only the light behind it hints at its rarity.</summary>
public sealed partial class GachaSummaryHeroCardButton(float multipleRevealDelay) : CommonBehaviour
{
    private const string CommonReveal = "Common_Reveal";
    private const string RareReveal = "Rare_Reveal";
    private const string LegendaryReveal = "Legendary_Reveal";
    private const string FragmentReveal = "Fragment_Reveal";

    private Action<GachaSummaryHeroCardButton>? _onClickCallback;
    private GachaResultType _resultType;

    /// <summary>This card's wait, in seconds, when all are turned together.</summary>
    public float MultipleRevealDelay => multipleRevealDelay;

    public bool Revealed { get; private set; }

    public async Task Init(GachaResultShowData result, Action<GachaSummaryHeroCardButton> onClickCallback, CancellationToken cancellationToken)
    {
        (_onClickCallback, _resultType) = (onClickCallback, result.resultType);
        var head = await AssetManager.Instance.LoadPictureFor(_unitHead, () => AssetProvider.Instance.GetUnitHead(result.unitID));
        // A cancelled call throws before Draw, so a late picture does not replace what the card
        // shows, and Revealed keeps its value.
        cancellationToken.ThrowIfCancellationRequested();
        Draw(result, head);
        Revealed = false;
    }

    public void OnClickCallback() => _onClickCallback?.Invoke(this);

    public void Reveal()
    {
        // The last sibling is drawn in front, so a legendary card covers its neighbours while it
        // swells to 1.7 times its size. The node must have a parent by now.
        if (_resultType == GachaResultType.LegendaryHero)
            Node.SiblingIndex = Node.Parent!.Children.Count - 1;

        _animator.SetTrigger(_resultType switch
        {
            GachaResultType.CommonHero => CommonReveal,
            GachaResultType.RareHero => RareReveal,
            GachaResultType.LegendaryHero => LegendaryReveal,
            _ => FragmentReveal,
        });
        // Set as the animation starts rather than when it ends, so the menu can update its buttons
        // at once.
        Revealed = true;
    }
}
