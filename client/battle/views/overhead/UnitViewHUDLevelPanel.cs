namespace Kelvast.Battles;

/// <summary>A unit's level and rank, over its head before a battle.</summary>
public sealed class UnitViewHUDLevelPanel : CommonBehaviour
{
    public RankUI rankUI { get; } = new(starSize: 28);

    public CustomText levelText { get; } = SmallFigure();

    public void Init(int level, int rank)
    {
        // Switching it off and on plays its entrance again.
        Show(false);
        Show(true);
        levelText.Text = string.Format(LocalizationManager.GetString("UnitViewHUD_Level"), level);
        rankUI.SetRank(rank, true);
    }

    public void Show(bool show) => SetActive(show);

    public void Reset() => Show(false);

    protected override Node Build() =>
        Column(0, rankUI, Row(levelText).Padded(14, 4).On(Theme.Pill))
            .Playing(panel => new Clip().Scale(panel, (0, 0.5f), (0.2f, 1, Ease.OutBack)));
}
