/*
 * Shows the formation's power rating as a whole number on a pill: Init makes the panel active and
 * writes the first value, and SetPowerRating alone replaces it afterwards.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The power rating of the formation being edited.</summary>
public sealed class ArenaModeFormationPowerRatingPanel : CommonBehaviour
{
    private readonly CustomText _powerRatingText = Heading();

    public void Init(int powerRating)
    {
        SetActive(true);
        SetPowerRating(powerRating);
    }

    public void SetPowerRating(int powerRating) => _powerRatingText.Text = $"{powerRating}";

    protected override Node Build() => ArenaRival.Power(_powerRatingText).Sized(Theme.ButtonWidth, Theme.SmallControlHeight).On(Theme.Pill);
}
