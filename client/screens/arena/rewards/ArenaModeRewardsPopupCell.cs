namespace Kelvast.Menu.ArenaMode;

/// <summary>A cell of the rewards table: a range of ranks, or one reward. It fills itself a moment after the table appears.</summary>
public sealed class ArenaModeRewardsPopupCell : CommonBehaviour
{
    private const int FillDelayMilliseconds = 100;

    private static readonly Color OwnRank = new(0, 1, 0);

    private readonly Node _contentLayout = Row();
    private readonly Node _dimmer = Surface(Theme.Well).Stretched(new Insets(0, Theme.Line));
    private readonly Node _sepertor = Divider().Between(Anchor.BottomLeft, Anchor.BottomRight);
    private RewardUI? _rewardUI;

    public async Task Init(Reward? reward, RewardUI.State state)
    {
        var cancellation = ClearContent();
        if (reward is null)
            return;

        await Game.Delay(TimeSpan.FromMilliseconds(FillDelayMilliseconds), cancellation);
        _sepertor.SetActive(false);

        // A tile that could not be downloaded comes once it can, unless the cell is filled again by then.
        var template = await AssetManager.Instance.LoadOrShowLater(
            () => AssetProvider.Instance.GetRewardTemplateAsync(reward.rewardType),
            () => IsAlive && !cancellation.IsCancellationRequested,
            late => ShowReward(late, reward, state).Forget());
        cancellation.ThrowIfCancellationRequested();
        if (template is not null)
            await ShowReward(template, reward, state);
    }

    private async Task ShowReward(RewardUI template, Reward reward, RewardUI.State state)
    {
        _rewardUI = RewardUI.Create(template, _contentLayout);
        await _rewardUI.Init(reward, state);
    }

    public async Task Init(string text, RewardUI.State state)
    {
        await Game.Delay(TimeSpan.FromMilliseconds(FillDelayMilliseconds), ClearContent());
        _contentLayout.AddChild(Figure().Saying(text).Colored(state == RewardUI.State.Default ? OwnRank : Color.White).Named("Ranks"));
        _dimmer.SetActive(false);
        _sepertor.SetActive(true);
    }

    /// <summary>Also stops a fill that is under way, and answers the token for the next.</summary>
    public CancellationToken ClearContent()
    {
        foreach (var child in _contentLayout.Children.ToArray())
            child.Destroy();
        return BeginInitOperation();
    }

    public void Claim() => _rewardUI?.Claim();

    protected override Node Build() => Stack(_dimmer, _sepertor.Hidden(), _contentLayout);
}
