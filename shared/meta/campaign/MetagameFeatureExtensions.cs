namespace KelvastShared.Meta;

/// <summary>Asks the feature unlock table about the metagame's own player.</summary>
public static class MetagameFeatureExtensions
{
    public static async Task<bool> IsFeatureUnlocked(this Metagame metagame, string featureName)
    {
        var config = await metagame.GetConfig<FeatureUnlockConfig>();
        return config != null && config.IsFeatureUnlocked(featureName, metagame.profile.sagaMapProgress);
    }
}
