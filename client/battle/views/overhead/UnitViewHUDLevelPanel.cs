namespace Kelvast.Battles;

/// <summary>A unit's level and rank, shown before a battle.</summary>
public sealed class UnitViewHUDLevelPanel : CommonBehaviour
{
    public RankUI rankUI { get; } = new(starSize: 22);

    public CustomText levelText { get; } = Caption().Colored(Theme.TextColor);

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
        Row(levelText).Padded(Theme.TightGap, 0).On(Theme.Pill)
            .Holding(rankUI.CenteredAt(Anchor.Bottom, 0, -Theme.Line).With(stars => stars.Node.IgnoresLayout = true))
            .Playing(panel => new Clip().Scale(panel, (0, 0.5f), (0.2f, 1, Ease.OutBack)));
}
