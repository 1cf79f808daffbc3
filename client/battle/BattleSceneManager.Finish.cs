namespace Kelvast.Battles;

// The result, and the ways out of the scene.
public sealed partial class BattleSceneManager
{
    private bool _isLeaving;

    // A booked result whose screen failed to come up: the way out that the screen would have offered.
    private BattleSceneFinalData? _resultWithoutScreen;

    public void OnBattleResultShowingFinished(BattleSceneFinalData finalData)
    {
        if (BeginLeaving())
            SceneLoader.Instance.LoadMainMenuFromBattle(finalData);
    }

    /// <summary>Leaves without a result.</summary>
    public async Task QuitBattleScene()
    {
        if (!BeginLeaving())
            return;

        TutorialManager.Instance.OnBookingRefused(MetagameOperationCode.ApplySagaMapBattle);
        Notify(listener => listener.OnBattleQuited(CreateLifecycleData())).Forget();
        await SceneLoader.Instance.QuitBattleScene(_battleSceneInitData.battleTypeData?.DefaultMenuSectionType);
    }

    public async Task<bool> IsGachaUnlockedAsync() =>
        _battleSceneInitData.featureUnlockController is not { } features || await features.IsFeatureUnlocked(FeatureUnlockConfig.GACHA_FEATURE_NAME);

    private async Task FinishBattle()
    {
        _phase = BattleSceneState.finished;
        ApplyTimeScale();
        battleView.FinishBattle();
        if (_listener is not { } listener || _isLeaving)
            return;

        var record = new LevelSimulationData
        {
            ourPlayerIndex = OurPlayerIndex,
            randomSeed = battle!.randomSeed,
            specialAbilityActions = [.. battle.recordedSpecialAbilities],
        };
        var battleType = _battleSceneInitData.battleTypeData;
        var finalData = new BattleSceneFinalData(
            finalDeck!, record, battle.GetBattleResult()!, battleTimeSeconds, _battleSceneInitData.battleRewards,
            battleType?.DefaultMenuSectionType, battleType);

        // The popup that offers to try again is asked for between two tries, since a navigation cannot run while the result
        // holds the queue.
        while (true)
        {
            var (awaitsTheLine, refusal) = (false, (string?)null);
            var showing = new SimpleApplicationOperation(
                () => ShowResult(listener, finalData, () => awaitsTheLine = true, words => refusal = words), 1);
            await ApplicationOperationManager.Instance.WaitForDone(showing);
            if (refusal is not null)
            {
                await LeaveRefused(refusal);
                return;
            }
            if (!awaitsTheLine)
                return;

            // A reset meanwhile has taken the battle back to its placement, where the player goes on.
            var watch = new ResetWatch();
            var tryAgain = await OfflineNotice.WaitForTryAgain(OfflineNotice.ResultFetchFailedKey);
            if (watch.IsOvertaken)
                return;
            if (!tryAgain)
            {
                await QuitBattleScene();
                return;
            }
        }
    }

    // The server's refusal of a result is final: asking again would be refused the same.
    private async Task ShowResult(
        IBattleLifecycleListener listener, BattleSceneFinalData finalData, Action awaitTheLine, Action<string> refused)
    {
        try
        {
            await listener.OnBattleResult(CreateLifecycleData(), finalData);
        }
        catch (ResultAwaitsTheLineException)
        {
            awaitTheLine();
            return;
        }
        catch (HubCallRefusedException refusal)
        {
            refused(refusal.Message);
            return;
        }
        catch (Exception error)
        {
            if (error is not BattleResultDroppedException)
                Logger.LogError($"Exception Occured while applying battle result : {error.Message} \n {error.StackTrace}");
            await QuitBattleScene();
            return;
        }

        try
        {
            var isGachaUnlocked = await IsGachaUnlockedAsync();
            battleView.MakeWayForResult();
            await battleResultMenuLoader.LoadBattleResultMenu(this, finalData, isGachaUnlocked);
        }
        catch
        {
            _resultWithoutScreen = finalData;
            throw;
        }
    }

    /// <summary>A result that the server refused leads out of the battle, booked nothing, and says so on the menu it leads to.</summary>
    private async Task LeaveRefused(string words)
    {
        Logger.Log($"The server refused the battle's result: {words}", SharedLogLevel.Debug);
        var watch = new ResetWatch();
        await QuitBattleScene();
        await SceneLoader.Instance.WaitUntilLoaded();
        if (!watch.IsOvertaken)
            await OfflineNotice.TellRefusal(words, OfflineNotice.MatchRefusedKey);
    }

    /// <summary>A booked result whose screen failed to come up: nothing but a reset or the back key leads out of the battle.</summary>
    public bool HasResultWithoutScreen => _resultWithoutScreen is not null;

    /// <summary>For a reset or the back key: a booked battle whose result screen failed to come up leaves for where it leads.</summary>
    public void LeaveWithoutResultScreen()
    {
        if (_resultWithoutScreen is { } finalData)
            OnBattleResultShowingFinished(finalData);
    }

    /// <summary>False the second time, so that a double tap loads the menus once.</summary>
    private bool BeginLeaving()
    {
        if (_isLeaving)
            return false;

        _isLeaving = true;
        ApplyTimeScale();
        return true;
    }
}
