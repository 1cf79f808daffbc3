/*
 * Lays out the mission card and gives its animator one state for each trigger name that the class
 * uses. Build makes the whole tree once; after that the card changes only through triggers and
 * through the texts, buttons and rewards held in the fields here. The deploy button, claim button,
 * underway meter and done tag share one footer column, and the animator state picks which of them
 * is active.
 */
namespace Kelvast.Menu;

public sealed partial class MissionView
{
    private const float Width = 320;
    private const float Height = 620;
    private const float HeaderHeight = 300;

    /// <summary>
    /// Indexed by the zero-based rank, so the order must run from the lowest rank to the highest.
    /// </summary>
    private static readonly PanelStyle[] RankFrames = [Theme.CommonFrame, Theme.RareFrame, Theme.EpicFrame, Theme.LegendaryFrame];

    private readonly Animator animator = new();
    private readonly SimpleRankUI _starsRoot = new(Theme.MediumIcon);
    private readonly RewardsPanel _rewards = new();
    private readonly CustomText _nameText = Figure().Wrapping().Named("MissionName");
    private readonly CustomText _durationText = Body();
    private readonly Meter _timerFill = new Meter(Theme.Teal, Theme.SmallIcon).Named("TimeLeft");
    private readonly CommonButton _deployButton = new CommonButton(Button.Secondary("Mission_Deploy", null)).Named("DeployButton");
    private readonly CommonButton _claimButton = new CommonButton(Button.Primary("Claim", null)).Named("ClaimButton");
    /// <summary>
    /// Assigned by the out argument in Build, so ShowRank can run only after the card has been
    /// built.
    /// </summary>
    private Panel _header = null!;

    protected override Node Build()
    {
        var rays = Rays(Theme.TextColor, Width).Hidden();
        var underway = Column(Theme.Line, Caption("Mission_Underway"), _timerFill.Wide(Theme.ButtonWidth)).Hidden();
        var done = Tag("Mission_Done", Theme.Good).Named("Done").Hidden();
        var card = Column(
                Column(_starsRoot, Stack(Glow(Theme.TextColor.WithAlpha(0.5f), Width), rays, _rewards))
                    .High(HeaderHeight).Filling().On(Theme.PlainFrame, out _header),
                _nameText.Growing(),
                Row(Icon("Icon_Clock", Theme.SmallIcon), _durationText),
                Column(_deployButton, _claimButton, underway, done).High(Theme.LargeIcon))
            .Padded(Theme.TightGap + Theme.Line).Sized(Width, Height).On(Theme.Window);

        // The code sets the buttons only once, so every state says which of them it shows.
        Clip Showing(Node footer) => new[] { _deployButton.Node, _claimButton.Node, underway, done }
            .Aggregate(new Clip(), (clip, choice) => clip.Active(choice, choice == footer));

        // Deploy moves on to InProgress by itself, so Deploy() sets one trigger and not two. In
        // Refresh the card opens in half the duration, 0.325 of 0.65 seconds, while ForceRefresh
        // waits for all of it.
        Node.AddComponent(animator)
            .State("Idle")
            .State(Animator_Refresh_Trigger,
                Motions.FadeIn(card).ScaleX(card, (0, 0), (Animator_Refresh_Duration / 2, 1, Ease.OutBack)),
                onEnter: () => Sounds.Play("Sfx_CardFlip"))
            .State(Animator_Deployable_Trigger, Showing(_deployButton))
            .State(Animator_Deploy_Trigger, Showing(underway).With(Motions.Slam(underway)),
                then: Animator_InProgress_Trigger,
                onEnter: () => Sounds.Play("Sfx_Stamp"))
            .State(Animator_InProgress_Trigger, Showing(underway))
            .State(Animator_Claimable_Trigger, Showing(_claimButton).Active(rays, true).With(Motions.Pulse(_rewards)).Looping())
            .State(Animator_Claimed_Trigger, Showing(done).Greyed(_header));
        return Stack(card).Sized(Width, Height);
    }

    /// <summary>
    /// Rank 2 shows as 3 on the star display and takes the epic frame. A rank above 3 still raises
    /// the star number, but the clamp keeps it on the legendary frame.
    /// </summary>
    private void ShowRank(int rank)
    {
        _starsRoot.SetRank(rank + 1);
        _header.Style = RankFrames[Math.Clamp(rank, 0, RankFrames.Length - 1)];
    }
}
