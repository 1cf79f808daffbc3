/*
 * Shows two signed numbers, trophies and rank, in tiles that share one rule for text and colour.
 */
using System.Globalization;

namespace Kelvast.Battles;

/// <summary>The trophies and the places that an arena battle won or cost.</summary>
public sealed class BattleResultArenaRankingUI : CommonBehaviour
{
    private readonly CustomText _trophyText = Title().Named("TrophyChange");
    private readonly CustomText _rankText = Title().Named("RankChange");

    public void Show(int trophyChange, int rankChange)
    {
        SetActive(true);
        ShowChange(_trophyText, trophyChange);
        ShowChange(_rankText, rankChange);
    }

    public void Hide() => SetActive(false);

    protected override Node Build() =>
        Row(Theme.Gap, Tile("Icon_Trophy", "BattleResult_Trophies", _trophyText), Tile("Icon_Medal", "BattleResult_Rank", _rankText));

    private static Node Tile(string icon, string key, CustomText change) =>
        Row(Theme.Gap, Icon(icon, Theme.ControlHeight), Column(0, Caption(key), change)).Padded(Theme.TightGap).Wide(380).On(Theme.Well);

    private static void ShowChange(CustomText text, int change)
    {
        // The format has parts for positive, negative and zero: 12 gives "+12", -3 gives "-3" and
        // 0 gives "0".
        text.Text = change.ToString("+#;-#;0", CultureInfo.InvariantCulture);
        // Above zero counts as good for the rank too, so a climb must be passed as a positive
        // number.
        text.Color = change > 0 ? Theme.Good : change < 0 ? Theme.Bad : Theme.TextColor;
    }
}
