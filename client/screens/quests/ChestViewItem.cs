/*
 * Holds one chest and turns requests from the panel into animator triggers. It decides nothing
 * about readiness: ChestPanel works out the state and calls the matching setter, and QuestMenu
 * calls Claim after a successful claim.
 */
namespace Kelvast.Menu;

/// <summary>One chest on the bar of quest points.</summary>
public sealed partial class ChestViewItem : CommonBehaviour
{
    private const string ANIMATION_CHEST_NOT_READY = "NotReady";
    private const string ANIMATION_CHEST_CLAIMABLE = "Claimable";
    private const string ANIMATION_CHEST_CLAIMED = "Claimed";
    private const string ANIMATION_CHEST_CLAIM = "Claim";

    public Chest chest { get; private set; } = null!;

    /// <summary>A chest's own list may have gaps.</summary>
    public Reward[] Rewards => [.. chest.rewards?.OfType<Reward>() ?? []];

    /// <summary>
    /// Needs the built layout, because button is null until Build has run.
    /// </summary>
    public void Init(Chest chest, Func<Chest, Task> onClick)
    {
        this.chest = chest;
        button.Init("", () => onClick(chest).Forget());
        _pointsText.Text = $"{chest.points}";
    }

    public Task ShowRewardBubble() => speechBubble.Show(new RewardSpeechBubble.ShowData(Rewards));

    public void SetNotReady() => animator.SetTrigger(ANIMATION_CHEST_NOT_READY);

    public void SetClaimable() => animator.SetTrigger(ANIMATION_CHEST_CLAIMABLE);

    public void SetClaimed() => animator.SetTrigger(ANIMATION_CHEST_CLAIMED);

    public void Claim() => animator.SetTrigger(ANIMATION_CHEST_CLAIM);
}
