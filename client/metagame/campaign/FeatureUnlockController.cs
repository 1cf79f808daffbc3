namespace Kelvast.Meta;

/// <summary>Tells whether the player has come far enough in the campaign for a feature.</summary>
public sealed class FeatureUnlockController : SimpleMetagameFeatureController
{
    public async Task<bool> IsFeatureUnlocked(string featureName) =>
        IsFeatureUnlocked(GetSagaMapProgress(), await GetFeatureUnlockSagaMapProgress(featureName));

    public bool IsFeatureUnlocked(SagaMapProgress? currentProgress, SagaMapProgress? featureUnlockProgress) =>
        currentProgress != null && featureUnlockProgress != null && currentProgress.IsReachedThisProgress(featureUnlockProgress);

    /// <summary>Null for a feature that the game data does not name, which stays locked.</summary>
    public async Task<SagaMapProgress?> GetFeatureUnlockSagaMapProgress(string featureName) =>
        (await GetFeatureUnlockConfig())?.GetFeatureUnlockSagaMapProgress(featureName);

    public Task<FeatureUnlockConfig?> GetFeatureUnlockConfig() => metagame.GetConfig<FeatureUnlockConfig>();

    public SagaMapProgress GetSagaMapProgress() => profile.sagaMapProgress;
}
