/*
 * Holds the economy documents to the limits that the screens and the reward code rely on. Check
 * runs the summon, shop and market rules and then tests instant and arena rewards itself. Each
 * part calls Examine for its document before its first Require, because that call decides which
 * file the faults name. Lookups in other documents go through rules.Data, which leaves the blamed
 * file alone. Broken rules are collected, so one run can show many of them.
 */
using KelvastShared;
using KelvastShared.ArenaMode;
using KelvastShared.Meta;

namespace Kelvast.ContentBuilder;

/// <summary>What the code expects of the summon, the shop, the market and the other sources of goods.</summary>
public static class EconomyRules
{
    // The summon screen shows a hero as five pieces, and has a button for each of these counts.
    private const int FragmentsToHero = 5;
    /// <summary>
    /// These are strings because they serve as keys into normalTicketGemEquivalent.
    /// </summary>
    private static readonly string[] PullCounts = ["1", "10"];

    /// <summary>
    /// CheckShop refuses offers that contain one of these types, since buying them would grant
    /// nothing.
    /// </summary>
    private static readonly PurchasableItemType[] NeverGranted =
        [PurchasableItemType.PlayerXP, PurchasableItemType.StarterOfferClaimable, PurchasableItemType.StudentSlot];

    public static void Check(GameDataRules rules)
    {
        CheckSummon(rules);
        CheckShop(rules);
        CheckMarket(rules);

        var instant = rules.Examine<InstantRewardsConfig>();
        rules.RequireTimeOfDay(instant.LocalRefreshTimeSpan, "LocalRefreshTimeSpan");
        rules.Require(instant.GemCosts.Length > 0, "GemCosts", "must not be empty.");

        var arena = rules.Examine<ArenaRewardsConfig>();
        // A missing config or list gives null, and null > 0 is false, so absence fails just as an
        // empty list does.
        rules.Require(arena.dailyConfig?.intervalRewards?.Length > 0, "dailyConfig.intervalRewards", "must not be empty.");
        // If both lists are missing, null equals null and this rule holds; the rule above has then
        // already reported the daily one.
        rules.Require(arena.seasonConfig?.intervalRewards?.Length == arena.dailyConfig?.intervalRewards?.Length,
            "seasonConfig.intervalRewards", "must be as many as the daily ones.");
    }

    private static void CheckSummon(GameDataRules rules)
    {
        // Data.Get is used instead of Examine because the units are only consulted here, and the
        // faults belong to the gacha file.
        var legendaries = rules.Data.Get<UnitsConfig>().units.Where(unit => unit.rarity == UnitRarity.Legendary).Select(unit => unit.unitID);
        var gacha = rules.Examine<GachaConfig>();
        rules.Require(gacha.fragmentsToHero == FragmentsToHero, "fragmentsToHero", $"must be {FragmentsToHero}.");
        // A count without an entry yields the default of 0 and a missing map yields null; neither
        // is above 0.
        foreach (var count in PullCounts)
            rules.Require(gacha.normalTicketGemEquivalent?.GetValueOrDefault(count) > 0, "normalTicketGemEquivalent", $"needs a price for {count}.");

        var chances = gacha.normalGachaConfig?.resultChances ?? [];
        // The length is tested as well because All holds for an empty list.
        rules.Require(chances.Length > 0 && chances.All(entry => entry.type != GachaResultType.None && entry.chance > Fix.Zero),
            "resultChances", "needs entries, each with a result and a chance above 0.");
        foreach (var hero in gacha.normalGachaConfig?.firstSummonHeroes ?? [])
            rules.Require(legendaries.Contains(hero.unitId), "firstSummonHeroes", $"{hero.unitId} is not Legendary.");
    }

    private static void CheckShop(GameDataRules rules)
    {
        var shop = rules.Examine<ShopConfig>();
        // Comparing with true makes a missing category list fail too, not only a null entry.
        rules.Require(shop.categories?.All(category => category != null) == true,
            "categories.type", "every category needs a type other than None and DailyRewards.");
        foreach (var daily in (shop.categories ?? []).OfType<DailyOfferShopCategory>())
            rules.RequireTimeOfDay(daily.LocalRefreshTimeSpan, "LocalRefreshTimeSpan");

        // The title key must be unique, and it also names the offer in the faults below.
        rules.RequireUnique(ShopSource.Purchasables(shop).Select(offer => offer.titleKey), "titleKey");
        foreach (var offer in ShopSource.Purchasables(shop))
        {
            rules.Require(offer.paymentInfos?.Length > 0 && offer.items?.Length > 0, $"{offer.titleKey}", "needs a price and an item.");
            foreach (var item in offer.items ?? [])
                rules.Require(!NeverGranted.Contains(item.itemType), $"{offer.titleKey}.items", $"buying {item.itemType} grants nothing.");
        }

        // An item of a daily offer must leave its inner item null.
        foreach (var offer in ShopSource.DailyOffers(shop))
            rules.Require((offer.items ?? []).All(item => item.item == null), $"{offer.titleKey}.items", "a daily offer cannot show a hero or equipment.");

        // The starter offer may be null here; the method reports that itself.
        CheckStarterOffer(rules, shop.starterOffer);
        rules.RequireCampaignLevel(shop.firstPurchaseOffer?.ShowCondition, "firstPurchaseOffer.ShowCondition");

        var heroes = (shop.firstPurchaseOffer?.Rewards ?? []).Select(reward => reward.rewardData).OfType<HeroRewardData>().ToList();
        // The pattern accepts exactly one hero reward, and it must be Shotgun. No hero, two heroes
        // or another hero fail, while rewards of other kinds are filtered out beforehand and may
        // accompany it.
        rules.Require(heroes is [{ unitId: UnitID.Shotgun }], "firstPurchaseOffer.Rewards", "its hero must be Shotgun, whom the offer's page shows.");
    }

    private static void CheckStarterOffer(GameDataRules rules, StarterOfferShopCategory? offer)
    {
        // The pattern fails for a null offer, a null Purchasable and null or empty Claimables
        // alike, and the null-tolerant lines below still run after it.
        rules.Require(offer is { Purchasable: not null, Claimables.Length: > 0 }, "starterOffer", "needs a Purchasable and Claimables.");
        rules.RequireCampaignLevel(offer?.ShowCondition, "starterOffer.ShowCondition");

        // An instalment is claimed from beyond its province, and nobody gets beyond the last one.
        var lastProvince = rules.Data.Get<SagaMapConfig>().provinces.Length - 1;
        foreach (var claimable in offer?.Claimables ?? [])
        {
            // With ten provinces the last index is 9, so an instalment may wait for province 8 at
            // the latest.
            rules.Require(!string.IsNullOrEmpty(claimable.ClaimableId) && claimable.availableAfterProvinceIndex < lastProvince,
                "starterOffer.Claimables", "each needs a ClaimableId and a province before the last.");
        }
    }

    private static void CheckMarket(GameDataRules rules)
    {
        var market = rules.Examine<MarketGenerationConfig>();
        rules.RequireTimeOfDay(market.localRefreshTimeSpan, "localRefreshTimeSpan");
        rules.Require(market.refreshCost != null, "refreshCost", "is missing.");

        var checkpoints = market.checkpoints ?? [];
        // Index -1 stands for a player who has not cleared a province yet, so without this
        // checkpoint a new player would have none that applies.
        rules.Require(checkpoints.Any(checkpoint => checkpoint.clearedProvinceIndex == -1), "checkpoints", "the first province needs one at -1.");
        foreach (var (index, checkpoint) in checkpoints.Index())
        {
            // A missing items list makes the inner comparison null == true, which is false, so it
            // is reported instead of throwing.
            rules.Require(checkpoint.slots?.Length > 0 && checkpoint.slots.All(slot => slot.items?.All(item => item.cost != null) == true),
                $"checkpoints[{index}].slots", "needs slots whose items all have a cost.");
        }
    }
}
