namespace Kelvast.Menu;

public static class RewardNavigation
{
    /// <summary>Shows rewards that the player already has, in the navigator's <see cref="RewardPopupPanel"/>. Nothing gained shows nothing.</summary>
    public static Task ShowGrantedRewards(this INavigator navigator, Reward[]? rewards) => rewards is [{ amount: not 0 }, ..]
        ? navigator.Show(ShowRequest.For<RewardPopupPanel>(new RewardPopupPanel.BeforeShowData(rewards, onClaim: null, showRewardParticle: true)))
        : Task.CompletedTask;
}
