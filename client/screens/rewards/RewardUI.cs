namespace Kelvast.Menu;

/// <summary>The tile of one reward, made from the template of its type. Its claim state lives on its animator alone.</summary>
public abstract partial class RewardUI(RewardType rewardType) : CommonBehaviour
{
    private const string ANIMATOR_TRIGGER_DEFAULT = "Default";
    private const string ANIMATOR_TRIGGER_ENTRANCE = "Entrance";
    private const string ANIMATOR_TRIGGER_NOT_READY = "NotReady";
    private const string ANIMATOR_TRIGGER_CLAIMABLE = "Claimable";
    private const string ANIMATOR_TRIGGER_CLAIM = "Claim";
    private const string ANIMATOR_TRIGGER_CLAIMED = "Claimed";

    public enum State { Default, WithEntrance, NotReady, Claimable, Claimed }

    public RewardType RewardType => rewardType;

    public Reward? Reward { get; private set; }

    public Animator animator => GetCachedComponent<Animator>()!;

    /// <summary>Loads the templates of all the rewards at once. A missing one is logged and answered as null.</summary>
    public static Task<RewardUI?[]> LoadTemplates(IEnumerable<Reward> rewards) =>
        Task.WhenAll(rewards.Select(reward => AssetProvider.Instance.GetRewardTemplateAsync(reward.rewardType)));

    /// <summary>A tile under the parent, still to be given its reward.</summary>
    public static RewardUI Create(RewardUI template, Node parent, float side = Side) => Template.Instantiate(template, parent).Resized(side);

    public Task Init(Reward reward) => Init(reward, State.WithEntrance);

    public async Task Init(Reward reward, State state)
    {
        Reward = reward;
        if (reward.rewardType != rewardType)
        {
            Logger.LogError("Inconsistent reward type");
            return;
        }

        await RefreshUI();
        if (IsAlive)
            SetState(state);
    }

    public void SetState(State state)
    {
        var trigger = state switch
        {
            State.Default => ANIMATOR_TRIGGER_DEFAULT,
            State.NotReady => ANIMATOR_TRIGGER_NOT_READY,
            State.Claimable => ANIMATOR_TRIGGER_CLAIMABLE,
            State.Claimed => ANIMATOR_TRIGGER_CLAIMED,
            _ => null,
        };
        if (trigger is not null)
            animator.SetTrigger(trigger);
    }

    public void Claim() => animator.SetTrigger(ANIMATOR_TRIGGER_CLAIM);

    public void PopWithEntrance() => animator.SetTrigger(ANIMATOR_TRIGGER_ENTRANCE);

    public void Show(bool show) => SetActive(show);

    public abstract Task RefreshUI();
}
