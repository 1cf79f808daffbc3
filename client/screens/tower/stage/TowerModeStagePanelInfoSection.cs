/*
 * Shows a floor's number, power and rewards, and plays the rewards' particles when the floor is
 * completed. The task from SetStageInfo is that of the rewards panel; the texts are set at once.
 */
namespace Kelvast.Menu;

/// <summary>A floor's number, the power of its guards and its rewards.</summary>
public sealed class TowerModeStagePanelInfoSection : CommonBehaviour
{
    private const string KEY_STAGE_INDEX = "TowerMode_InfoSection_StageIndex";
    private const float RewardSide = 102;
    /// <summary>
    /// A float, so that the division below keeps its fraction and zero rewards give infinity, which
    /// Min turns into 1.
    /// </summary>
    private const float RewardsThatFit = 4;

    private readonly CustomText _stageIndexText = Heading().Named("Floor");
    private readonly AmountLabel _powerRating = new("Icon_Power");
    private readonly RewardsPanel _rewardsPanel = new(RewardSide);

    public Task SetStageInfo(TowerModeStageInfo stageInfo)
    {
        // Indexes count from 0, so index 0 reads as floor 1.
        _stageIndexText.Text = string.Format(LocalizationManager.GetString(KEY_STAGE_INDEX), stageInfo.stageIndex + 1);
        _powerRating.Value.Text = NumberUtils.ConvertToShortFormat(stageInfo.powerRating);
        // Shrinks the row only when it is too long: eight rewards give 4 / 8 = 0.5, two stay at
        // full size.
        _rewardsPanel.Scaled(MathF.Min(1, RewardsThatFit / stageInfo.rewards.Length));
        return _rewardsPanel.InitRewards(stageInfo.rewards);
    }

    public Task PlayRewardParticles() => _rewardsPanel.PlayRewardParticles();

    protected override Node Build() =>
        Column(
            Row(_stageIndexText, Spacer(), _powerRating).High(Theme.MediumIcon),
            Group(_rewardsPanel.CenteredAt(Anchor.Center)).High(RewardSide)).Stretching();
}
