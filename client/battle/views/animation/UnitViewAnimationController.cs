/*
 * Drives a unit's skeleton and reports its progress through callbacks. Init binds the handlers to
 * the skeleton's state, PlayAnimation starts clips and remembers the entry on layer 0, and the
 * skeleton then calls OnAnimationEnd and OnAnimationEvent, which run whatever is pending. The
 * finish callback is one shared field, so playing another animation by type, as an attack or as a
 * hero's own replaces it without running it. The ultimate has two fields of its own, which Reset
 * also drops unrun.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>Plays a unit's animations, and turns the skeleton's notifications into the moments that the battle waits for.</summary>
public class UnitViewAnimationController : CommonBehaviour
{
    /// <summary>
    /// OnAnimationEvent has no branch for this one; it reaches only the listeners added under this
    /// name.
    /// </summary>
    public const string ATTACK_HIT_EVENT = "Gameplay_Attack_Hit";
    public const string ULTIMATE_APPLY_EVENT = "Gameplay_Ultimate_Apply";
    public const string ULTIMATE_END_EVENT = "Gameplay_Ultimate_End";
    public const string DEATH_FADE_EVENT = "Gameplay_Death_Fade";

    private const float EmptyMix = 0.2f;

    private readonly Dictionary<string, Action> _animationEventCallbacks = [];
    /// <summary>
    /// The latest entry put on layer 0. OnAnimationEnd ignores the end of any other entry, so an
    /// overlay on a higher layer does not finish the current animation.
    /// </summary>
    private TrackEntry? _currentAnimationTrack;
    private Action? _ultimateApplyCallback;
    private Action? _ultimateFinishCallback;
    private Action? _onAnimationFinishCallback;
    /// <summary>
    /// The speed chosen for the latest animation, kept apart from the skeleton's TimeScale so that
    /// ResumeAnimation can bring it back after a pause has set that to 0.
    /// </summary>
    private float _timeScale = 1;

    public string idleAnimation { get; init; } = "Idle";

    public string runAnimation { get; init; } = "Run";

    public string attackAnimation { get; init; } = "Attack";

    public string ultimateAnimation { get; init; } = "Ultimate";

    public string stunAnimation { get; init; } = "Stun";

    public string deathAnimation { get; init; } = "Death";

    public string menuIdleAnimation { get; init; } = "Idle";

    public string narrativeIdleAnimation { get; init; } = "Idle";

    public SkeletonAnimation skeletonAnimation => field ??= GetComponent<SkeletonAnimation>()!;

    public UnitViewAnimationType currentAnimationType { get; set; }

    public bool hasUltimateAnimation { get; set; }

    public bool AnimationPaused => skeletonAnimation.TimeScale == 0;

    protected UnitView unitView => field ??= GetComponentInParent<UnitView>()!;

    public virtual void Init(UnitView view)
    {
        // Comes first, because the rig's event helper binds to the state that is present when its
        // own Init runs and must be bound again after each reinitialisation.
        skeletonAnimation.Reinitialize();
        view.rigEvents.Init();
        skeletonAnimation.State.EventRaised += OnAnimationEvent;
        skeletonAnimation.State.Ended += OnAnimationEnd;
        skeletonAnimation.State.Completed += OnAnimationEnd;
        hasUltimateAnimation = HasAnimation(ultimateAnimation);
        // Comes last, so that the helper is already listening when the idle animation starts and
        // can run the callbacks filed under its name.
        PlayAnimation(UnitViewAnimationType.Idle);
    }

    public void Reset()
    {
        // The type goes back to None so that the next PlayIdle or PlayRun is not skipped. The
        // entry and the callbacks are dropped before ClearState, so an end raised while it clears
        // finds nothing to run.
        currentAnimationType = UnitViewAnimationType.None;
        (_currentAnimationTrack, _ultimateApplyCallback, _ultimateFinishCallback, _onAnimationFinishCallback) = (null, null, null, null);
        skeletonAnimation.ClearState();
        ClearAnimationEventListeners();
        skeletonAnimation.TimeScale = _timeScale = 1;
    }

    public bool HasAnimation(string name) => skeletonAnimation.HasAnimation(name);

    /// <param name="onFinish">Runs once, at the end of the animation or of its first loop.</param>
    public virtual void PlayAnimation(UnitViewAnimationType type, Action? onFinish = null)
    {
        // An attack asked for by type loops, whereas PlayAttack plays it once and fits it to the
        // attack time.
        PlayAnimation(NameOf(type), loop: type is not (UnitViewAnimationType.Ultimate or UnitViewAnimationType.Death));
        (currentAnimationType, _onAnimationFinishCallback) = (type, onFinish);
    }

    /// <param name="animationTime">When above zero, the animation is stretched to last this long.</param>
    public virtual void PlayAnimation(string name, bool loop, bool addAnimation = false, float animationTime = -1, int layer = 0)
    {
        // A missing animation leaves the current entry and its speed as they were.
        if (skeletonAnimation.Data.FindAnimation(name) is not { } clip)
        {
            Logger.LogError($"No {name} animation for unit : {unitView.unitID}");
            return;
        }

        // The speed belongs to the whole skeleton, so the other layers take it too, and it ends a
        // pause. A clip of 1.2 seconds with an animationTime of 0.6 runs at 2; the default of -1
        // gives 1.
        skeletonAnimation.TimeScale = _timeScale = animationTime > 0 ? clip.Duration / animationTime : 1;
        // A queued entry on layer 0 becomes the current one at once, so the end of the animation
        // that still plays before it is ignored.
        var entry = addAnimation ? skeletonAnimation.State.Queue(layer, name, loop) : skeletonAnimation.State.Set(layer, name, loop);
        if (layer == 0)
            _currentAnimationTrack = entry;
    }

    /// <summary>Plays one of a hero's own animations in place of the current one; idling or running afterwards starts afresh.</summary>
    public void PlayOwnAnimation(string name, bool loop, Action? onFinish = null)
    {
        PlayAnimation(name, loop);
        (currentAnimationType, _onAnimationFinishCallback) = (UnitViewAnimationType.None, onFinish);
    }

    public virtual void PlayIdle()
    {
        // Playing it again would restart the loop and drop a pending finish callback.
        if (currentAnimationType != UnitViewAnimationType.Idle)
            PlayAnimation(UnitViewAnimationType.Idle);
    }

    public void PlayRun()
    {
        if (currentAnimationType != UnitViewAnimationType.Run)
            PlayAnimation(UnitViewAnimationType.Run);
    }

    public virtual void PlayAttack(float attackTime) => PlayAttack(attackAnimation, attackTime);

    /// <summary>
    /// Each callback runs at most once. onApply waits for its event or a call to
    /// ApplySpecialAbilityJob, onFinish for its event or the end of the animation, whichever comes
    /// first. Both are set before playing, so that they are in place for the first event.
    /// </summary>
    public virtual void PlayUltimate(Action? onApply, Action? onFinish)
    {
        (_ultimateApplyCallback, _ultimateFinishCallback) = (onApply, onFinish);
        PlayAnimation(UnitViewAnimationType.Ultimate);
    }

    /// <summary>Fades a layer out once what is on it has played.</summary>
    public void AddEmptyAnimation(int layer) => skeletonAnimation.State.QueueEmpty(layer, EmptyMix);

    /// <summary>
    /// Joins the callbacks already added for this event. Unlike the ultimate's, these stay and run
    /// each time it is raised, until they are cleared.
    /// </summary>
    public void AddAnimationEventListener(string eventName, Action callback) =>
        _animationEventCallbacks[eventName] = _animationEventCallbacks.GetValueOrDefault(eventName) + callback;

    public void ClearAnimationEventListeners() => _animationEventCallbacks.Clear();

    public void ApplySpecialAbilityJob() => RunOnce(ref _ultimateApplyCallback);

    public void PauseAnimation() => skeletonAnimation.TimeScale = 0;

    public void ResumeAnimation() => skeletonAnimation.TimeScale = _timeScale;

    /// <summary>
    /// An attackTime of zero or less plays at normal speed.
    /// </summary>
    protected void PlayAttack(string name, float attackTime)
    {
        PlayAnimation(name, loop: false, animationTime: attackTime);
        (currentAnimationType, _onAnimationFinishCallback) = (UnitViewAnimationType.Attack, null);
    }

    /// <summary>
    /// Handles both Ended and Completed, so it can be called twice for one entry. RunOnce keeps the
    /// callbacks from repeating, but OnDeathAnimationFinished may be called more than once for a
    /// death.
    /// </summary>
    protected virtual void OnAnimationEnd(TrackEntry entry)
    {
        if (entry != _currentAnimationTrack)
            return;

        // Read before the callback runs, because that may start another animation. If it called
        // PlayIdle, the type would already be Idle and the ultimate's finish callback would be
        // missed.
        var endedType = currentAnimationType;
        RunOnce(ref _onAnimationFinishCallback);
        if (endedType == UnitViewAnimationType.Ultimate)
            RunOnce(ref _ultimateFinishCallback);
        else if (endedType == UnitViewAnimationType.Death)
            unitView.OnDeathAnimationFinished();
    }

    /// <summary>
    /// The entry is not checked, so an event counts whichever layer raised it.
    /// </summary>
    protected virtual void OnAnimationEvent(TrackEntry entry, SkeletonEvent raised)
    {
        if (raised.Name == ULTIMATE_APPLY_EVENT)
            ApplySpecialAbilityJob();
        else if (raised.Name == ULTIMATE_END_EVENT)
            RunOnce(ref _ultimateFinishCallback);
        else if (raised.Name == DEATH_FADE_EVENT)
            unitView.OnDeathAnimationFinished();
        // Listeners run after the built-in handling, and also for the names handled above.
        _animationEventCallbacks.GetValueOrDefault(raised.Name)?.Invoke();
    }

    // Cleared first, because the callback may set the next one.
    private static void RunOnce(ref Action? pending)
    {
        var callback = pending;
        pending = null;
        callback?.Invoke();
    }

    private string NameOf(UnitViewAnimationType type) => type switch
    {
        UnitViewAnimationType.Idle => idleAnimation,
        UnitViewAnimationType.Run => runAnimation,
        UnitViewAnimationType.Attack => attackAnimation,
        UnitViewAnimationType.Ultimate => ultimateAnimation,
        UnitViewAnimationType.Stun => stunAnimation,
        UnitViewAnimationType.Death => deathAnimation,
        UnitViewAnimationType.MenuIdle => menuIdleAnimation,
        UnitViewAnimationType.NarrativeIdle => narrativeIdleAnimation,
        _ => "",
    };
}
