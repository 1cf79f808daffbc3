/*
 * Shows level 12 of 40 as two texts, "12" and "/40", set together and laid side by side without a
 * gap, so that the cap can have a quieter style.
 */
namespace Kelvast.Menu;

/// <summary>A hero's level against the cap of their rank.</summary>
public sealed class LevelStatInfo : CommonBehaviour
{
    private readonly CustomText _levelText = Title();
    private readonly CustomText _levelCapText = Heading().Colored(Theme.QuietText);

    public void SetLevel(int level, int levelCap) => (_levelText.Text, _levelCapText.Text) = ($"{level}", $"/{levelCap}");

    protected override Node Build() =>
        Row(Theme.Gap, Heading("Unit_MoreDetails_Level"), Row(0, _levelText, _levelCapText).Unmirrored().Named("Level"));
}
