/*
 * Builds the summary card's nodes and flip animations, and draws a pull's result onto them. Build
 * stacks a back and a front, adds aura, rays and sparks around them, and registers an animator
 * state for each reveal. Draw sets colours, texts and pictures but does not turn the card; Reveal
 * does that by trigger. Build must come before Draw, which restyles the frame made there.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Menu;

public sealed partial class GachaSummaryHeroCardButton
{
    public static readonly Vector2 Size = new(250, 340);

    private readonly Image _aura = Glow(Color.Clear, 820);
    private readonly Image _rays = Rays(Theme.Legendary, 720);
    private readonly Image _shard = Picture(198, 234).Showing("Summon_Shard");
    private readonly Image _unitHead = Picture(220, 220);
    private readonly CustomText _name = Figure().Named("UnitName");
    private readonly CustomText _amount = Heading().Named("Amount");
    private readonly Node _setComplete = Tag("GachaSummary_SetComplete", Theme.Good);
    private readonly Node _back = Picture(Size.X, Size.Y).Showing("Summon_CardBack");
    private readonly Panel _edge = Surface(new PanelStyle(Color.Clear, Theme.Corner));
    private readonly ParticleSystem _sparks = new(
        new() { PlayOnEnable = false, Radius = (80, 160), Speed = (300, 1000), Drag = 3, Lifetime = (0.5f, 1), Size = (30, 80), Additive = true },
        BuiltIn.Sprite("Fx_Spark"));

    private Panel _frame = null!;
    private Node _card = null!;
    private Animator _animator = null!;

    protected override Node Build()
    {
        var plate = Row(_name).Padded(Theme.TightGap, 0).High(Theme.MediumIcon).On(Theme.Well);
        var front = Group(
            _shard.CenteredAt(Anchor.Center, 0, 36),
            _unitHead.CenteredAt(Anchor.Center, 0, 36),
            _amount.At(Anchor.BottomRight, -Theme.Gap, Theme.SmallControlHeight),
            plate.Between(Anchor.BottomLeft, Anchor.BottomRight, Theme.TightGap),
            _setComplete.CenteredAt(Anchor.Top)).Sized(Size.X, Size.Y).On(Theme.PlainFrame, out _frame).Hidden();
        _card = Stack(_back.Holding(_edge.Stretched()), front);
        var prize = Group(_rays).CenteredAt(Anchor.Center).Hidden();

        // The reveal states carry the constants that Reveal passes to SetTrigger, so the two must
        // keep matching. Each reveal moves on to FaceUp, which holds the turned pose.
        _animator = Node.Animate()
            .State("FaceDown", Motions.Blink(_aura))
            .State("FaceUp", Turned(at: 0))
            .State(FragmentReveal, Flip(suspense: 0, swell: 1.08f, sparks: 6, "Sfx_Gems"), then: "FaceUp")
            .State(CommonReveal, Flip(suspense: 0, swell: 1.08f, sparks: 0, "Sfx_CardFlip"), then: "FaceUp")
            .State(RareReveal, Flip(suspense: 0.15f, swell: 1.2f, sparks: 18, "Sfx_OmenRare"), then: "FaceUp")
            .State(LegendaryReveal, Flip(suspense: 0.7f, swell: 1.7f, sparks: 60, "Sfx_Legend"), then: "FaceUp");
        return Stack(_aura, prize, Button.Around(Stack(_card), OnClickCallback), _sparks.CenteredAt(Anchor.Center));

        // Swaps back for front at the given time. For FaceUp, where it is 0, the comparisons make
        // the first keys agree with the later ones, so the back does not show for an instant.
        Clip Turned(float at) => new Clip()
            .Active(_back, (0, at > 0), (at, false))
            .Active(front, (0, at == 0), (at, true))
            .Active(prize, (0, at == 0), (at, true));

        // The card trembles and grows for as long as the suspense lasts, turns on its edge, and settles.
        Clip Flip(float suspense, float swell, int sparks, string sound)
        {
            const float Tremor = 0.05f;
            // The card has no width at edgeOn and starts shrinking back at settles. A suspense of
            // 0.15 gives 0.27 and 0.6, with the end at 0.8; a suspense of 0.7 gives 0.82 and 1.7,
            // with the end at 1.9.
            var (edgeOn, settles) = (suspense + 0.12f, suspense * 2 + 0.3f);
            // The angle changes sign at each step and grows with it: 0, 0.5, -1, 1.5 and so on.
            // Without suspense there are no such keys, and the closing key at 0 leaves the card
            // straight.
            var tremble = Enumerable.Range(0, (int)(suspense / Tremor)).Select(step => new CurveKey(step * Tremor, (step % 2 - 0.5f) * step));
            // The faces swap at the moment ScaleX reaches 0, which hides the change. Width is back
            // at full swell 0.12 seconds later, and for any suspense from 0 up that is before
            // settles, so the keys stay in time order.
            return Turned(edgeOn)
                .Rotate(_card, [.. tremble, (suspense, 0)])
                .ScaleY(_card, (0, 1), (edgeOn, swell, Ease.Out), (settles, swell), (settles + 0.2f, 1, Ease.OutBack))
                .ScaleX(_card, (0, 1), (suspense, swell * 0.9f, Ease.Out), (edgeOn, 0, Ease.In), (edgeOn + 0.12f, swell),
                    (settles, swell), (settles + 0.2f, 1, Ease.OutBack))
                .Event(edgeOn, () => Sounds.Play(sound))
                .Event(edgeOn, () => _sparks.Emit(sparks));
        }
    }

    /// <summary>
    /// Cards are drawn again for later results, so each property is set in both cases: a hero drawn
    /// after a fragment must lose the shard and the amount.
    /// </summary>
    private void Draw(GachaResultShowData result, Sprite? head)
    {
        var rarity = result.unitData.rarity;
        _shard.Color = _sparks.Color = Theme.ColorOf(rarity);
        // This is the hint seen while the card is face down. Common heroes and results without a
        // hero get a clear aura, and the outline on the back takes the same colour.
        _aura.Color = result.hero is null || rarity == UnitRarity.Common ? Color.Clear : Theme.ColorOf(rarity);
        _edge.Style = _edge.Style with { OutlineWidth = Theme.TightGap, OutlineColor = _aura.Color };
        _frame.Style = result.hero is null ? Theme.PlainFrame : Theme.FrameOf(rarity);
        _rays.Node.SetActive(result.hero is not null && rarity == UnitRarity.Legendary);
        _shard.Node.SetActive(!result.IsHero);
        _setComplete.SetActive(result.CompletesSet);
        // The head shrinks to 0.6 for a result that is not a hero, to sit within the shard.
        _unitHead.Scaled(result.IsHero ? 1 : 0.6f).Sprite = head;
        _amount.Text = result.IsHero ? "" : $"×{result.gachaReward.amount}";
        _name.Text = LocalizationManager.GetUnitName(result.unitID);
    }
}
