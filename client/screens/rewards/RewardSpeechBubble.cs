namespace Kelvast.Menu;

/// <summary>Lists rewards in a bubble, such as what a chest holds.</summary>
public sealed class RewardSpeechBubble : SpeechBubble
{
    private readonly RewardsPanel _rewards = new(RewardUI.SmallSide);

    /// <summary>Without a list the bubble stays closed. Of two calls that overlap, the later one counts.</summary>
    public async Task Show(ShowData data)
    {
        var cancellation = BeginInitOperation();
        Hide();
        await _rewards.InitRewards(data.rewards);
        if (data.rewards is not null && !cancellation.IsCancellationRequested)
            Show();
    }

    public void Clear() => _rewards.Clear();

    protected override Node BuildContent() => _rewards;

    public sealed record ShowData(Reward[]? rewards);
}
