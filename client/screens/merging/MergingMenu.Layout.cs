/*
 * Builds the node tree of the merging screen and the animator that swaps it between choosing
 * heroes and showing a result. The swap hangs on one bool, ShowResultParameter: ShowMergeResult
 * sets it to true, and StartOver sets it back to false. The timed events of the result clip then
 * start the sound, the sparks, the cheer and the rank stars. ShowProgress derives the button, the
 * empty-stage icon and the instruction from _currentMergingProcess alone, so it has to run after a
 * change to that field or to its slots.
 */
namespace Kelvast.Menu;

public sealed partial class MergingMenu
{
    private const string ShowResultParameter = "ShowResult";
    private const float SheetWidth = 648;
    /// <summary>
    /// The flash is at full strength at this moment, and the result, rays, sparks and cheer are
    /// tied to it so that they appear behind the glare.
    /// </summary>
    private const float ImpactSeconds = 0.35f;

    /// <summary>Keeps the broadest heroes clear of the two sheets.</summary>
    private const float StageScale = 0.82f;

    private readonly MergingHeroListPanel heroListPanel = new();
    private readonly MergingSlotHandler mergingSlotHandler = new();
    private readonly MenuUnitHolder menuUnitHolder = new();
    private readonly MergingResult merginResult = new();
    private readonly HeroesFilter _filter = new();
    private readonly RewardPopupPanel rewardsPopupPanel = new();
    private readonly CustomText _instruction = Paragraph();
    private Animator _mergingCanvasAnimator = null!;
    private Button _mergeUpButton = null!;
    private Node _emptyStage = null!;

    protected override Node Build()
    {
        var sparks = HeroStage.Sparks(Theme.Teal);
        var rays = Rays(Theme.Gold, 1500).Hidden();
        var flash = Glow(Color.White, 2400).Hidden();
        var selection = Row(
            Sheet(_filter, heroListPanel.Growing()).Wide(SheetWidth).Filling(),
            Spacer(),
            Sheet(
                mergingSlotHandler,
                _instruction.Colored(Theme.QuietText).High(Theme.SmallControlHeight).Named("Instruction"),
                _mergeUpButton = Button.Styled(Theme.PrimaryButton, OnMergeUpButtonClick, Icon("Icon_Merge"), Heading("Merging_MergeUp"))
                    .Named("MergeUpButton")).Wide(SheetWidth)).Stretched();

        // The selection goes at 0 s and the result comes at 0.35 s, when the flash has risen from
        // alpha 0 to 1. The flash is back at 0 by 1 s, and only then do the stars start, so none
        // of them is lost in the light.
        var result = new Clip().Active(selection, false).Active(merginResult, (0, false), (ImpactSeconds, true))
            .Active(rays, (0, false), (ImpactSeconds, true))
            .Active(flash, true).Alpha(flash, (0, 0), (ImpactSeconds, 1, Ease.In), (1, 0))
            .Event(0, () => Sounds.Play("Sfx_Merge"))
            .Event(ImpactSeconds, () => sparks.Play())
            .Event(ImpactSeconds, menuUnitHolder.Cheer)
            .Event(1, merginResult.OnInitRankStarsAnimationEvent);
        _mergingCanvasAnimator = Node.Animate()
            .State("Selection")
            .State("Result", result)
            .Toggle(ShowResultParameter, on: "Result", off: "Selection");

        return Page("Backdrop_Workshop", "Merging_Title",
            Group(
                rays,
                _emptyStage = Icon("Icon_Merge", Theme.HugeIcon).Faded(0.6f).CenteredAt(Anchor.Center, 0, 200).Node.Playing(Motions.Bob),
                HeroStage.OnFloor(Group(menuUnitHolder.CenteredAt(Anchor.Center).Scaled(StageScale), sparks)),
                selection,
                merginResult.Stretched().Hidden(),
                flash),
            rewardsPopupPanel.Hidden());
    }

    private void ShowProgress()
    {
        // No process at all and a process with an empty slot both give false here, so the button
        // works only once the last material is in place.
        _mergeUpButton.Interactable = _currentMergingProcess is { IsComplete: true };
        _emptyStage.SetActive(!IsMerging);
        _instruction.localizationKey = _currentMergingProcess switch
        {
            null => "Merging_ChooseTarget",
            { IsComplete: false } => "Merging_ChooseMaterials",
            _ => "Merging_Ready",
        };
    }
}
