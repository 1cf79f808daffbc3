/*
 * Keeps one level's index and state, and turns state changes into animator triggers. SetState goes
 * straight to a lasting state, while the two Enter methods play an entrance first. For a
 * completion the node holds two callbacks, which the animation's events release one after the
 * other.
 */
namespace Kelvast.Menu;

/// <summary>One level on the path.</summary>
public partial class SagaMapLevelNodeUI : SagaMapNodePathItem, IPoolable
{
    public const string ANIM_PARAM_ENTRANCE_CURRENT_LEVEL = "CurrentLevelEntrance";
    public const string ANIM_PARAM_ENTRANCE_COMPLETE = "CompleteEntrance";

    private Action? _onStartScrollingCallback;
    private Action? _onStartFillingCallback;

    public enum State { Completed, CurrentLevel, NotCompleted }

    public int levelIndex { get; private set; }

    public State LevelState { get; private set; }

    public string TemplateID { get; private set; } = "";

    /// <summary>
    /// Kept so that the pool can put the node back under the template it came from.
    /// </summary>
    public void OnCreated(string templateID) => TemplateID = templateID;

    public void OnBeforePooled() { }

    public void OnAfterRetrieved() { }

    public void Init(int provinceIndex, float relativePosition, int levelIndex, State state)
    {
        Init(provinceIndex, relativePosition);
        this.levelIndex = levelIndex;
        _levelText.Text = $"{levelIndex + 1}";
        SetState(state);
        // Comes after both indices are set, since the lookup reads them. Init does not wait for
        // the answer.
        MarkCinematic().Forget();
    }

    public void SetState(State state)
    {
        Enter(state, trigger: $"{state}");
        // Without the callback, a completion that is cut short no longer starts the fill.
        _onStartFillingCallback = null;
    }

    /// <summary>The completion animation calls the two back, in this order.</summary>
    public void EnterToCompleteState(Action onStartScrollingCallback, Action onStartFillingCallback)
    {
        (_onStartScrollingCallback, _onStartFillingCallback) = (onStartScrollingCallback, onStartFillingCallback);
        Enter(State.Completed, ANIM_PARAM_ENTRANCE_COMPLETE);
    }

    public void EnterCurrentLevelState() => Enter(State.CurrentLevel, ANIM_PARAM_ENTRANCE_CURRENT_LEVEL);

    public void OnStartScrollingAnimationEvent() => RunOnce(ref _onStartScrollingCallback);

    public void OnStartFillingAnimationEvent() => RunOnce(ref _onStartFillingCallback);

    private static void RunOnce(ref Action? pending)
    {
        var callback = pending;
        // Cleared before the call, so that a repeated event finds nothing and a callback set
        // during the call is kept.
        pending = null;
        callback?.Invoke();
    }

    private void Enter(State state, string trigger)
    {
        LevelState = state;
        // A trigger still waiting, such as Completed from Init, could otherwise fire after the new
        // one and win.
        foreach (var name in Enum.GetNames<State>())
            _animator.ResetTrigger(name);
        _animator.SetTrigger(trigger);
    }

    private async Task MarkCinematic() =>
        _cinematicImage.SetActive(await MetagameController.Instance.CinematicController.GetCinematicModel(provinceIndex, levelIndex) is not null);
}
