/*
 * Creates the stars once, hidden, and afterwards only switches them on or off.
 */
namespace Kelvast.UI;

/// <summary>As many stars as a hero has earned, centred.</summary>
public sealed class SimpleRankUI(float starSize = Theme.SmallIcon) : CommonBehaviour
{
    private readonly Node[] _rankIcons = [.. Enumerable.Range(0, RankUI.StarCount).Select(_ => Icon("Icon_Star", starSize).Hidden().Node)];

    public void SetRank(int rank)
    {
        // Rank 2 shows icons 0 and 1; zero or less hides them all.
        for (var i = 0; i < _rankIcons.Length; i++)
            _rankIcons[i].SetActive(i < rank);
    }

    protected override Node Build() => Row(-starSize / 6, _rankIcons);
}
