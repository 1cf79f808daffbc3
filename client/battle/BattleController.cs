namespace Kelvast.Battles;

/// <summary>Starts battles, and books their results. A start completes once the scene has been asked for.</summary>
public sealed class BattleController : SimpleMetagameFeatureController
{
    public const string TowerEnvironment = "TowerMode";
    public const string ArenaEnvironment = "ArenaMode";

    private const int OpponentFrontColumn = 2;

    public async Task StartBattleFromConnection(int provinceIndex, int levelIndex)
    {
        var province = (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(provinceIndex);
        if (province?.GetLevelNode(levelIndex) is not { } node)
            throw new InvalidOperationException($"The campaign has no level {levelIndex} in province {provinceIndex}.");

        await StartBattleFromSagaMap(metagame, provinceIndex, levelIndex, node.levelID, province.provinceID, node.rewards);
    }

    public Task StartBattleFromSagaMap(Metagame metagame, int provinceIndex, int levelIndex, string levelID, string provinceID, Reward[]? rewards) =>
        StartPvEBattle(metagame, levelID, provinceID, rewards, new SagaMapBattleTypeData(provinceIndex, levelIndex));

    public Task StartBattleFromTowerMode(Metagame metagame, int levelIndex, string levelID, Reward[]? rewards) =>
        StartPvEBattle(metagame, levelID, TowerEnvironment, rewards, new TowerModeBattleData(levelIndex));

    /// <summary>A reset that overtakes the start, as the level comes in, drops it: no battle is loaded for the game being dropped.</summary>
    public async Task StartPvEBattle(Metagame metagame, string levelID, string environmentID, Reward[]? rewards, BattleTypeData battleTypeData)
    {
        var start = new ResetWatch();
        var (isFetched, level) = await FetchLevel(metagame, levelID, start, () =>
            MetagameController.battleController.StartPvEBattle(MetagameController.metagame, levelID, environmentID, rewards, battleTypeData));
        if (!isFetched)
            return;
        if (level is null)
        {
            Logger.LogError($"No level with id = {levelID} found");
            return;
        }

        if (await LoadUnitRules(metagame) is not var (unitData, heroStats) || start.IsOvertaken)
            return;

        SceneLoader.Instance.LoadBattleScene(new BattleSceneInitData(
            BattleSceneInitData.DrawSeed(), metagame.profile.heroes, metagame.profile.deck, new BattleSceneLevelTeam(level, unitData),
            MetagameController.featureUnlockController, unitData, heroStats, environmentID, new BattleLifecycleListener(this),
            rewards, battleTypeData, forcedAutoSpecial: false));
    }

    public async Task StartArenaModeBattle(Metagame metagame, ArenaModeBattleTypeData battleTypeData, int randomSeed)
    {
        if (await LoadUnitRules(metagame) is not var (unitData, heroStats))
            return;

        var opponents = new BattleSceneArenaModeTeam(battleTypeData.Opponent.DefenseFormation, playerIndex: 1, OpponentFrontColumn);
        SceneLoader.Instance.LoadBattleScene(new BattleSceneInitData(
            randomSeed, metagame.profile.heroes, battleTypeData.InitialAttackFormation.ConvertToDeck(), opponents,
            MetagameController.featureUnlockController, unitData, heroStats, ArenaEnvironment, new ArenaModeBattleLifeCycleListener(this),
            rewards: null, battleTypeData, forcedAutoSpecial: true));
    }

    public Task ChangeDeck(Deck newDeck) => Apply<ChangeDeckOperationResult>(MetagameOperationCode.ChangeDeck, new ChangeDeckOperationArg(newDeck));

    /// <summary>Fails when the rules refuse the battle, so that no victory is shown which was not booked.</summary>
    public async Task ApplyBattleResult(BattleSceneFinalData finalData)
    {
        var unitData = await metagame.GetBaseUnitDataCollection();
        var strangers = (finalData.battleRewards ?? [])
            .Where(reward => reward.rewardType == RewardType.Hero)
            .Select(reward => reward.rewardData).OfType<HeroRewardData>()
            .Select(hero => hero.unitId).Distinct()
            .Where(unitID => !profile.HadUnit(unitID)).ToList();

        var asked = metagame;
        if (!await Book(finalData))
        {
            // A reset, or giving the profile up to the server's, while the result waited its turn dropped it with the profile it
            // was fought on. That is no refusal by the rules: the battle leaves as one refused does, with nothing to report.
            if (!ReferenceEquals(asked, metagame) || !MetagameController.TakesOperations)
                throw new BattleResultDroppedException();
            throw new InvalidOperationException("The rules refused the battle.");
        }

        await Task.WhenAll(strangers.Where(profile.HadUnit).Select(unitID => Celebrate(unitData!.GetUnitData(unitID, level: 1, rank: 0)!)));
        AnalyticsManager.Instance.ReportBattleFinished(finalData);
    }

    public async Task ApplyArenaModeBattleResult(BattleSceneFinalData finalData)
    {
        var (battle, arena) = ((ArenaModeBattleTypeData)finalData.battleTypeData!, MetagameController.arenaModeController);
        battle.FinalAttackFormation = ArenaFormation.CreateFromDeck(await metagame.GetHeroStatProvider(), profile.heroes, finalData.deck);

        // A line that dropped during the fight leaves the match open on the server, to be judged once it is back; a verdict lost
        // on its way is given again for the same match. Either way it is booked once.
        var verdict = await arena.CompleteArenaBattle(battle) ?? throw new ResultAwaitsTheLineException();
        battle.SetResultData(verdict.TrophyDiff, verdict.OldRank, verdict.NewRank, verdict.Rewards);
        await arena.ClaimBattleRewards();
        AnalyticsManager.Instance.ReportBattleFinished(finalData);
    }

    /// <summary>
    /// The level, null where the server has none, or not fetched: the start then stops. The reset closes the connection that a
    /// level not yet on the device comes by. A level that the server left unanswered is told, and fetched again each time the
    /// player tries again; one that it refused is told as refused. One that the dropped line failed is told as the line, whose
    /// Try again, once the line is back, begins the start anew: the login that brought the line back has a metagame of its own.
    /// </summary>
    private static async Task<(bool IsFetched, Level? Level)> FetchLevel(Metagame metagame, string levelID, ResetWatch start, Func<Task> startAgain)
    {
        while (true)
        {
            try
            {
                return (true, await metagame.GetGameData<Level>(levelID));
            }
            catch (IOException error) when (start.IsOvertaken || !IsStarting)
            {
                Logger.Log(error.Message, SharedLogLevel.Debug);
                if (start.IsOvertaken)
                    return default;
                if (OfflineNotice.RefusalIn(error) is { } refusal)
                {
                    await OfflineNotice.TellRefusal(refusal.Message);
                    return default;
                }
                if (OfflineNotice.IsLineDown)
                {
                    await OfflineNotice.Show(startAgain);
                    return default;
                }
                if (!await OfflineNotice.WaitForTryAgain(OfflineNotice.GameDataFetchFailedKey) || start.IsOvertaken)
                    return default;
            }
        }
    }

    // The title screen tells a start that failed, and offers to start over.
    private static bool IsStarting => Game.Current.Scenes.Find<ConnectionSceneManager>() is not null;

    private static async Task<(UnitDataCollection, IHeroStatProvider)?> LoadUnitRules(Metagame metagame)
    {
        if (await metagame.GetBaseUnitDataCollection() is not { } unitData)
            Logger.LogError("No Base Unit Data Collection in metagame");
        else if (await metagame.GetHeroStatProvider() is not { } heroStats)
            Logger.LogError("No hero stat provider in metagame");
        else
            return (unitData, heroStats);
        return null;
    }

    private static Task Celebrate(UnitData newHero) =>
        RootNavigator.Instance.QueueToShowOnMainMenu(ShowRequest.For<NewHeroPage>(new NewHeroPage.BeforeShowData(newHero)));

    private async Task<bool> Book(BattleSceneFinalData finalData) => finalData.battleTypeData switch
    {
        SagaMapBattleTypeData =>
            await MetagameController.sagaMapController.ApplySagaMapBattle(finalData) is { } result && Agrees(finalData, result.rewards),
        TowerModeBattleData =>
            await MetagameController.towerModeController.ApplyTowerModeBattle(finalData) is { } result && Agrees(finalData, result.rewards),
        _ => true,
    };

    // A win that should have paid and did not was replayed as a loss.
    private static bool Agrees(BattleSceneFinalData shown, Reward[]? granted) =>
        !shown.IsWin || shown.battleRewards is null or [] || granted is [_, ..];
}

/// <summary>The battle's result was dropped along with the profile it was fought on, which a login replaces.</summary>
public sealed class BattleResultDroppedException() : Exception("The profile the battle was fought on was given up.");

/// <summary>A result that only the server can book, and that it has not answered: the line is down, or the answer was lost.</summary>
public sealed class ResultAwaitsTheLineException() : Exception("The result waits for the line to the server.");
