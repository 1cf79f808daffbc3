/*
 * Looks up the scene manager once at the start, then compares the battle's dead counts with the
 * last score in each update. The text is rewritten only when a count has changed. The plate starts
 * hidden and appears with the first score.
 */
namespace Kelvast.Battles;

/// <summary>A board in the scenery that counts each side's knock-outs. It stays blank outside a battle.</summary>
public sealed class BattleEnvironmentScoreBoard : CommonBehaviour
{
    private BattleSceneManager? _battleSceneManager;
    private Node _plate = null!;
    /// <summary>
    /// No real count is -1, so even the opening 0 - 0 differs and brings up the plate.
    /// </summary>
    private (int Ours, int Theirs) _lastScore = (-1, -1);

    public CustomText scoreBoardText { get; } = Heading().Colored(Theme.Gold);

    protected override void OnAttached() =>
        Node.Holding(FieldCanvas(order: 1, _plate = Stack(scoreBoardText).Sized(190, 76).On(Theme.Pill).Hidden()));

    protected override void Start() => _battleSceneManager = Game.Scenes.Find<BattleSceneManager>();

    protected override void Update()
    {
        if (_battleSceneManager?.battle is not { } battle)
            return;

        // Our points are the fallen of player 1, and theirs the fallen of player 0.
        var score = (Ours: battle.players[1].DeadUnitCount, Theirs: battle.players[0].DeadUnitCount);
        if (score == _lastScore)
            return;

        (_lastScore, scoreBoardText.Text) = (score, $"{score.Ours} - {score.Theirs}");
        _plate.SetActive(true);
    }
}
