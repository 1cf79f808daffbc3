/*
 * Flies a rocket's view along a line from its node's position to the logic's target, with a height
 * added by the subclass. Init hides it, and the first update allowed by CanUpdate shows it and
 * starts its clock. Once Collided holds, CanDestroy lets it go, and the inherited Destroy plays
 * the end effect before calling back.
 */
namespace Kelvast.Battles;

/// <summary>A rocket on its way. View and logic keep their own time, so it bursts only when both have arrived.</summary>
public abstract class RocketView : BurstingEntityView
{
    public const string COLLISION_FX_NAME = "End";
    public const float COLLISION_FX_DURATION = 0.5f;

    private float _timer;

    /// <summary>
    /// Not clamped, so it passes 1 while the view waits for the logic. With a move time of 0.8, a
    /// timer at 0.6 gives 0.75; a move time of zero counts as arrived and avoids the division.
    /// </summary>
    public float Progress => rocket.moveTime > Fix.Zero ? _timer / (float)rocket.moveTime : 1;

    /// <summary>
    /// HasEnded stands in for the logic's collision, which would not come after the battle has
    /// stopped.
    /// </summary>
    public bool Collided => Progress >= (float)Rocket.COLLISION_CRITERION && (rocket.Collided || HasEnded);

    protected Rocket rocket => (Rocket)entity;

    protected Vector2 initialPosition { get; private set; }

    protected Vector2 targetPosition { get; private set; }

    public override void Init(BattleView battleView, Entity entity, UnitViewController? bindedUnit, bool alwaysFadeOnCinematic)
    {
        // Must come first, as the rocket property reads the entity stored here. The node has to be
        // in its starting place before Init, since that becomes the start of the line.
        base.Init(battleView, entity, bindedUnit, alwaysFadeOnCinematic);
        (_timer, initialPosition, targetPosition) = (0, Node.Position2D, BattleView.LogicToViewPosition(rocket.targetPosition));
        Node.LocalRotation = (targetPosition - initialPosition).Angle();
        FadeOut(0);
    }

    /// <summary>
    /// Waits for the logic's rocket to move. Without HasEnded, one that had not set off when the
    /// battle stopped would stay hidden, its timer would stand still, and it could not be
    /// destroyed.
    /// </summary>
    public override bool CanUpdate() => base.CanUpdate() && (rocket.Progress > Fix.Zero || HasEnded);

    /// <summary>
    /// Replaces the base rule, so an entity that has ended keeps its view until the flight has been
    /// shown.
    /// </summary>
    public override bool CanDestroy() => Collided && !isDestroyed;

    public override void UpdateView(float dt)
    {
        if (isDestroyed)
            return;
        if (fadeHandler.alpha == 0)
            FadeIn(0);

        _timer += dt;
        var progress = Maths.Clamp01(Progress);
        var next = Vector2.Lerp(initialPosition, targetPosition, progress) + Vector2.UnitY * HeightAt(progress);
        // An unmoved rocket, as one waiting at its target, keeps its last heading, since a zero
        // step has no direction.
        if (next != Node.Position2D)
            (Node.LocalRotation, Node.Position2D) = ((next - Node.Position2D).Angle(), next);
    }

    /// <summary>How far above the straight line the rocket is.</summary>
    protected abstract float HeightAt(float progress);

    protected override IEnumerator StartEndFX()
    {
        Node.LocalRotation = 0;
        GetComponent<Animator>()?.SetTrigger(COLLISION_FX_NAME);
        bindedUnit?.unitView.PlaySound("Sfx_Explosion", volume: 0.5f);
        yield return Wait.Seconds(COLLISION_FX_DURATION);
    }
}

public sealed class AttackRocketView : RocketView
{
    protected override float HeightAt(float progress) => 0;
}

/// <summary>One of a salvo. Each takes a curve at random, every other one on the other side of the straight line.</summary>
public sealed class UltimateRocketView : RocketView
{
    public const float ENEMY_CLOSENESS_CRITERION = 2;

    private static readonly RocketPathData[] Paths =
    [
        new(Curve.Arc(0.55f), SuitableForCloseEnemy: true),
        new(new Curve((0, 0), (0.3f, 0.6f, Ease.Out), (1, 0, Ease.InOutSine)), SuitableForCloseEnemy: true),
        new(new Curve((0, 0), (0.25f, -0.25f, Ease.Out), (0.7f, 0.5f, Ease.InOutSine), (1, 0, Ease.In)), SuitableForCloseEnemy: false),
    ];

    private RocketPathData _curentPathData = Paths[0];
    private float _magnifier;

    public override void Init(BattleView battleView, Entity entity, UnitViewController? bindedUnit, bool alwaysFadeOnCinematic)
    {
        base.Init(battleView, entity, bindedUnit, alwaysFadeOnCinematic);
        // The upper bound is exclusive, so the size is 15 to 19; odd indices get plus, even ones
        // minus. At a curve value of 0.5, a magnifier of -16 puts the rocket 8 below the line.
        _magnifier = Game.Random.Next(15, 20) * (int.IsOddInteger(entity.entityIndex) ? 1 : -1);
        var isClose = Vector2.Distance(initialPosition, targetPosition) < ENEMY_CLOSENESS_CRITERION;
        // A close target leaves the two curves marked suitable, so the choice is not empty.
        var choices = Array.FindAll(Paths, data => data.SuitableForCloseEnemy || !isClose);
        _curentPathData = choices[Game.Random.Next(choices.Length)];
    }

    protected override float HeightAt(float progress) => _magnifier * _curentPathData.path.Evaluate(progress);

    private sealed record RocketPathData(Curve path, bool SuitableForCloseEnemy);
}
