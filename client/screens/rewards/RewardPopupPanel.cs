/*
 * Shows a list of rewards and runs the collecting when it closes. The button, a tap on the
 * celebration and the back action all lead to CloseAsync, which plays the particles, awaits the
 * caller's onClaim and then finishes the page. The data kept by OnBeforeShow drives that
 * collecting, and _isClosing lets a single close run at a time.
 */
namespace Kelvast.Menu;

/// <summary>Lists rewards until the player closes it, which is the moment they are collected. A screen adds it to its own navigator.</summary>
public sealed class RewardPopupPanel : MenuOverlay, IBackHandler
{
    private BeforeShowData? _beforeShowData;
    private bool _isClosing;

    public RewardsPanel rewardsPanel { get; } = new(RewardUI.LargeSide, columns: 6);

    public override MenuSectionConfig MenuSectionConfig => new(null, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        _beforeShowData = data as BeforeShowData;
        if (_beforeShowData is null)
        {
            Logger.LogError("BeforeShowData for rewards popup panel is not valid");
            return NavigationMethodResult.Fail;
        }

        // A successful close leaves the flag set, so it is cleared here for the next showing.
        _isClosing = false;
        await SetRewards(_beforeShowData.rewards);
        Sounds.Play("Sfx_Reward");
        return NavigationMethodResult.Success;
    }

    public Task SetRewards(IEnumerable<Reward> rewards) => rewardsPanel.InitRewards([.. rewards]);

    public void Close() => CloseAsync().Forget();

    /// <summary>Collects once, however often it is asked to; after a failure it can be asked again.</summary>
    public async Task CloseAsync()
    {
        if (_isClosing)
            return;

        _isClosing = true;
        try
        {
            // Collecting comes first, so when onClaim throws the popup has not finished and the
            // player can try again. That retry runs Collect from its start, particles included.
            await Collect();
            await Finish();
        }
        catch
        {
            _isClosing = false;
            throw;
        }
    }

    public async Task<bool> OnBack()
    {
        await CloseAsync();
        // Answers true even when CloseAsync returned at once because another close was already
        // running.
        return true;
    }

    protected override Node Build() =>
        Celebration(Theme.Gold, Close,
            Icon("Icon_ChestOpen", Theme.HugeIcon).Node.Playing(Motions.Bob),
            Ribbon(Title("Rewards_Title")),
            Stack(rewardsPanel).Padded(Theme.Gap),
            Button.Primary("Rewards_Collect", Close).Named("CollectButton"));

    private async Task Collect()
    {
        if (_beforeShowData is not { } shown)
            return;

        if (shown.showRewardParticle)
        {
            // Heroes and equipment get no flight to the resource bar. The others fly one after
            // another, as each is awaited: three rewards of which one is a hero give two flights
            // in turn, and onClaim waits for both.
            foreach (var reward in shown.rewards.Where(reward => reward.rewardType is not (RewardType.Hero or RewardType.Equipment)))
                await rewardsPanel.PlayRewardParticle(reward.rewardType);
        }

        if (shown.onClaim is { } claim)
            await claim();
    }

    /// <param name="onClaim">Runs after the particles and before the popup leaves.</param>
    public sealed record BeforeShowData(IEnumerable<Reward> rewards, Func<Task>? onClaim, bool showRewardParticle) : IBeforeShowData;
}
