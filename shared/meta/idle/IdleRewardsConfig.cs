namespace KelvastShared.Meta;

/// <summary>How long idle time piles up, and what an hour of it pays in each province.</summary>
public class IdleRewardsConfig
{
    public int maxIdleHours;
    public IdleRewardsProvinceConfig[] provinceConfigs = [];

    public IdleRewardsProvinceConfig? GetProvinceConfig(int provinceIndex) =>
        provinceConfigs.FirstOrDefault(rates => rates.provinceIndex == provinceIndex);
}

/// <summary>The hourly income of one province.</summary>
public class IdleRewardsProvinceConfig
{
    public int provinceIndex;
    public int heroXPRate;
    public int goldRate;
    public int playerXPRate;
}
