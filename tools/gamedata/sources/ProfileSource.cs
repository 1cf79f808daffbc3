using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Newtonsoft.Json;

namespace Kelvast.ContentBuilder;

/// <summary>A player in a few lines, from which a whole profile is made.</summary>
public sealed record ProfileSource(
    [property: JsonRequired] string Name,
    [property: JsonRequired] int Level,
    [property: JsonRequired] SagaMapProgress Progress,
    [property: JsonRequired] Reward[] Resources,
    [property: JsonRequired] ProfileSource.Member[] Heroes,
    EquipmentRewardData[]? Items,
    bool HasSummoned = false)
{
    // Long past, so that the build does not depend on the clock.
    private static readonly DateTime IdleSince = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public UserProfile Expand()
    {
        var profile = CreateEmpty();
        List<DeckHero>[] columns = [[], [], []];
        foreach (var member in Heroes)
        {
            var hero = profile.AddNewHero(member.Unit, member.Rank, member.Level);
            if (member.Column is { } column)
                columns[(int)column].Add(new DeckHero(hero.heroIndex, hero.unitID));
        }

        profile.deck = new Deck([.. columns.Select(heroes => new DeckColumn([.. heroes]))]);
        foreach (var item in Items ?? [])
            profile.itemState.AddItem(item.itemType, item.itemClass, item.itemRarity);
        foreach (var resource in Resources)
        {
            if (!profile.AddResource(resource.rewardType.GetResourceType(), resource.amount))
                throw new FormatException($"resources: {resource.rewardType} is not something that a profile counts.");
        }

        return profile;
    }

    /// <summary>
    /// Has every state that client and server would otherwise each make for themselves, and so make differently. The daily
    /// reward and the first-purchase offer stay absent: to the rules that means "not yet".
    /// </summary>
    private UserProfile CreateEmpty() => new()
    {
        profileInfo = new ProfileInfo { displayName = Name, bio = "", avatarCode = $"Avatar_{Heroes.FirstOrDefault()?.Unit}" },
        username = Name,
        heroes = [],
        // A new training slot holds hero index 0, which must name nobody.
        nextHeroIndex = 1,
        playerXp = new PlayerXp { level = Level, availableLevelUpRewards = [] },
        history = new UserHistory { heroHistory = [], units = [], unitsCollectedReward = [] },
        idleRewardsState = new IdleRewardsState(IdleSince),
        instantRewardsState = new InstantRewardsState(),
        towerModeState = new TowerModeState(),
        itemState = new ItemState { items = [] },
        questState = new QuestState { randomGeneratorState = new RandomGeneratorState(1, 0) },
        missionState = new MissionState { randomGeneratorState = new RandomGeneratorState(2, 0) },
        arenaModeState = new ArenaModeProfileState(),
        battleSeeds = [.. Enumerable.Range(1, UserProfile.BATTLE_SEEDS_COUNT)],
        sagaMapProgress = new SagaMapProgress(Progress.provinceIndex, Progress.levelIndex) { availableFinalRewardsIndexes = [] },
        gachaState = new GachaState { randomGeneratorState = new RandomGeneratorState(3, 0), fragments = [], summonLegendaryBefore = HasSummoned },
        starterOfferClaimables = [],
        trainingStudentSlotsInfo = new TrainingStudentSlotsInfo(),
        NewsStates = [],
    };

    /// <summary>A hero; one with a column stands in the deck.</summary>
    public sealed record Member([property: JsonRequired] UnitID Unit, int? Level, int? Rank, PlacementColumnType? Column);
}
