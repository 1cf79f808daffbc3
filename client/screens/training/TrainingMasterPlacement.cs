namespace Kelvast.Menu;

/// <summary>One master, standing on this node, on a podium that bears its level.</summary>
public sealed class TrainingMasterPlacement : CommonBehaviour
{
    /// <summary>A menu hero fills the screen's height; five must share the hall.</summary>
    private const float HeroScale = 0.52f;

    private static readonly Vector2 PodiumSize = new(252, 96);

    private readonly CustomText _levelText = Figure().Named("MasterLevel");
    private readonly MenuUnitHolder _unitHolder = new();

    public void Init(Hero teacher)
    {
        SetActive(true);
        _unitHolder.ShowHero(teacher.unitID);
        _levelText.Text = $"{teacher.level}";
    }

    public void Clear()
    {
        _unitHolder.DestroyMenuHero();
        SetActive(false);
    }

    protected override Node Build() =>
        Group(
            Row(Theme.Line, SmallFigure("Training_Level"), _levelText).Sized(PodiumSize.X, PodiumSize.Y).On(Theme.Ribbon)
                .CenteredAt(Anchor.Center, 0, Theme.TightGap - PodiumSize.Y / 2),
            _unitHolder.CenteredAt(Anchor.Center).Scaled(HeroScale));
}
