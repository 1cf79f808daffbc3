namespace Kelvast.Menu;

/// <summary>Queues the pages that celebrate a new level or province. The rules never wait for it.</summary>
public sealed class ProfileChangeController : SimpleMetagameFeatureController, ProfileChangeObserverComponent.IProfileChangeListener
{
    // Long enough for the instant rewards to have flown to the resource bar.
    private const int InstantRewardMilliseconds = 2000;

    // Each province's latest request, so that it never waits in the queue twice.
    private readonly Dictionary<int, ShowRequest> _clearRequests = [];

    private static RootNavigator Root => RootNavigator.Instance;

    public override async Task Init(ConnectionMode connectionMode, MetagameController metagameController)
    {
        await base.Init(connectionMode, metagameController);
        metagame.profileChangeObserverComponent.AddListener(this);
    }

    public void OnLevelUp() => QueueLevelUp().Forget();

    public void OnProvinceChanged() => QueueProvincePages().Forget();

    /// <summary>Queues a clear overlay for each province whose final rewards wait and that has none queued; false when none wait.</summary>
    public async Task<bool> RequestAvailableFinalProvinceRewards()
    {
        if (profile.sagaMapProgress.availableFinalRewardsIndexes is not { Length: > 0 } indexes)
            return false;

        var config = await metagame.GetConfig<SagaMapConfig>();
        foreach (var index in indexes)
        {
            if (_clearRequests.TryGetValue(index, out var earlier) && Root.QueuedRequests.Contains(earlier))
                continue;

            var province = config!.GetProvince(index) ?? throw new InvalidOperationException($"There is no province {index}.");
            var request = _clearRequests[index] = ShowRequest.For<ProvinceClearMenu>(new ProvinceClearMenuData(province.provinceID));
            request.IsObsolete = () => profile.sagaMapProgress.availableFinalRewardsIndexes?.Contains(index) != true;
            await Root.QueueToShowOnMainMenu(request);
        }

        return true;
    }

    private async Task QueueLevelUp()
    {
        if (MetagameController.RewardsController.ClaimingInstantReward && !await Pause(InstantRewardMilliseconds))
            return;

        // An overlay ahead of this one in the queue claims this level's rewards too.
        var request = ShowRequest.For<LevelUpRewardMenu>();
        request.IsObsolete = () => profile.playerXp.availableLevelUpRewards is not { Length: > 0 };
        await Root.QueueToShowOnMainMenu(request);
        AnalyticsManager.Instance.ReportLevelUp();
    }

    private async Task QueueProvincePages()
    {
        var index = profile.sagaMapProgress.provinceIndex;
        var province = (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(index);
        await RequestAvailableFinalProvinceRewards();
        if (province is not null)
            await Root.QueueToShowOnMainMenu(ShowRequest.For<ProvinceIntroductionMenu>(new ProvinceIntroductionMenuData(province.provinceID)));
    }
}
