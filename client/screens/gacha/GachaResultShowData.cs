namespace Kelvast.Menu;

/// <summary>What the screens show of one pull.</summary>
/// <param name="totalFragments">The unit's fragments after the pull; none are left when it completed the set.</param>
/// <param name="hero">The hero that the pull added, if any.</param>
public sealed record GachaResultShowData(GachaReward gachaReward, GachaResultType resultType, UnitData unitData, int totalFragments, Hero? hero)
{
    public UnitID unitID => gachaReward.unitID;

    public bool IsHero => gachaReward.rewardType == GachaRewardType.Hero;

    public bool CompletesSet => !IsHero && hero is not null;
}
