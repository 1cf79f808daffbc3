/*
 * Builds the fixed frame of the crew popup, with a row for the hero cards that starts empty. The
 * number of slots depends on the mission, so OnBeforeShow adds them through AddSlot, and
 * ClearSlots destroys the row's children.
 */
namespace Kelvast.Menu;

public sealed partial class DeployMissionPopup
{
    private const float BodyWidth = 1080;

    private readonly CustomText _titleText = Title();
    private readonly SimpleRankUI _starsRoot = new(Theme.MediumIcon);
    private readonly RewardsPanel _reward = new();
    private readonly Node _heroCardRoot = Row(Theme.Gap);
    private readonly CustomText _ratingText = Heading().Named("TeamRating");

    protected override Node Build() =>
        Popup(_titleText, Cancel,
            Column(Theme.Gap,
                _starsRoot,
                Row(Theme.Gap, Well(_heroCardRoot).Growing(), Card(Caption("Mission_Reward"), _reward)).Stretching().Filling(),
                Row(Icon("Icon_Power"), Body("Mission_TeamRating"), _ratingText),
                Caption("Mission_CaptainHint"),
                Row(Theme.Gap,
                    Button.Secondary("Mission_QuickSelect", () => QuickSelect().Forget()).Named("QuickSelectButton"),
                    Button.Primary("Mission_Deploy", () => Deploy().Forget()).Named("ConfirmButton"))).Wide(BodyWidth));

    /// <summary>
    /// Puts a column with the role label and the card into the row but returns only the card. The
    /// caller must add it to _heroCards at the same position, as slot 0 is the captain's in both.
    /// </summary>
    private MissionHeroCardButton AddSlot(int slot)
    {
        var card = new MissionHeroCardButton().Named($"Slot_{slot}");
        var role = slot == 0 ? SmallFigure("Mission_Captain").Colored(Theme.Gold) : SmallFigure("Mission_Troop");
        _heroCardRoot.AddChild(Column(Theme.Line, role, card));
        return card;
    }
}
