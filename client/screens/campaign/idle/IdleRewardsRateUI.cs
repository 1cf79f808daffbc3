namespace Kelvast.Menu;

/// <summary>One hourly rate beside its icon.</summary>
public sealed class IdleRewardsRateUI(ResourceType resource) : CommonBehaviour
{
    public const string RATE_LOCALIZATION_KEY = "IdleRewards_Panel_Rate";

    private readonly CustomText _rateText = Body();

    public void Init(int rate) =>
        _rateText.Text = string.Format(LocalizationManager.GetString(RATE_LOCALIZATION_KEY), NumberUtils.ConvertToShortFormat(rate));

    protected override Node Build() =>
        Row(Icon($"Resource_{resource}", Theme.SmallIcon), _rateText).Padded(Theme.Gap, Theme.TightGap).On(Theme.Pill).Named($"Rate_{resource}");
}
