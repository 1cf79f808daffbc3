/*
 * Runs the life of a unit's character on screen: placing, moving, stunning, blinding, dying and
 * reuse. Init resets the view, stands it on its feet and applies flip, scale and boss look;
 * UpdateView then advances the one move in progress by the frame time. Death goes from Die through
 * the death animation and a fade to the callback, and a dying view refuses new stuns and
 * blindness. Reset clears what one use leaves behind, and runs on creation, in Init and before
 * pooling.
 */
using Kelvast.Engine.Particles;
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>The character of one unit, in a battle or on a menu. It comes from <see cref="UnitViewFactory"/>; call <see cref="Init"/> first.</summary>
public partial class UnitView : CommonBehaviour, IPoolable
{
    public const string DEFAULT_SORTING_LAYER = Layers.Characters;
    public const float BossScale = 1.16f;

    /// <summary>
    /// Null while the view stands still. A new move simply takes the place of the old one, whose
    /// callback is then not run from here.
    /// </summary>
    private UnitViewMovingProcess? _currentMovingProcess;
    private Action? _onDeathCallback;

    public UnitID unitID { get; private set; }

    /// <summary>Empty for a view that the pool did not make.</summary>
    public string TemplateID { get; private set; } = "";

    /// <summary>True for the dummy that stands in for a unit whose own rig could not be loaded.</summary>
    public bool IsFallback { get; internal set; }

    public bool isBoss { get; private set; }

    /// <summary>
    /// True from Die until the fade has ended or the view is reset.
    /// </summary>
    public bool isDying { get; private set; }

    public bool isStunned => unitEffectBar.isStunned;

    public bool isBlind => unitEffectBar.isBlind;

    public bool isDefBuffed => unitViewHUD.isDefBuffed;

    public bool isDefDebuffed => unitViewHUD.isDefDebuffed;

    public bool animationPaused => animationController.AnimationPaused;

    /// <summary>
    /// FitInRect multiplies this by the ratio of heights: at scale 1, a box 2 high in a frame 3
    /// high gives 1.5.
    /// </summary>
    public float Scale { get; private set; } = 1;

    /// <summary>
    /// Mirrors the character root alone, so the lettering over the figure stays readable.
    /// </summary>
    public bool IsFlipped
    {
        get;
        set
        {
            field = value;
            references.characterRoot.LocalScale = new Vector2(value ? -1 : 1, 1);
        }
    }

    public bool Mute
    {
        get => rigEvents.Mute;
        set => rigEvents.Mute = value;
    }

    public Vector3 worldPosition
    {
        get => Node.Position;
        set => Node.Position = value;
    }

    public Vector2 Position
    {
        get => Node.Position2D;
        set => Node.Position2D = value;
    }

    public Vector2 FootPosition
    {
        get => RigRoot.Position2D;
        // Moves the whole view by way of the offset of its feet. With the view at (1, 0) and the
        // feet at (1.5, 0.2), setting (4, 1) puts the view at (3.5, 0.8).
        set => Position = value - FootLocalPosition;
    }

    public Vector2 FootLocalPosition => RigRoot.Position2D - Position;

    public Vector2 FootShadowPosition => shadowSlot is { } slot ? skeletonAnimation.WorldPosition(slot) : FootPosition;

    public Box WorldBox => unitViewBox.GetWorldBox(this);

    public Slot? shadowSlot { get; private set; }

    public void OnCreated(string templateID)
    {
        TemplateID = templateID;
        Reset();
    }

    public void OnBeforePooled() => Reset();

    public void OnAfterRetrieved() { }

    /// <summary>Stands the view, idling, with its feet on a world position.</summary>
    public virtual void Init(Vector3 position, bool isFlipped = false, bool isBoss = false, bool mute = false, float scale = 1)
    {
        // Must come first, since it sets the scale to 1, turns Mute off and ends any dying state.
        Reset();
        FootPosition = position.XY();
        IsFlipped = isFlipped;
        animationController.Init(this);
        Mute = mute;
        SetScale(scale);
        this.isBoss = isBoss;

        shadowSlot = GetSlot(RigLooks.ShadowSlot);
        // A boss shows its circle in place of the shadow. A rig without a shadow slot gets no
        // circle either.
        shadowSlot?.Alpha = isBoss ? 0 : 1;
        shared.bossCircle.Node.SetActive(isBoss && shadowSlot is not null);
    }

    public virtual void Reset()
    {
        StopAllRoutines();
        SetScale(1);
        ScaleFigure(1);
        shared.sideRing.Node.SetActive(false);
        StopMoving();
        // Drops the callbacks of an ultimate in progress without running them, unlike
        // FinishUltimate.
        ForgetUltimate();
        animationController.Reset();
        rigEvents.Reset();
        ClearAllParticleSystems();
        (isDying, _onDeathCallback) = (false, null);
        unitViewHUD.Reset();
        fadingMessage.Reset();
        ResetSkeletonMaterial();
        ResetSortingLayer();
        fadeHandler.Init();
        ResetColor();
        _damageShower.Reset();
        Mute = false;
        // Shots destroyed here do not deliver their hits, which is why OnDeathFadeFinished
        // delivers them before its callback.
        DestroySpawned();
        // Undoes the freeze of GoToDefaultPose.
        skeletonAnimation.State.TimeScale = 1;
        unitEffectBar.Reset();
    }

    public virtual void UpdateView(float dt)
    {
        var move = _currentMovingProcess;
        move?.Update(dt);

        // The arrival callback may have started the next move.
        if (move is { isFinished: true } && move == _currentMovingProcess)
            StopMoving();
    }

    public void SetZ(float z) => Node.Position = Position.WithZ(z);

    public void SetScale(float scale) => Node.LocalScale = new Vector2(Scale = scale);

    public void MoveTo(Vector3 target, float time, Action? callback = null) => MoveTo(new UnitViewMovingProcess(this, target, time, callback));

    public void MoveTo(UnitViewMovingProcess process) => _currentMovingProcess = process;

    public void StopMoving() => _currentMovingProcess = null;

    public void GoToIdle() => animationController.PlayIdle();

    public void GoToRun() => animationController.PlayRun();

    public void GoToPreAttack(float attackTime) => animationController.PlayAttack(attackTime);

    /// <summary>Freezes the character in the pose in which it was drawn.</summary>
    public void GoToDefaultPose()
    {
        skeletonAnimation.Skeleton.SetToSetupPose();
        skeletonAnimation.State.TimeScale = 0;
    }

    public void PauseAnimation() => animationController.PauseAnimation();

    public void ResumeAnimation() => animationController.ResumeAnimation();

    public void SetStunned(bool stunned)
    {
        // The controller asks for false on every update of a unit that is not stunned, so without
        // this check the material would be reset each time.
        if (stunned == isStunned || (stunned && isDying))
            return;

        if (stunned)
        {
            // The stun animation replaces the ultimate's, so the pending callbacks must run now.
            FinishUltimate();
            animationController.PlayAnimation(UnitViewAnimationType.Stun);
        }
        else
        {
            ResetSkeletonMaterial();
        }

        unitEffectBar.SetStunned(stunned);
    }

    public void SetBlind(bool blind)
    {
        // A dying view can lose its blindness but not gain it.
        if (blind != isBlind && !(blind && isDying))
            unitEffectBar.SetBlind(blind);
    }

    /// <summary>Falls, fades, and then calls back.</summary>
    public void Die(Action callback)
    {
        // A second call is ignored, along with its callback.
        if (isDying)
            return;

        FinishUltimate();
        (isDying, _onDeathCallback) = (true, callback);
        unitViewHUD.Reset();
        shared.sideRing.Node.SetActive(false);
        // Still works with isDying set, because only switching the effect on is refused.
        SetStunned(false);
        SetBlind(false);
        animationController.PlayAnimation(UnitViewAnimationType.Death);
    }

    public void OnDeathAnimationFinished()
    {
        // Does nothing if the view was reset before the animation ended.
        if (isDying)
            FadeOut(shared.deathFadeOutTime, OnDeathFadeFinished);
    }

    public void ClearAllParticleSystems()
    {
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            // The loop reaches nested systems by itself, so each call handles just its own.
            particles.Stop(withChildren: false);
            particles.Clear(withChildren: false);
        }
    }

    protected override void LateUpdate()
    {
        // A view has one mark at most, and it follows the shadow, or the feet when there is no
        // shadow slot.
        var mark = isBoss ? shared.bossCircle.Node : shared.sideRing.Node;
        if (mark.ActiveSelf)
            mark.Position2D = FootShadowPosition;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Shots, hit effects and props hang under the view's parent, so they would not go with its
        // node.
        DestroySpawned();
    }

    private void OnDeathFadeFinished()
    {
        // Pooling the view destroys its shots, but the logic has already counted their hits.
        foreach (var projectile in spawnedProjectiles.ToArray())
            projectile.DeliverHit();

        // Taken out before the call, so that the callback can pool or reuse the view and nothing
        // here overwrites its new state.
        var callback = _onDeathCallback;
        (isDying, _onDeathCallback) = (false, null);
        callback?.Invoke();
    }
}
