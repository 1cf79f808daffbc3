using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Raises a hero's rank by consuming other heroes, and gives back what had been put into them.</summary>
public class MergingComponent : MetagameComponent
{
    public const int MAX_RANK = 5;

    public async Task<bool> CanUseHeroAsMeterial(Hero materialHero, MergeMaterial mergeMaterial, Hero targetHero) =>
        Fits(await metagame.GetBaseUnitDataCollection(), materialHero, mergeMaterial, targetHero);

    /// <summary>Fills each slot with the first hero that fits, without trying other assignments.</summary>
    public async Task<bool> CanMergeHero(int heroIndex)
    {
        if (profile.GetHero(heroIndex) is not { } target || await GetNextMaterials(target) is not { Length: > 0 } materials)
            return false;

        var units = await metagame.GetBaseUnitDataCollection();
        var taken = new HashSet<int> { heroIndex };
        foreach (var material in materials)
        {
            var chosen = profile.heroes.FirstOrDefault(
                hero => !taken.Contains(hero.heroIndex) && Fits(units, hero, material, target));
            if (chosen == null)
                return false;
            taken.Add(chosen.heroIndex);
        }

        return true;
    }

    public async Task<Hero[]> GetPossibleMaterialHeroes(Hero targetHero) =>
        await GetPossibleMaterialHeroes(targetHero, await GetNextMaterials(targetHero) ?? []);

    /// <summary>The heroes that fit at least one of the slots; the target is among them when it fits one itself.</summary>
    public async Task<Hero[]> GetPossibleMaterialHeroes(Hero targetHero, MergeMaterial[] materials)
    {
        if (targetHero.rank >= MAX_RANK)
            return [];

        var units = await metagame.GetBaseUnitDataCollection();
        return [.. profile.heroes.Where(hero => materials.Any(material => Fits(units, hero, material, targetHero)))];
    }

    public void SetHeroRank(int heroIndex, int rank)
    {
        if (rank <= MAX_RANK && profile.GetHero(heroIndex) is { } hero)
            hero.rank = rank;
    }

    public async Task<MetagameOperationResult<MergeUpResult>> MergeUp(MergeUpArg arg)
    {
        if (profile.GetHero(arg.heroIndex) is not { } target
            || target.rank != arg.currentRank
            || await FindMaterialHeroes(target, arg.materialHeroIndexes) is not { } materialHeroes)
        {
            return FailResult<MergeUpResult>();
        }

        SetHeroRank(target.heroIndex, target.rank + 1);
        Reward[] rewards = [.. await GetLevelRefund(materialHeroes), .. GetHeroItemsAsReward(materialHeroes)];
        await metagame.rewardComponent.ApplyRewards(rewards);
        profile.RemoveHeroes(metagame, materialHeroes);
        metagame.RaiseEvent(MetagameEvents.HERO_MERGE, new HeroMergeEventData(target));
        return CreateResult(new MergeUpResult(profile.heroes, profile.deck, rewards));
    }

    /// <summary>One reward for each kind of item that the heroes wear, in order of first appearance.</summary>
    public Reward[] GetHeroItemsAsReward(Hero[] materialHeroes)
    {
        var worn = materialHeroes.SelectMany(hero => profile.itemState.GetHeroItems(hero.heroIndex) ?? []);
        return [.. worn.GroupBy(item => item.itemId).Select(kind => AsReward(kind.First(), kind.Count()))];
    }

    private static Reward AsReward(UnitItem item, int amount) => new(
        RewardType.Equipment,
        amount,
        new EquipmentRewardData { itemType = item.itemType, itemClass = item.itemClass, itemRarity = item.itemRarity });

    private static bool Fits(UnitDataCollection? units, Hero hero, MergeMaterial slot, Hero targetHero)
    {
        if (hero.rank != slot.rank
            || units?.GetUnitData(hero.unitID, 1, 0) is not { } material
            || units.GetUnitData(targetHero.unitID, 1, 0) is not { } target)
        {
            return false;
        }

        // No rarity lies below common, so common heroes feed each other whatever the gap.
        var bothCommon = material.rarity == UnitRarity.Common && target.rarity == UnitRarity.Common;
        if (!bothCommon && material.rarity != target.rarity + slot.rarityGap)
            return false;

        return slot.type switch
        {
            MergeMaterialType.SameHero => material.unitID == target.unitID,
            MergeMaterialType.SameClass => material.unitClass == target.unitClass,
            _ => false,
        };
    }

    private async Task<MergeMaterial[]?> GetNextMaterials(Hero target)
    {
        var config = await metagame.GetConfig<MergingConfig>();
        return target.rank >= MAX_RANK ? null : config?.GetMergeRequirement(target.rank + 1)?.materials;
    }

    /// <summary>The named heroes, or null unless they fill the next rank's slots one for one.</summary>
    private async Task<Hero[]?> FindMaterialHeroes(Hero target, int[]? heroIndexes)
    {
        if (await GetNextMaterials(target) is not { } materials || heroIndexes?.Length != materials.Length)
            return null;

        var units = await metagame.GetBaseUnitDataCollection();
        var taken = new HashSet<int> { target.heroIndex };
        var heroes = new List<Hero>();
        foreach (var (heroIndex, material) in heroIndexes.Zip(materials))
        {
            if (!taken.Add(heroIndex) || profile.GetHero(heroIndex) is not { } hero || !Fits(units, hero, material, target))
                return null;
            heroes.Add(hero);
        }

        return [.. heroes];
    }

    private async Task<Reward[]> GetLevelRefund(Hero[] materialHeroes)
    {
        var (gold, heroXP) = (0, 0);

        // A student's levels are borrowed, and what it once cost was refunded when it entered training.
        foreach (var hero in materialHeroes.Where(hero => !hero.isStudent))
        {
            gold += await metagame.heroUpgradeComponent.GetAccumulatedUpgradeGoldCost(hero.level);
            heroXP += await metagame.heroUpgradeComponent.GetAccumulatedUpgradeHeroXPCost(hero.level);
        }

        return [new(RewardType.Gold, gold), new(RewardType.HeroXP, heroXP)];
    }
}
