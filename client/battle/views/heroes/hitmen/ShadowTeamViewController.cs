namespace Kelvast.Battles;

/// <summary>Glides into the back row. The ultimate is a star that visits each target in turn and returns to the hand.</summary>
public sealed class ShadowTeamViewController(BattleView battle, ShadowTeamView view, ShadowTeam hero) : UnitViewController(battle, view, hero)
{
    public const string ThrowEvent = "Gameplay_Ultimate_Throw_Shuriken";
    public const string CatchEvent = "Gameplay_Ultimate_Catch_Shuriken";

    private const float PauseOnHit = 0.15f;

    private readonly ShadowTeamView _view = view;
    private readonly ShadowTeam _hero = hero;
    private readonly Queue<DamageCollection> _hitsToShow = [];
    private ShadowTeam.Status _shadowTeamViewStatus;
    private Routine? _ultimatePlayingRoutine;

    public override void UpdateViewStatus(UnitStatus status)
    {
        if (_shadowTeamViewStatus != _hero.shadowTeamStatus)
            ShowFlight(_shadowTeamViewStatus = _hero.shadowTeamStatus);

        if (_shadowTeamViewStatus == ShadowTeam.Status.none || _hero.IsFinal)
            base.UpdateViewStatus(status);
        else
            viewStatus = UnitStatus.none;
    }

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish)
    {
        StopUltimatePlaying();
        Array.ForEach(HitsOf(job), _hitsToShow.Enqueue);
        _view.StopMoving();
        animationController.ClearAnimationEventListeners();
        animationController.AddAnimationEventListener(ThrowEvent, OnShurikenThrown);
        animationController.AddAnimationEventListener(CatchEvent, _view.FinishUltimate);
        base.OnSpecialAbility(job, _ =>
        {
            _ultimatePlayingRoutine?.Stop();
            _view.ResetShuriken();
            while (_hitsToShow.TryDequeue(out var damage))
                ShowHit(damage);
            onFinish?.Invoke(job);
        });
    }

    /// <summary>
    /// Ends an earlier ultimate that still plays, as after the scene has given up waiting for it: its star stops and its hits
    /// show now. Done before the next one queues its hits, or the earlier end would show those at once too.
    /// </summary>
    private void StopUltimatePlaying() => _view.FinishUltimate();

    private void ShowFlight(ShadowTeam.Status stage)
    {
        if (stage == ShadowTeam.Status.InitialFlyStart)
            animationController.PlayOwnAnimation("InitialFly_Start", loop: false);
        else if (stage == ShadowTeam.Status.InitialFlyLoop)
            animationController.PlayOwnAnimation("InitialFly_Loop", loop: true);
        else if (stage == ShadowTeam.Status.InitiaFlyEnd)
            animationController.PlayOwnAnimation("InitialFlyEnd", loop: false);
    }

    private void OnShurikenThrown()
    {
        animationController.PlayOwnAnimation("Ultimate_Idle", loop: true);
        if (_ultimatePlayingRoutine is { IsRunning: true })
            Logger.Log("Couldn't start shuriken moving routine", SharedLogLevel.Debug);
        else
            _ultimatePlayingRoutine = _view.StartRoutine(MoveShuriken());
    }

    private IEnumerator MoveShuriken()
    {
        var shuriken = _view.Shuriken;
        while (_hitsToShow.TryPeek(out var damage))
        {
            if (DefenderOf(damage)?.unitView is { } target)
            {
                yield return shuriken.MoveStep(() => target.GetHitPosition().XY(), ShadowTeamView.ShurikenMoveSpeed);
                _view.SpawnEffect(_view.shurikenHitEffect, shuriken.Node.Position);
                yield return Wait.Seconds(PauseOnHit);
                _view.PlaySound("Sfx_Slash");
            }

            ShowHit(_hitsToShow.Dequeue());
        }

        yield return shuriken.MoveStep(_view.GetShurikenShootPosition, ShadowTeamView.ShurikenMoveSpeed);

        // Marked as the ultimate again, so that its end finishes the cinematic if the catch event does not.
        animationController.PlayAnimation("Ultimate_End", loop: false);
        animationController.currentAnimationType = UnitViewAnimationType.Ultimate;
        while (true)
        {
            shuriken.Node.Position2D = _view.GetShurikenShootPosition();
            yield return null;
        }
    }
}

public sealed class ShadowTeamView : UnitView
{
    public const float ShurikenMoveSpeed = 60;

    private readonly Template _shurikenTemplate = BattleEffects.Load("Rig_Shuriken");
    private Shuriken? _shuriken;

    public Template shurikenHitEffect { get; } = BattleEffects.Load("ShadowTeam_Ricochet");

    /// <summary>Made at the hand on first use.</summary>
    public Shuriken Shuriken =>
        _shuriken.Exists() ? _shuriken : _shuriken = SpawnProp(_shurikenTemplate, GetShurikenShootPosition().WithZ(0)).AddComponent<Shuriken>();

    public Vector2 GetShurikenShootPosition() => GetSocketPointWorldPosition("Slot_Gameplay_Shuriken", "Socket_Gameplay_Shuriken").XY();

    public void ResetShuriken() => _shuriken?.Node.Destroy();

    protected override UnitViewAnimationController CreateAnimationController() => new ShadowTeamAnimationController();
}

/// <summary>The ultimate is in three animations, and begins with the throw.</summary>
public sealed class ShadowTeamAnimationController : UnitViewAnimationController
{
    public ShadowTeamAnimationController() => ultimateAnimation = "Ultimate_Start";
}
