/*
 * Reports battles as progression steps, per-unit statistics and reward income. A saga map or tower
 * start reports the strength of the player's heroes, while a finished battle goes through
 * ReportProgression, whose level id then forms part of the battle's event names. Level data comes
 * from awaited configs, so the overrides are async void and return to the caller before their
 * events are all sent.
 */
namespace Kelvast.Analytics;

// Starting, retrying and finishing battles.
public sealed partial class AnalyticsServiceReporter
{
    private const int MainHeroCount = 5;

    public override async void ReportSagaMapLevelStart(SagaMapLevelNode levelNode) => await ReportHeroLevels(levelNode.levelID);

    public override async void ReportTowerModeLevelStart(TowerModeLevelConfig levelConfig) =>
        await ReportHeroLevels(levelConfig.levelID);

    /// <summary>
    /// Just a saga map retry counts as a new progression start; the returned level id is not needed
    /// here.
    /// </summary>
    public override async void ReportRetryBattle(BattleTypeData battleTypeData)
    {
        if (battleTypeData is SagaMapBattleTypeData)
            await ReportProgression(ProgressionStatus.Start, battleTypeData);
    }

    public override async void ReportBattleFinished(BattleSceneFinalData? finalData)
    {
        // Without final data, a battle type or a metagame, nothing is sent, not even the
        // progression step.
        if (finalData?.battleTypeData is not { } battle || _metagame is null)
            return;

        // Runs before the unit events because they need the level id. It is null for a battle that
        // is neither saga map nor tower.
        var levelID = await ReportProgression(finalData.IsWin ? ProgressionStatus.Complete : ProgressionStatus.Fail, battle);
        var replay = finalData.levelSimulationData;
        // Reads the units of our own side, picked by the replay's player index; the opponent's are
        // not reported.
        foreach (var unit in finalData.battleResult.playerResults[replay.ourPlayerIndex].unitResults)
        {
            object?[] name = ["Battle", battle.battleType, levelID, unit.unitID];
            // Matches actions by the unit's index in the battle, not by its unitID. A replay
            // without an action list counts as 0.
            var ultimates = replay.specialAbilityActions?.Count(action => action.unitIndex == unit.unitIndex) ?? 0;
            Design([.. name, "Pick"]);
            Design([.. name, "DamageDealt"], unit.damageDealt);
            Design([.. name, "DamageTaken"], unit.damageTaken);
            Design([.. name, "UltimateActivation"], ultimates);
            Design([.. name, finalData.IsWin ? "Win" : "Loos"]);
        }

        Design(["Battle", battle.battleType, levelID, "BattleTime"], finalData.battleTotalTimeSeconds);
        foreach (var reward in finalData.battleRewards ?? [])
        {
            var resource = reward.rewardType.GetResourceType();
            // A hero reward is recorded under its unit id, so it must carry HeroRewardData; other
            // resources pass no item.
            UnitID? hero = resource == ResourceType.Hero ? Required(reward.rewardData as HeroRewardData, "hero data").unitId : null;
            Source(resource, battle.battleType.ToString(), reward.amount, item: hero);
        }
    }

    /// <summary>Answers the level's id. The arena has neither levels nor progression.</summary>
    private async Task<string?> ReportProgression(ProgressionStatus status, BattleTypeData battle)
    {
        switch (battle)
        {
            case SagaMapBattleTypeData campaign:
                var province = Required((await Config<SagaMapConfig>()).GetProvince(campaign.provinceIndex), "province");
                var node = Required(province.GetLevelNode(campaign.levelIndex), "campaign level");
                // Indices count from zero and names from one: province index 0 and level index 4
                // are sent as "Province 1", "Level 5". The id returned is the config's levelID,
                // not this number.
                _serviceAdapter.ReportProgressEvent(status, "SagaMap", $"Province {province.index + 1}", $"Level {node.index + 1}");
                return node.levelID;

            case TowerModeBattleData tower:
                var level = Required((await Config<TowerModeConfig>()).GetLevel(tower.levelIndex), "tower level");
                _serviceAdapter.ReportProgressEvent(status, "Tower", $"Level {tower.levelIndex + 1}");
                return level.levelID;

            default:
                return null;
        }
    }

    /// <summary>
    /// Gives three figures for the level about to be played: the mean level of the top heroes, the
    /// highest level and the highest rank.
    /// </summary>
    private async Task ReportHeroLevels(string? levelID)
    {
        var metagame = RunningMetagame;
        var mainHeroes = await metagame.GetTopHeroes(MainHeroCount);
        object?[] name = ["Metagame", "HeroLevelData", levelID];
        // Levels 10, 12, 14, 14 and 15 give 13.
        Design([.. name, "MainHeroesAverage"], (float)mainHeroes.Average(hero => hero.level));

        // Searches all heroes of the profile, not the top five. The hero's id goes into the name
        // and its level is the value.
        var byLevel = Required(metagame.profile.heroes.GetMax(hero => hero.level), "hero");
        Design([.. name, "TopMainHero", byLevel.unitID], byLevel.level);

        // A separate search, since the hero of highest rank need not be the one of highest level.
        var byRank = Required(metagame.profile.heroes.GetMax(hero => hero.rank), "hero");
        Design([.. name, "TopHeroRank", byRank.unitID], byRank.rank);
    }
}
