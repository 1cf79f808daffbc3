namespace Kelvast.Menu;

/// <summary>A row of reward tiles.</summary>
/// <param name="columns">Above zero, the row wraps after so many tiles.</param>
public sealed class RewardsPanel(float tileSide = RewardUI.Side, int columns = 0) : CommonBehaviour
{
    private Node _rewardsLayoutRoot = null!;
    private List<RewardUI> _rewardUIs = [];

    public IReadOnlyList<RewardUI> RewardUIs => _rewardUIs;

    /// <summary>
    /// Ends once the tiles exist; their pictures may still be loading. A later fill supersedes this one. Tiles whose pictures
    /// could not be downloaded are filled in once they can be.
    /// </summary>
    public async Task InitRewards(Reward[]? rewards)
    {
        var cancellation = BeginInitOperation();
        Clear();
        if (rewards is null)
            return;

        // A panel that never woke is not told of its destruction, so a page that the scene change destroyed while its rewards
        // loaded (a battle begun from under the loot box) is recognised by its nodes.
        var templates = await RewardUI.LoadTemplates(rewards);
        if (IsGone(cancellation))
            return;

        Fill(rewards, templates);
        if (templates.Contains(null))
            AssetManager.Instance.ShowWhenLoaded(() => LoadAll(rewards), () => !IsGone(cancellation), all => Fill(rewards, all), this).Forget();
    }

    private static async Task<RewardUI?[]?> LoadAll(Reward[] rewards) =>
        await RewardUI.LoadTemplates(rewards) is var templates && !templates.Contains(null) ? templates : null;

    private bool IsGone(CancellationToken cancellation) => cancellation.IsCancellationRequested || !_rewardsLayoutRoot.IsAlive;

    private void Fill(Reward[] rewards, RewardUI?[] templates)
    {
        Clear();
        _rewardsLayoutRoot.GetComponent<GridLayout>()?.Columns = Math.Clamp(rewards.Length, 1, columns);
        foreach (var (reward, template) in rewards.Zip(templates))
        {
            // One picture that could not be downloaded must not keep the other rewards, or the page, from showing.
            if (template is null)
                continue;

            var tile = RewardUI.Create(template, _rewardsLayoutRoot, tileSide);
            _rewardUIs.Add(tile);
            tile.Init(reward).Forget();
        }

        _rewardsLayoutRoot.RebuildLayout();
    }

    public RewardUI? GetRewardUI(RewardType rewardType) => _rewardUIs.Find(tile => tile.RewardType == rewardType);

    /// <summary>The middle of the screen for a type that is not shown.</summary>
    public Vector3 GetRewardUIWorldPosition(RewardType rewardType) =>
        GetRewardUI(rewardType)?.Node.Position ?? new Vector3(Camera.MainView.Position, 0);

    public Task PlayRewardParticles() => Task.WhenAll(_rewardUIs.Select(tile => PlayRewardParticle(tile.RewardType)).ToArray());

    public Task PlayRewardParticle(RewardType rewardType) =>
        RewardParticleController.Instance.PlayRewardParticleToResourceBar(rewardType, GetRewardUIWorldPosition(rewardType));

    public void Clear()
    {
        foreach (var tile in _rewardUIs.Where(tile => tile.IsAlive))
            tile.Node.Destroy();
        _rewardUIs = [];
    }

    protected override Node Build()
    {
        var gap = tileSide < RewardUI.Side ? Theme.TightGap : Theme.Gap;
        return Stack(_rewardsLayoutRoot = (columns > 0 ? Grid(columns, gap) : Row(gap)).Named("Rewards")).AtLeast(0, tileSide);
    }
}
