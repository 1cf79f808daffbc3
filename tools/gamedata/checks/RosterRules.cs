/*
 * Checks the roster in two stages. CheckUnits runs on its own while the set is still being read,
 * because enemy scaling depends on sound units, so it may use only documents loaded by then. Check
 * runs once the set is complete and covers items, growth and the starting and offline profiles.
 * CheckProfile serves both profiles and relies on its caller to have set the file to blame.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>What the code expects of units, items, their growth and the players who own them.</summary>
public static class RosterRules
{
    private const int Masters = 5;
    private const int DeckSize = 5;

    public static void Check(GameDataRules rules)
    {
        CheckItems(rules);
        CheckGrowth(rules);
        CheckProfile(rules, rules.Examine<UserProfile>());
        // The offline profile is not among the typed documents, so its file is named directly
        // before its rules run.
        rules.Examine(GameDataSet.OfflineProfileFile);
        CheckProfile(rules, rules.Data.OfflineProfile);
    }

    public static void CheckUnits(GameDataRules rules)
    {
        var units = rules.Examine<UnitsConfig>().units;
        rules.RequireUnique(units.Select(unit => unit.unitID), "id");
        // Each enum value needs a row, so a new UnitID breaks the build until the table has one.
        foreach (var missing in Enum.GetValues<UnitID>().Except(units.Select(unit => unit.unitID)))
            rules.Require(false, "id", $"{missing} has no row.");

        foreach (var unit in units)
        {
            var stat = unit.unitStat;
            (string, Fix)[] positives =
            [
                ("hp", stat.hp), ("range", stat.range), ("speed", stat.moveSpeed), ("windUp", stat.preAttackTime),
                ("recover", stat.postAttackTime), ("width", stat.size.x), ("rating", stat.ratingMultiplier),
            ];
            foreach (var (column, value) in positives)
                rules.Require(value > Fix.Zero, $"{unit.unitID}.{column}", "must be above 0.");

            // A unit counts as summoned when it has a class and is not a boss. That must agree
            // with its place in the enum, where the heroes come before GunmanMook, so a Boss
            // placed before GunmanMook fails, as does a mook with a class and another rarity. The
            // order of UnitID therefore matters.
            var summoned = unit.unitClass != UnitClass.None && unit.rarity != UnitRarity.Boss;
            rules.Require(summoned == unit.unitID < UnitID.GunmanMook, $"{unit.unitID}.rarity", "the summon must draw heroes, and only heroes.");
        }

        // The merging screen pictures an empty material slot with the class's common hero.
        foreach (var heroClass in Enum.GetValues<UnitClass>().Except([UnitClass.None, UnitClass.Mook]))
        {
            rules.Require(units.Any(unit => unit.unitClass == heroClass && unit.rarity == UnitRarity.Common),
                "rarity", $"the class {heroClass} needs a Common unit.");
        }
    }

    private static void CheckItems(GameDataRules rules)
    {
        var ids = rules.Examine<ItemsConfig>().items.Select(item => item.itemId).ToList();
        rules.RequireUnique(ids, "kinds");

        // Builds the id of every combination of type, class and rarity. Except then leaves those
        // without an item, so a value added to one of the three enums calls for a whole set of new
        // items.
        var all = from type in Enum.GetValues<UnitItemType>()
                  from itemClass in Enum.GetValues<UnitItemClass>()
                  from rarity in Enum.GetValues<UnitItemRarity>()
                  select UnitItemData.GetItemId(type, itemClass, rarity);
        foreach (var missing in all.Except(ids))
            rules.Require(false, "kinds", $"{missing} is missing.");
    }

    private static void CheckGrowth(GameDataRules rules)
    {
        var upgrade = rules.Examine<HeroUpgradeConfig>();
        // Ranks start at 0, hence one cap more than MAX_RANK. Comparing the list with its sorted
        // copy refuses a falling cap, while equal neighbours pass.
        rules.Require(upgrade.levelCaps.Length == MergingComponent.MAX_RANK + 1 && upgrade.levelCaps.Order().SequenceEqual(upgrade.levelCaps),
            "levelCaps", "needs a cap for each of the six ranks, in rising order.");
        rules.Require(upgrade is { baseGold: > 0, baseXP: > 0, fastUpgradeLevel: > 0 }, "baseGold, baseXP, fastUpgradeLevel", "must be above 0.");

        var merging = rules.Examine<MergingConfig>();
        // Starts at 1 because rank 0 is where a hero begins and is not reached by merging.
        for (var rank = 1; rank <= MergingComponent.MAX_RANK; rank++)
            rules.Require(merging.GetMergeRequirement(rank)?.materials.Length > 0, "mergeRequirements", $"rank {rank} needs materials.");

        var hall = rules.Examine<TrainingHallConfig>();
        rules.Require(hall.MastersCount == Masters, "MastersCount", $"must be {Masters}, the heroes who cannot be students.");
        rules.RequireUnderADay(hall.CooldownTimeSpan, "CooldownTimeSpan");
        foreach (var levelLock in hall.LevelLocks)
            rules.RequireCampaignLevel(levelLock, "LevelLocks");
    }

    private static void CheckProfile(GameDataRules rules, UserProfile profile)
    {
        // Must be Data.Get and not Examine, which would shift the blame from the profile to the
        // upgrade file.
        var upgrade = rules.Data.Get<HeroUpgradeConfig>();
        rules.Require(profile.playerXp.level >= 1, "level", "must be at least 1.");
        rules.RequireCampaignLevel(profile.sagaMapProgress, "progress");
        // An absent column counts as holding no heroes.
        var columnsFit = profile.deck.GetColumns().All(column => (column?.heroCount ?? 0) <= DeckColumn.CAPACITY);
        // Both limits are needed: four heroes in one column keep within the deck size but overfill
        // the column.
        rules.Require(profile.deck.HeroCount is >= 1 and <= DeckSize && columnsFit,
            "heroes.column", "one to five heroes must be placed, at most three to a column.");
        // The cap depends on the hero's own rank, so a level that suits a high rank can be too
        // much for a low one.
        foreach (var hero in profile.heroes)
            rules.Require(hero.level >= 1 && hero.level <= upgrade.GetLevelCap(hero.rank), $"{hero.unitID}.level", "must be within its rank's cap.");
    }
}
