/*
 * Shows a resource's icon with its old rate in a quiet colour and its new one highlighted. Show
 * reads both provinces' configs through the reward type given at construction.
 */
namespace Kelvast.Menu;

/// <summary>One hourly rate, before and after a change of province.</summary>
public sealed class IdleRewardRateItemView(RewardType rewardType) : CommonBehaviour
{
    private readonly CustomText previousRateText = Figure().Colored(Theme.QuietText);
    private readonly CustomText currentRateText = Heading().Colored(Theme.Good);

    public void Show(IdleRewardsProvinceConfig previous, IdleRewardsProvinceConfig current) =>
        (previousRateText.Text, currentRateText.Text) = (RateIn(previous), RateIn(current));

    protected override Node Build() =>
        Row(Icon($"Resource_{rewardType}"), previousRateText, Icon("Icon_ArrowRight", Theme.SmallIcon).Directional(), currentRateText)
            .Padded(Theme.Gap, Theme.TightGap).On(Theme.Well).Named($"Rate_{rewardType}");

    /// <summary>
    /// Any type but these three reads as 0. For gold, rates of 100 and 120 are the numbers that get
    /// formatted on the two sides.
    /// </summary>
    private string RateIn(IdleRewardsProvinceConfig province) => NumberUtils.ConvertToShortFormat(rewardType switch
    {
        RewardType.Gold => province.goldRate,
        RewardType.HeroXP => province.heroXPRate,
        RewardType.PlayerXP => province.playerXPRate,
        _ => 0,
    });
}
