/*
 * Builds the look of a starter-offer card and its two animators. The one on the face shows whether
 * the instalment is locked, claimable or claimed; the one on the body brings the card in. Enter
 * and Claim drive them by trigger name, so a state renamed here must be renamed there too.
 */
namespace Kelvast.Menu;

public sealed partial class ShopStarterOfferCard
{
    private const float CardWidth = 276;

    private readonly CustomText _messageText = Body().Filling();
    private readonly CustomText _resourceAmountText = Title();
    private readonly CustomText _currentLevelText = Figure();
    private readonly CustomText _releaseLevel = Figure();
    private readonly Image _resourceImage = Picture(RewardUI.Side, RewardUI.Side);
    private Animator _animator = null!;
    private Animator _entrance = null!;

    protected override Node Build()
    {
        var glow = Glow(Theme.Gold, CardWidth).Hidden();
        var check = Icon("Icon_Check", Theme.LargeIcon).CenteredAt(Anchor.Center).Hidden();
        var button = Button.Styled(Theme.GoodButton, () => Claim().Forget(), Heading("Claim")).Small().Named("ClaimButton");
        var face = Column(
                Stack(glow, _resourceImage, check),
                _resourceAmountText,
                _messageText,
                Row(Icon("Icon_Flag", Theme.SmallIcon), _currentLevelText, Figure().Saying("/"), _releaseLevel).Unmirrored(),
                button)
            .Padded(Theme.Gap).Wide(CardWidth).On(Theme.Card);

        // The fade is derived from ClaimAnimationSeconds, the same constant that Update uses to
        // time the card's removal.
        _animator = face.Animate()
            .State("NotReady", new Clip().Greyed(button))
            .State("Claimable", Motions.Pulse(_resourceImage).Active(glow, true))
            .State("Claimed", Motions.Slam(check).Active(check, true).Alpha(button, 0)
                .With(Motions.FadeOut(face, ClaimAnimationSeconds - Motions.Quick)));
        // The extra node keeps the entrance's alpha and the claim's fade apart: one acts on the
        // body, the other on the face.
        var body = Stack(face);
        _entrance = body.Animate()
            .State("Waiting", new Clip().Alpha(body, 0))
            .State("Enter", Motions.SlideIn(body, new Vector2(0, -Theme.WideGap)));
        return body;
    }
}
