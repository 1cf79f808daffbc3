/*
 * Holds one player's profile, clock and source of luck, and plays battles for them. SignUp creates
 * the player and calls ComeBackAfter, which builds the Metagame that every operation needs; later
 * calls move the clock and build it again over the same profile. A fight is simulated here, then
 * handed to the rules as a seed and a list of ultimates, and the win is read from the profile's
 * progress. Do and Try are the usual way to send an operation.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Kelvast.LocalServer;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace Kelvast.Bench;

/// <summary>
/// A plain player who changes the profile only through real operations and real battles. Ultimates fire as soon as they
/// can, gems go to summons, and the shop, the market and the arena are never visited.
/// </summary>
internal sealed partial class SimulatedPlayer : ITimeProvider
{
    /// <summary>
    /// A fixed start keeps the simulated dates independent of the day of the run.
    /// </summary>
    private static readonly DateTime FirstVisit = new(2030, 1, 7, 8, 0, 0, DateTimeKind.Utc);

    private readonly GameDataLibrary _data;
    /// <summary>
    /// Quests, missions, summons and battles all draw from this one generator, so an added or moved
    /// draw changes everything after it for the same seed.
    /// </summary>
    private readonly RandomGenerator _luck;
    private readonly UnitDataCollection _units;

    private SimulatedPlayer(GameDataLibrary data, int seed)
    {
        _data = data;
        _luck = new RandomGenerator(seed);
        _units = new UnitDataCollection(data.Get<UnitsConfig>());
        Profile = data.Read<UserProfile>();
        // Idle time starts at the same moment as the player's clock.
        Profile.idleRewardsState = new IdleRewardsState(FirstVisit);
        Profile.questState.randomGeneratorState = NewGeneratorState();
        Profile.missionState.randomGeneratorState = NewGeneratorState();
    }

    public UserProfile Profile { get; }
    /// <summary>
    /// Null until the first ComeBackAfter and replaced by each later one, so a reference should not
    /// be kept across visits.
    /// </summary>
    public Metagame Metagame { get; private set; } = null!;
    public int LevelsWon { get; private set; }
    public DateTime CurrentUTCTime { get; private set; } = FirstVisit;
    public TimeZoneData TimeZoneData => TimeZoneData.Default;

    public static async Task<SimulatedPlayer> SignUp(GameDataLibrary data, int seed)
    {
        var player = new SimulatedPlayer(data, seed);
        // A zero absence builds the first Metagame and leaves the clock where it is.
        await player.ComeBackAfter(TimeSpan.Zero);
        return player;
    }

    public async Task ComeBackAfter(TimeSpan absence)
    {
        // The clock moves before the build, because this object is the time provider handed to the
        // builder.
        CurrentUTCTime += absence;
        var builder = new MetagameBuilder();
        builder.AddUser(new User("simulated", Profile, null, FirstVisit, null));
        builder.AddDataSource(_data);
        builder.AddTimeProvider(this);
        builder.AddBattleSimulator(new BattleSimulator());
        Metagame = (await builder.Build())!;
    }

    /// <summary>Whether the battle was won; null when there is nothing to fight.</summary>
    public async Task<bool?> FightInCampaign()
    {
        var (province, level) = (Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex);
        if (_data.Get<SagaMapConfig>().GetProvince(province)!.GetLevelNode(level) is not { } node)
            return null;

        // The battle is played before the operation is created, and the operation carries the seed
        // and ultimates, with no claim about who won.
        await Do(Code.ApplySagaMapBattle, new ApplySagaMapBattleArg(province, level, await Fight(node.levelID)));
        await AdvanceQuests(QuestID.PlaySagaMap);
        // The same level index after the operation means a defeat, as when it was 3 and is still
        // 3.
        if (Profile.sagaMapProgress.levelIndex == level)
            return false;
        LevelsWon++;
        return true;
    }

    /// <inheritdoc cref="FightInCampaign"/>
    public async Task<bool?> FightInTower()
    {
        var stage = Profile.towerModeState.levelIndex;
        // A locked tower and a missing stage both answer null, which tells the caller to stop
        // trying.
        if (!IsOpen(FeatureUnlockConfig.TOWER_MODE_FEATURE_NAME) || _data.Get<TowerModeConfig>().GetLevel(stage) is not { } level)
            return null;

        await Do(Code.ApplyTowerModeBattle, new ApplyTowerModeBattleArg(stage, await Fight(level.levelID)));
        await AdvanceQuests(QuestID.PlayTowerMode);
        return Profile.towerModeState.levelIndex > stage;
    }

    private async Task<LevelSimulationData> Fight(string levelID)
    {
        var stats = await Metagame.GetHeroStatProvider();
        var ours = await Profile.deck.GetUnitInitDatas(_units, stats, Profile.heroes, 0, Squad.FrontColumn(0));
        // The same seed goes into the battle and into the returned data; with two different draws,
        // the recorded ultimates would belong to another battle.
        var seed = _luck.NextInteger();
        var setUp = BattleInitData.CreateFromLevel(seed, stats, (Level)_data.Find(levelID)!.data!, ours, _units);
        return new LevelSimulationData
        {
            randomSeed = seed,
            specialAbilityActions = [.. BattleSimulator.PlayAutomatically(setUp).recordedSpecialAbilities],
        };
    }

    /// <summary>
    /// The operation takes its index from the profile at this moment, so each one has to be awaited
    /// before the next is created.
    /// </summary>
    private async Task<bool> Try(Code code, object arg) =>
        (await Metagame.ApplyOperation(new MetagameOperation(code, Profile.nextMetagameOperationIndex, arg))).IsSuccessful;

    /// <summary>
    /// For operations that the player's plan depends on: a refusal ends the run with the code and
    /// its argument.
    /// </summary>
    private async Task Do(Code code, object arg)
    {
        if (!await Try(code, arg))
            throw new InvalidOperationException($"The rules refused {code}: {SharedJson.Serialize(arg)}");
    }

    private bool IsOpen(string feature) => _data.Get<FeatureUnlockConfig>().IsFeatureUnlocked(feature, Profile.sagaMapProgress);

    private RandomGeneratorState NewGeneratorState() => new(_luck.NextInteger(), 0);
}
