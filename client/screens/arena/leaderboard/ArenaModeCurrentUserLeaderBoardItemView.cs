/*
 * Gives the ordinary leader board row an entrance animation. Build takes the base row, lays two
 * invisible arrows over it and defines a state for each trigger. PlayEntranceAnimation then turns
 * the entrance type into a trigger, where anything but a win or a loss slides in.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>The player's own row, which leaps after a win and sags after a loss.</summary>
public sealed class ArenaModeCurrentUserLeaderBoardItemView : ArenaModeLeaderBoardUserItemView
{
    private const string EntranceTrigger = "Entrance";
    private const string WinTrigger = "Win";
    private const string LoseTrigger = "Lose";
    /// <summary>
    /// Shared by arrow, row and sound so that they start together: after a win the row leaves at
    /// 0.35 s, peaks at 0.55 s and is back at 0.85 s.
    /// </summary>
    private const float Delay = 0.35f;

    /// <summary>
    /// Set in Build, so the row must be built before PlayEntranceAnimation is called.
    /// </summary>
    public Animator animator { get; private set; } = null!;

    protected override PanelStyle Style => Theme.LitCard;

    public static string GetTriggetByEntranceType(ArenaModeMenuEntranceType entranceType) => entranceType switch
    {
        ArenaModeMenuEntranceType.Win => WinTrigger,
        ArenaModeMenuEntranceType.Lose => LoseTrigger,
        _ => EntranceTrigger,
    };

    public void PlayEntranceAnimation(ArenaModeMenuEntranceType entranceType) => animator.SetTrigger(GetTriggetByEntranceType(entranceType));

    protected override Node Build()
    {
        var row = base.Build();
        var (up, down) = (Arrow("Icon_Up", Theme.Good), Arrow("Icon_Down", Theme.Bad));
        row.Holding(up, down);
        animator = row.Animate()
            .State("Idle")
            .State(EntranceTrigger, Motions.SlideIn(row, new Vector2(0, -Theme.WideGap), Motions.Quick))
            .State(WinTrigger, Drift(up, Theme.LargeIcon)
                .MoveY(row, (Delay, 0), (Delay + 0.2f, 40, Ease.Out), (Delay + 0.5f, 0, Ease.In))
                .Event(Delay, () => Sounds.Play("Sfx_Upgrade")))
            .State(LoseTrigger, Drift(down, -Theme.WideGap).With(Motions.Shake(row), at: Delay));
        return row;
    }

    private static Node Arrow(string sprite, Color color) => Icon(sprite, Theme.LargeIcon).Colored(color).CenteredAt(Anchor.Center).Faded(0);

    /// <summary>
    /// The arrow is fully visible from 0.45 s to 1.35 s and gone at 1.75 s, just as its travel
    /// ends. The sign of the distance gives the direction.
    /// </summary>
    private static Clip Drift(Node arrow, float distance) => new Clip()
        .Alpha(arrow, (Delay, 0), (Delay + 0.1f, 1), (Delay + 1, 1), (Delay + 1.4f, 0))
        .MoveY(arrow, (Delay, 0), (Delay + 1.4f, distance, Ease.OutCubic));
}
