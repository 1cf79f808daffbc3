/*
 * Shows a rank as a row of stars, which are created once and then only switched between two icons.
 */
namespace Kelvast.UI;

/// <summary>A hero's stars, with those still to be earned in grey.</summary>
public sealed class RankUI(float starSize = Theme.SmallIcon) : CommonBehaviour
{
    public const int StarCount = MergingComponent.MAX_RANK;

    private const string NormalIcon = "Icon_Star";
    private const string GrayScaleIcon = "Icon_StarEmpty";

    private readonly Image[] _rankIcons = [.. Enumerable.Range(0, StarCount).Select(_ => Icon(GrayScaleIcon, starSize))];

    public void SetRank(int rank, bool hideInactiveStars = false)
    {
        // Rank 2 lights the stars at index 0 and 1; the others turn grey, or vanish when
        // hideInactiveStars is set.
        for (var i = 0; i < _rankIcons.Length; i++)
            _rankIcons[i].Showing(i < rank ? NormalIcon : GrayScaleIcon).Node.SetActive(i < rank || !hideInactiveStars);
    }

    protected override Node Build() => Row(0, [.. _rankIcons]);
}
