/*
 * Prices hero levels, checks rank caps and balances, and performs single and fast upgrades. The
 * instance methods take their costs from GetPrice, which adds up the steps between two levels.
 * Both upgrades match the request to the hero's current level, check the purse, and finish in
 * RaiseTo, which pays, sets the level and raises the event. RaiseTo checks nothing itself, so its
 * callers must.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Levels heroes up for gold and hero XP, as far as their rank allows.</summary>
public class HeroUpgradeComponent : MetagameComponent
{
    private const int MarkedHeroCount = 5;

    public static int GetUpgradeGoldCost(int currentLevel, int baseGold) => GetLevelPrice(currentLevel, baseGold);

    public static int GetUpgradeHeroXPCost(int currentLevel, int baseXP) => GetLevelPrice(currentLevel, baseXP);

    public async Task<int> GetUpgradeGoldCost(int currentLevel) => (await GetPrice(currentLevel, currentLevel + 1)).Gold;

    public async Task<int> GetUpgradeHeroXPCost(int currentLevel) => (await GetPrice(currentLevel, currentLevel + 1)).HeroXP;

    /// <summary>
    /// Sums the steps from level 1: nothing for a hero at level 1, the prices of levels 1 and 2 for
    /// one at level 3. The training hall refunds this amount.
    /// </summary>
    public async Task<int> GetAccumulatedUpgradeGoldCost(int currentLevel) => (await GetPrice(1, currentLevel)).Gold;

    public async Task<int> GetAccumulatedUpgradeHeroXPCost(int currentLevel) => (await GetPrice(1, currentLevel)).HeroXP;

    /// <summary>
    /// Here fastUpgradeLevel is the target level, whereas in the config it is a number of levels.
    /// </summary>
    public async Task<int> GetFastUpgradeGoldCost(Hero hero, int fastUpgradeLevel) =>
        await GetAccumulatedUpgradeGoldCost(fastUpgradeLevel) - await GetAccumulatedUpgradeGoldCost(hero.level);

    public async Task<int> GetFastUpgradeXPCost(Hero hero, int fastUpgradeLevel) =>
        await GetAccumulatedUpgradeHeroXPCost(fastUpgradeLevel) - await GetAccumulatedUpgradeHeroXPCost(hero.level);

    public void SetHeroLevel(int heroIndex, int level)
    {
        if (profile.GetHero(heroIndex) is { } hero)
            hero.level = level;
    }

    public async Task<int> GetHeroLevelCap(int heroIndex) =>
        profile.GetHero(heroIndex) is { } hero && await GetConfig() is { } config ? config.GetLevelCap(hero.rank) : 0;

    public async Task<bool> IsHeroOnMaxLevel(Hero hero) => hero.level >= await GetHeroLevelCap(hero.heroIndex);

    /// <summary>
    /// Students are refused because the training hall sets their level.
    /// </summary>
    public async Task<bool> CanUpgradeHero(int heroIndex) =>
        profile.GetHero(heroIndex) is { isStudent: false } hero
        && !await IsHeroOnMaxLevel(hero)
        && await CanAfford(hero, hero.level + 1);

    /// <summary>Looks only at the purse: the full number of levels must be affordable even where the cap is nearer.</summary>
    public async Task<bool> CanFastUpgrade(Hero hero) =>
        await GetConfig() is { } config && await CanAfford(hero, hero.level + config.fastUpgradeLevel);

    public async Task<MetagameOperationResult<UpgradeHeroResult>> UpgradeHero(UpgradeHeroArg arg)
    {
        if (FindHero(arg) is not { } hero || !await CanUpgradeHero(hero.heroIndex))
            return FailResult<UpgradeHeroResult>();

        return await RaiseTo(hero, hero.level + 1);
    }

    public async Task<MetagameOperationResult<UpgradeHeroResult>> FastUpgradeHero(UpgradeHeroArg arg)
    {
        if (await GetConfig() is not { } config || FindHero(arg) is not { } hero || !await CanFastUpgrade(hero))
            return FailResult<UpgradeHeroResult>();

        var cap = config.GetLevelCap(hero.rank);
        // Without this, a hero at level 12 under a cap of 10 would be lowered to 10 by the Min
        // below.
        if (cap < hero.level)
            return FailResult<UpgradeHeroResult>();

        // From level 8 with a step of 5 and a cap of 10 the target is 10, and only two levels are
        // charged.
        var target = Math.Min(hero.level + config.fastUpgradeLevel, cap);
        // CanAfford prices the whole climb from the hero's present level, not just the added one.
        while (target < cap && await CanAfford(hero, target + 1))
            target++;
        return await RaiseTo(hero, target);
    }

    /// <summary>Only the first few heroes of the list are marked: when they can level up or wear better items.</summary>
    public async Task<bool> ShowHeroUpgradeMark(int heroIndex, IEnumerable<Hero> allHeroes) =>
        allHeroes.Take(MarkedHeroCount).Any(hero => hero.heroIndex == heroIndex)
        && (await CanUpgradeHero(heroIndex) || !await metagame.itemEquipmentComponent.BestItemsEquipped(heroIndex));

    public async Task<bool> ShowHeroUpgradeMark()
    {
        var roster = await metagame.GetDefaultSortedHeroes();
        foreach (var hero in profile.heroes)
        {
            if (await ShowHeroUpgradeMark(hero.heroIndex, roster))
                return true;
        }

        return false;
    }

    // The price climbs by half the base each level and jumps at every tenth. Halves round to even, as on the server.
    private static int GetLevelPrice(int level, int basePrice)
    {
        // With a base of 100, level 9 has 9 steps and costs 550, and level 19 has 19 and costs
        // 1050. Level 20 has 40, as the decade is squared, and costs 2100.
        var (decade, remainder) = Math.DivRem(level, 10);
        var steps = remainder + 10 * decade * decade;
        return Fix.RoundToInt((Fix.Fraction(1, 2) * steps + 1) * basePrice);
    }

    private Task<HeroUpgradeConfig?> GetConfig() => metagame.GetConfig<HeroUpgradeConfig>();

    /// <summary>
    /// Matching the level stops repeats: once a hero has gone from 5 to 6, a second request naming
    /// 5 finds nothing.
    /// </summary>
    private Hero? FindHero(UpgradeHeroArg arg) =>
        profile.GetHero(arg.heroIndex) is { } hero && hero.level == arg.currentLevel ? hero : null;

    private async Task<(int Gold, int HeroXP)> GetPrice(int fromLevel, int toLevel)
    {
        // A missing config makes levels free, so upgrades must be refused earlier: the single one
        // by a cap of 0, the fast one by its own config check.
        if (await GetConfig() is not { } config)
            return (0, 0);

        var (gold, heroXP) = (0, 0);
        for (var level = fromLevel; level < toLevel; level++)
        {
            gold += GetUpgradeGoldCost(level, config.baseGold);
            heroXP += GetUpgradeHeroXPCost(level, config.baseXP);
        }

        return (gold, heroXP);
    }

    private async Task<bool> CanAfford(Hero hero, int targetLevel)
    {
        var price = await GetPrice(hero.level, targetLevel);
        return profile.gold >= price.Gold && profile.heroXP >= price.HeroXP;
    }

    private async Task<MetagameOperationResult<UpgradeHeroResult>> RaiseTo(Hero hero, int level)
    {
        // Priced before the level changes, since the sum starts at hero.level.
        var price = await GetPrice(hero.level, level);
        profile.ConsumeGold(price.Gold);
        profile.ConsumeHeroXP(price.HeroXP);
        SetHeroLevel(hero.heroIndex, level);
        metagame.RaiseEvent(MetagameEvents.HERO_UPGRADE, new HeroUpgradeEventData(hero));
        return CreateResult(new UpgradeHeroResult(true, hero.heroIndex, level, profile.gold, profile.heroXP));
    }
}
