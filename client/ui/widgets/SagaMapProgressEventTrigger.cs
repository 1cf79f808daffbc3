namespace Kelvast.UI;

/// <summary>Acts on waking if the player has reached a level of exactly this province.</summary>
public sealed class SagaMapProgressEventTrigger(int requiredProvinceIndex, int requiredLevelIndex, Action onProgressMet) : Component
{
    protected override void Awake()
    {
        if (MetagameController.Instance is { IsInitialized: true, Player.sagaMapProgress: { } progress }
            && progress.provinceIndex == requiredProvinceIndex
            && progress.levelIndex >= requiredLevelIndex)
            onProgressMet();
    }
}
