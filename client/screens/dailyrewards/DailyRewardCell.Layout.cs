/*
 * Builds the cell's face, the check mark and the invisible claim button, and the animator that
 * plays its states. PlayAnimation triggers those states by name, so each DailyCellType needs a
 * state here named after it. Build has to run before Init, which uses the button and the animator
 * set here.
 */
namespace Kelvast.Menu;

public sealed partial class DailyRewardCell
{
    private const float TileSide = 92;
    /// <summary>
    /// Stays below the 1400 ms that DailyRewardsPage waits before the reward popup, which leaves
    /// 0.3 s for the refresh that starts the animation.
    /// </summary>
    private const float ClaimingSeconds = 1.1f;

    private readonly CustomText _dayTitle = SmallFigure();
    private readonly RewardsPanel _rewardsPanel = new(TileSide);
    /// <summary>
    /// One section for each type, as Init looks its section up by type and relies on finding it.
    /// </summary>
    private readonly DailyRewardCellSection[] sections = [.. Enum.GetValues<DailyCellType>().Select(type => new DailyRewardCellSection(type).Hidden())];
    private readonly Canvas CellCanvas = new();
    private Button _claimButton = null!;
    private Animator _animator = null!;

    /// <summary>The last day of each week is wider, and framed as the prize it is.</summary>
    private bool IsLarge => size.X > size.Y * 1.4f;

    protected override Node Build()
    {
        var lit = Surface(Theme.LegendaryFrame).Stretched().Hidden();
        var check = Icon("Icon_Check", TileSide).Named("ClaimedMark").CenteredAt(Anchor.Center).Hidden();
        // At a height of 182 a cell counts as large above 254.8, so a width of 276 gets the epic
        // frame and 176 the card.
        var face = Column(0, lit, _dayTitle, _rewardsPanel, Stack([.. sections.Select(section => section.AtMost(size.X - Theme.Gap).Node)]).Growing())
            .Padded(Theme.Line).Aligned(Anchor.Top).On(IsLarge ? Theme.EpicFrame : Theme.Card).Stretched();
        // The callback is read from _content at the tap, so a refilled cell uses its latest
        // content.
        _claimButton = Button.Invisible(() => _content?.OnClaimClicked?.Invoke()).Named("ClaimDayButton").Stretched();
        var cell = CellCanvas.Holding(face, check, _claimButton).Sized(size.X, size.Y).Node;

        // The quiet colour of a caption is lost on the bright frames.
        foreach (var caption in face.FindAll("Prizes"))
            caption.GetComponent<CustomText>()!.Outlined().Colored(Theme.TextColor);

        Clip Taken() => new Clip().Greyed(face).Active(check, true);
        // Claiming grows the cell to 1.35 by 0.25 s, holds it until 0.85 s and is back at 1 by 1.1
        // s. It then passes to Claimed, whose onEnter undoes the raised sorting that Init gave a
        // cell just claimed.
        _animator = cell.Animate()
            .State(nameof(DailyCellType.Locked))
            .State(nameof(DailyCellType.Cooldown))
            .State(nameof(DailyCellType.Claimable), Motions.Pulse(_rewardsPanel).Active(lit, true))
            .State(nameof(DailyCellType.Claimed), Taken(), onEnter: () => SetSortOrder(false))
            .State(CLAIMING_ANIMATOR_TRIGGER,
                Motions.Slam(check, delay: 0.4f).Active(check, true).Active(lit, true).Event(0.55f, () => Sounds.Play("Sfx_Stamp"))
                    .Scale(cell, (0, 1), (0.25f, 1.35f, Ease.OutBack), (0.85f, 1.35f), (ClaimingSeconds, 1, Ease.InOut)),
                then: nameof(DailyCellType.Claimed));
        return cell;
    }
}
