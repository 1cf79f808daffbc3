/*
 * Lays out the level dialog: name on top, province icon with boss tag beside the difficulty,
 * rewards below and the play button last. Build assigns the text, icon and tag fields in the
 * middle of its expression, so they are null until it has run, and OnBeforeShow writes to them
 * without a check.
 */
namespace Kelvast.Menu;

public sealed partial class LevelDialogPanel
{
    /// <summary>
    /// Created with the dialog rather than in Build.
    /// </summary>
    private readonly RewardsPanel rewardsPanel = new();

    private CustomText _levelNameText = null!;
    private CustomText _levelDifficultyText = null!;
    private BundleImage _provinceIcon = null!;
    private Node _bossTag = null!;

    protected override Node Build() =>
        Popup(_levelNameText = Title().Named("LevelName"), onClose: Close,
            Column(Theme.Gap,
                Row(Theme.WideGap,
                    Stack(_provinceIcon = new BundleImage().Sized(Theme.HugeIcon), _bossTag = Tag("SagaMap_LevelPanel_Boss", Theme.Bad).At(Anchor.Bottom)),
                    Column(
                        Body("SagaMap_LevelPanel_Difficulty").Colored(Theme.QuietText),
                        Row(Icon("Icon_Power", Theme.SmallControlHeight), _levelDifficultyText = Title().Named("Difficulty").Colored(Theme.Gold)))),
                Well(Body("SagaMap_Rewards").Colored(Theme.QuietText), rewardsPanel).Filling(),
                Button.Styled(Theme.PrimaryButton, OnPlayLevelButtonClick, Icon("Icon_Swords"), Heading("SagaMap_LevelPanel_Play"))
                    .Named("PlayLevelButton")).Wide(Theme.PopupWidth));
}
