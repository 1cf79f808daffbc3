/*
 * Turns keys and touches into calls on a unit view that no battle drives. Arrow keys and touches
 * both end in RunTo, while space starts the Attack routine, and Update advances the view by the
 * frame's time. As long as that routine runs, further moves and attacks are ignored.
 */
namespace Kelvast.Battles;

/// <summary>Tries out one unit's view outside any battle: the arrow keys walk it, a touch sends it running, and space attacks another.</summary>
public sealed class TestSkeleton(UnitView view, UnitStat stat, UnitView target) : Harness
{
    /// <summary>How long one press walks. A held key repeats well within it.</summary>
    private const float StrideSeconds = 0.25f;

    private Routine? _attack;

    /// <summary>
    /// The stat is in logic units per second, so it is converted as a distance along X to suit the
    /// view's positions.
    /// </summary>
    private float Speed => BattleView.LogicToViewPosition(new Vec(stat.moveSpeed, Fix.Zero)).X;

    private bool IsAttacking => _attack is { IsRunning: true };

    public override void OnKey(Key key)
    {
        var direction = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Down, Key.Up));
        // The distance is a quarter second's worth of Speed, so RunTo's division gives back 0.25
        // seconds for a straight step.
        if (direction != default)
            RunTo(view.FootPosition + direction * Speed * StrideSeconds);

        int Axis(Key less, Key more) => key == more ? 1 : key == less ? -1 : 0;
    }

    public override void OnText(string text)
    {
        if (text == " " && !IsAttacking)
            _attack = StartRoutine(Attack());
    }

    protected override void Start() => view.Init(default, isFlipped: true);

    protected override void Update()
    {
        if (Game.Input.Touch is { Phase: TouchPhase.Began } touch)
            RunTo(Camera.ScreenToWorld(touch.Position, Camera.MainView));
        view.UpdateView(Time.DeltaTime);
    }

    private void RunTo(Vector2 point)
    {
        if (IsAttacking)
            return;

        Face(point);
        view.GoToRun();
        view.MoveTo(point.WithZ(0), Vector2.Distance(view.FootPosition, point) / Speed, view.GoToIdle);
    }

    private void Face(Vector2 point)
    {
        // A point straight above or below keeps the present facing.
        if (point.X != view.FootPosition.X)
            view.IsFlipped = point.X < view.FootPosition.X;
    }

    private IEnumerator Attack()
    {
        // A run carries GoToIdle as its closing callback, so it is stopped before the attack's own
        // poses begin.
        view.StopMoving();
        Face(target.FootPosition);
        // The view gets the length of the whole attack, while the waits below split it around the
        // moment of the hit.
        view.GoToPreAttack((float)(stat.preAttackTime + stat.postAttackTime));
        yield return Wait.Seconds((float)stat.preAttackTime);
        view.OnAttack(target, () => target.ShowDamage(stat.attack, isCritical: false));
        yield return Wait.Seconds((float)stat.postAttackTime);
        view.GoToIdle();
    }
}
