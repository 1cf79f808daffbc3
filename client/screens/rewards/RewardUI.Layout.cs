/*
 * Builds the frame shared by the reward tiles: a glow, the subclass's face and a check mark, with
 * one animator state for each trigger that RewardUI sets. The outer slot takes up room in the
 * layout, while the inner tile is drawn at Side and scaled to fit it.
 */
namespace Kelvast.Menu;

public abstract partial class RewardUI
{
    /// <summary>A tile is square, and is drawn at this size unless it is resized.</summary>
    public const float Side = 156;
    public const float SmallSide = 120;
    public const float LargeSide = 192;

    private Node _slot = null!;
    private Node _tile = null!;

    /// <summary>
    /// Scaling spares each face from knowing other sizes: a side of 120 scales the tile by 120 /
    /// 156, about 0.77, and 192 by about 1.23.
    /// </summary>
    public RewardUI Resized(float side)
    {
        _slot.Sized(side);
        _tile.Scaled(side / Side);
        return this;
    }

    /// <summary>What the tile shows, within a square of <see cref="Side"/>.</summary>
    protected abstract Node BuildFace();

    protected sealed override Node Build()
    {
        var glow = Glow(Theme.Gold, Side * 1.9f).Hidden();
        var face = BuildFace().CenteredAt(Anchor.Center);
        var check = Icon("Icon_Check", Side * 0.6f).Named("ClaimedMark").CenteredAt(Anchor.Center).Hidden();
        _tile = Group(glow, face, check).Sized(Side).CenteredAt(Anchor.Center);

        // Used by both Claim and Claimed, so the look at the end of the claim animation matches
        // the state it passes into.
        Clip Taken() => new Clip().Greyed(face).Alpha(face, 0.6f).Active(check, true);
        Node.Animate().With(states => states.KeepsStateWhileOff = true)
            .State(ANIMATOR_TRIGGER_DEFAULT)
            .State(ANIMATOR_TRIGGER_ENTRANCE, Motions.PopIn(_tile), then: ANIMATOR_TRIGGER_DEFAULT)
            .State(ANIMATOR_TRIGGER_NOT_READY, new Clip().Alpha(face, 0.7f))
            .State(ANIMATOR_TRIGGER_CLAIMABLE, Motions.Pulse(face).Active(glow, true))
            .State(ANIMATOR_TRIGGER_CLAIM, Taken().With(Motions.Bump(face)).With(Motions.Slam(check)), then: ANIMATOR_TRIGGER_CLAIMED)
            .State(ANIMATOR_TRIGGER_CLAIMED, Taken());
        return _slot = Group(_tile).Sized(Side);
    }
}
