namespace KelvastShared.Meta;

public enum GachaRewardType
{
    Fragment = 0,
    Hero = 1,
}

/// <summary>What one pull yields: some fragments of a hero, or the hero itself.</summary>
public class GachaReward
{
    public GachaRewardType rewardType;
    public UnitID unitID;
    public int amount;

    public static GachaReward CreateGachaFragemntReward(UnitID unitID, int amount) =>
        new() { rewardType = GachaRewardType.Fragment, unitID = unitID, amount = amount };

    public static GachaReward CreateGachHeroReward(UnitID unitID) =>
        new() { rewardType = GachaRewardType.Hero, unitID = unitID, amount = 1 };
}
