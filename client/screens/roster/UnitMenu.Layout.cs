/*
 * Lays out the preview page of a unit: the swipeable view and the upgrade panel fill the page,
 * with a notice and a tilted tag over them and two popups that start hidden. Build assigns
 * _newTag, so RefreshSelectedHero can run only after it.
 */
namespace Kelvast.Menu;

public sealed partial class UnitMenu
{
    private readonly UnitRewardExclamationMark _exclamationMark = new();
    private Node _newTag = null!;

    /// <summary>
    /// Made on first access and then kept, so Build and Init work on one and the same panel.
    /// </summary>
    protected override HeroUpgradePanel heroUpgradePanel => field ??= HeroUpgradePanel.ForPreview(
        () => OpenStatPopup().Forget(),
        Button.Styled(Theme.PrimaryButton, OpenStoryPage, Icon("Icon_Book"), Heading("UnitPage_Story")).Named("StoryButton").Holding(_exclamationMark));

    protected override Node Build() =>
        Page("Backdrop_Heroes", "Heroes_GalleryTab",
            Group(
                _changer.Stretched(),
                heroUpgradePanel.Stretched(),
                Caption("UnitPage_PreviewNotice").Outlined().AtMost(480).At(Anchor.Bottom, 0, Theme.Gap),
                _newTag = Tag(Heading("UnitPage_New"), Theme.Bad).Named("NewTag").Rotated(-10)
                    .CenteredAt(Anchor.Center, 250, 360).Playing(Motions.Pulse).Hidden()),
            new UnitStoryPopup().Hidden(),
            new HeroStatPopup().Hidden());
}
