namespace Kelvast.Battles;

/// <summary>A board in the scenery that counts each side's knock-outs. It stays blank outside a battle.</summary>
public sealed class BattleEnvironmentScoreBoard : CommonBehaviour
{
    private BattleSceneManager? _battleSceneManager;
    private (int Ours, int Theirs) _lastScore = (-1, -1);

    public CustomText scoreBoardText { get; } = Title().Colored(Theme.Gold);

    protected override void OnAttached() => Node.Holding(FieldCanvas(FieldOrder.ScoreBoard, scoreBoardText.CenteredAt(Anchor.Center)));

    protected override void Start() => _battleSceneManager = Game.Scenes.Find<BattleSceneManager>();

    protected override void Update()
    {
        if (_battleSceneManager?.battle is not { } battle)
            return;

        var score = (Ours: battle.players[1].DeadUnitCount, Theirs: battle.players[0].DeadUnitCount);
        if (score != _lastScore)
            (_lastScore, scoreBoardText.Text) = (score, $"{score.Ours} - {score.Theirs}");
    }
}
