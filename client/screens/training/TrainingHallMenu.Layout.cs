/*
 * Lays out the training hall: the blessing level on top, the student slots at the bottom, and the
 * masters and popups handed to the page apart from that column. The popups start hidden and are
 * shown through the hall's inner navigator.
 */
namespace Kelvast.Menu;

public sealed partial class TrainingHallMenu
{
    /// <summary>From the middle of the screen: the podiums then stand on the backdrop's floor.</summary>
    private const float MastersFeetY = -112;

    private readonly CustomText _blessingLevelText = Title().Colored(Theme.Teal).Named("BlessingLevel");
    private readonly TrainingMasterHandler _masterHandler = new();
    private readonly TrainingStudentSlotsPanel _StudentSlotsPanel = new();

    /// <summary>
    /// Created on first use and then kept, so that Build and Init get the same popups whichever
    /// runs first. Fresh ones on each read would leave the navigator with popups that are not on
    /// the page.
    /// </summary>
    private MenuSection[] Sections => field ??=
        [new TrainingSelectStudentPopup(), new TrainingBlessingStudentPopup(), new RewardPopupPanel(), new TrainingPurchaseSlotPopup()];

    protected override Node Build() =>
        Page("Backdrop_Training", "Training_Title",
            Column(
                Row(Theme.Gap,
                        Icon("Icon_Student", Theme.SmallControlHeight),
                        Column(0, Figure("Training_BlessingLevel"), Caption("Training_BlessingLevel_Hint")).Aligned(Anchor.Left),
                        _blessingLevelText)
                    .Padded(Theme.WideGap, Theme.TightGap).On(Theme.Glass),
                Spacer(),
                _StudentSlotsPanel.Wide(Theme.PageWidth)),
            [_masterHandler.CenteredAt(Anchor.Center, 0, MastersFeetY), .. Sections.Select(popup => popup.Hidden().Node)]);
}
