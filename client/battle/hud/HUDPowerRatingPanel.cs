/*
 * Shows one rating for each player index, with the versus title between them. Build creates both
 * boxes, and Init makes the panel visible and fills them through SetPowerRating, which can also
 * change one side later. The boxes carry the names by which BattleDescriptionHandler recognises a
 * touch on them.
 */
namespace Kelvast.Battles;

/// <summary>The power ratings of the two sides, each over its own half of the field.</summary>
public sealed class HUDPowerRatingPanel : CommonBehaviour
{
    /// <summary>The room between the two, which the clock takes during the battle.</summary>
    public const float CentreWidth = 220;

    private readonly CustomText[] _powerRatingTexts = [Figure(), Figure()];

    public void Init(int powerRating_0, int powerRating_1)
    {
        SetEnable(true);
        SetPowerRating(0, powerRating_0);
        SetPowerRating(1, powerRating_1);
    }

    public void SetPowerRating(int playerIndex, int powerRating)
    {
        // An index other than 0 or 1 finds no text and is ignored.
        if (GetPowerRatingText(playerIndex) is not { } text)
            return;

        text.Text = $"{powerRating}";
        // Plays the bump that Rating set up in Build, even when the number is the same as before.
        text.Node.Animate().SetTrigger("Changed");
    }

    public CustomText? GetPowerRatingText(int playerIndex) => _powerRatingTexts.ElementAtOrDefault(playerIndex);

    public void SetEnable(bool active) => SetActive(active);

    protected override Node Build() => Row(
        Rating(0, Theme.Good, BattleDescriptionHandler.PowerRating_Raycast_Blocker_Name_Player),
        Stack(Title("Battle_Versus").Colored(Theme.Gold).AtMost(CentreWidth - Theme.WideGap)).Sized(CentreWidth, Theme.SmallControlHeight),
        Rating(1, Theme.Bad, BattleDescriptionHandler.PowerRating_Raycast_Blocker_Name_Enemy)).Unmirrored();

    private Node Rating(int playerIndex, Color side, string name)
    {
        var text = _powerRatingTexts[playerIndex].AtMost(170);
        text.Node.Animate().State("Idle").State("Changed", Motions.Bump(text), then: "Idle");
        // The hit area covers the whole box, so that a touch beside the figures can also find the
        // named node.
        return Row(Icon("Icon_Power", Theme.SmallIcon), text).Sized(280, 76).On(Theme.Pill with { OutlineColor = side })
            .And(new HitArea()).Named(name);
    }
}
