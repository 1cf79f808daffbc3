namespace Kelvast.Menu;

public sealed partial class InstantRewardsPopup
{
    private CustomText _iconText = null!;
    private CustomText _messageText = null!;
    private CustomText _remainingCountText = null!;
    private CustomText _timeToRefreshText = null!;
    private CustomText _gemAmount = null!;
    private Animator _gemButtonAnimator = null!;
    private Animator _adButtonAnimator = null!;

    protected override Node Build() =>
        Popup("InstantRewards_Title", onClose: Close,
            Column(Theme.Gap,
                Stack(
                    Rays(Theme.Gold, Theme.HugeIcon * 1.8f),
                    Icon("Icon_ChestOpen", Theme.HugeIcon).Node.Playing(Motions.Bob),
                    Icon("Icon_Hourglass", Theme.SmallControlHeight).CenteredAt(Anchor.BottomRight, 0, Theme.WideGap)),
                _iconText = Heading().Colored(Theme.Gold),
                _messageText = Paragraph(),
                Row(Theme.Gap,
                    Fact("InstantRewards_Remaining", _remainingCountText = Figure().Named("RemainingCount")),
                    Fact("InstantRewards_RefreshIn", _timeToRefreshText = Figure().Named("TimeToRefresh"))).Filling(),
                Row(Theme.Gap,
                    Greying(Button.Styled(Theme.SecondaryButton, WatchVideo, Icon("Icon_Video"), Heading("InstantRewards_Watch")), out _adButtonAnimator)
                        .Named("VideoButton"),
                    Greying(Button.Styled(Theme.PrimaryButton, PayWithGem, Icon("Icon_Gem"), _gemAmount = Heading()), out _gemButtonAnimator)
                        .Named("GemButton"))));

    private static Node Fact(string key, CustomText value) => Column(Theme.Line, Caption(key), value).Padded(Theme.TightGap).On(Theme.Well).Growing();

    /// <summary>A button that looks disabled still takes taps, to say why it refuses.</summary>
    private static Node Greying(Button button, out Animator animator)
    {
        var holder = Stack(button);
        animator = holder.Animate().State(AnimatorTrigger_Normal).State(AnimatorTrigger_Disabled, new Clip().Greyed(holder));
        return holder;
    }
}
