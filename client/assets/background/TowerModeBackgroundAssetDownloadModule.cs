/*
 * Works out which tower assets to fetch ahead each time the background downloader checks its
 * modules. A check answers nothing until the controller is initialized and the player's province
 * has reached the unlocking one. After that it moves a window of levels ahead of the player, with
 * _lastCheckedLevelIndex marking how far levels have been asked for.
 */
namespace Kelvast.Assets;

/// <summary>From the province that unlocks the tower on, hands out its environment and the enemies of the next levels.</summary>
public sealed class TowerModeBackgroundAssetDownloadModule : IBackgroundAssetDownloadModule
{
    public const int FUTURE_LEVEL_COUNT = 15;

    private MetagameController? _metagameController;
    private SagaMapProgress? _unlock;
    private bool _hasCheckedBattleEnvironment;
    private int _lastCheckedLevelIndex;

    public void Init(MetagameController metagameController) => (_metagameController, _unlock) = (metagameController, null);

    public async Task<IEnumerable<string>> CheckRequiredAssets(CancellationToken cancellationToken)
    {
        if (_metagameController is not { IsInitialized: true, metagame: { } metagame } controller)
            return [];

        // The answer is kept, so the unlock is looked up once per Init; a null answer is asked for
        // again at the next check.
        _unlock ??= await controller.featureUnlockController.GetFeatureUnlockSagaMapProgress("towerMode");
        if (_unlock is null || metagame.profile.sagaMapProgress.provinceIndex < _unlock.provinceIndex)
            return [];

        IEnumerable<string> assetIDs = _hasCheckedBattleEnvironment ? [] : [AssetManager.GetSagaMapBattleEnvironmentAssetID("TowerMode")];
        _hasCheckedBattleEnvironment = true;

        var lastLevel = metagame.towerModeComponent.CurrentLevelIndex + FUTURE_LEVEL_COUNT;
        // With the current level at 0 and nothing checked yet, this asks for 1 to 15; once the
        // player is at 1, only 16 is left.
        while (_lastCheckedLevelIndex < lastLevel)
            assetIDs = assetIDs.Concat(await RequiredAssetChooser.GetTowerModeLevelAsssetIDs(controller, ++_lastCheckedLevelIndex));
        return assetIDs;
    }
}
