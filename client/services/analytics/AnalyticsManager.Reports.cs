/*
 * Gives the game one method for each thing it reports. Each wraps its arguments in a lambda that
 * calls a method of the reporter, and hands that to FanOut. Nothing is checked, converted or
 * stored on the way, so nulls, units and indexes arrive as the caller gave them. The methods
 * return nothing, so a caller gets no result to wait for or test. A new report needs a method on
 * the reporter as well as one here.
 */
namespace Kelvast.Analytics;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// A null group is passed on like any other, so a reporter has to accept null as well as an id.
    /// </summary>
    public void SetExperimentGroup(string? groupID) => FanOut(reporter => reporter.SetExperimentGroup(groupID));

    public void ReportCompletePurchase(ShopCategoryType category, Purchase purchase) =>
        FanOut(reporter => reporter.ReportCompletePurchase(category, purchase));

    /// <summary>
    /// The amounts come from the caller, as nothing here works them out from the hero. Both are
    /// longs, so swapping gold and experience would still compile.
    /// </summary>
    public void ReportHeroUpgraded(Hero hero, long spentGold, long spentHeroXp) =>
        FanOut(reporter => reporter.ReportHeroUpgraded(hero, spentGold, spentHeroXp));

    public void ReportHeroUpgradePageOpened() => FanOut(reporter => reporter.ReportHeroUpgradePageOpened());

    public void ReportGachaPull(GachaPullEvaluationResult gachaPullResult) =>
        FanOut(reporter => reporter.ReportGachaPull(gachaPullResult));

    /// <summary>
    /// The reporter's method is spelt ReportGachaSummon, so a search for one name misses the other.
    /// The count comes before the tickets, and both are ints that could be swapped unnoticed.
    /// </summary>
    public void ReportGachSummon(GachaSummonType summonType, int summonCount, int ticketSpent) =>
        FanOut(reporter => reporter.ReportGachaSummon(summonType, summonCount, ticketSpent));

    /// <summary>
    /// Carries no state itself: a reporter has to look it up, so the moment of the call decides
    /// what it can see.
    /// </summary>
    public void ReportGachaState() => FanOut(reporter => reporter.ReportGachaState());

    public void ReportGachaFragmentComplete(Hero hero) => FanOut(reporter => reporter.ReportGachaFragmentComplete(hero));

    /// <summary>
    /// The lambda holds the caller's list, not a copy of it. A list emptied before a reporter reads
    /// it would be reported empty.
    /// </summary>
    public void ReportHeroMerging(Hero finalHero, IReadOnlyList<Hero> materialHeroes) =>
        FanOut(reporter => reporter.ReportHeroMerging(finalHero, materialHeroes));

    public void ReportSagaMapLevelStart(SagaMapLevelNode levelNode) =>
        FanOut(reporter => reporter.ReportSagaMapLevelStart(levelNode));

    public void ReportTowerModeLevelStart(TowerModeLevelConfig levelConfig) =>
        FanOut(reporter => reporter.ReportTowerModeLevelStart(levelConfig));

    /// <summary>
    /// Null final data is not filtered out, so a reporter must cope with a battle that has none.
    /// </summary>
    public void ReportBattleFinished(BattleSceneFinalData? finalData) =>
        FanOut(reporter => reporter.ReportBattleFinished(finalData));

    /// <summary>
    /// The new level is not passed along, so a reporter that wants it has to find it, and the call
    /// belongs after the level has changed.
    /// </summary>
    public void ReportLevelUp() => FanOut(reporter => reporter.ReportLevelUp());

    public void ReportLevelUpRewardsClaimed(LevelUpReward[] rewards) =>
        FanOut(reporter => reporter.ReportLevelUpRewardsClaimed(rewards));

    public void ReportRetryBattle(BattleTypeData battleTypeData) =>
        FanOut(reporter => reporter.ReportRetryBattle(battleTypeData));

    public void ReportMetagameOperation(
        MetagameOperationCode opcode, MetagameOperationResultStatus resultStatus, int operatingTimeMS) =>
        FanOut(reporter => reporter.ReportMetagameOperation(opcode, resultStatus, operatingTimeMS));

    public void ReportConnectionScreenProcedureTime(int connectingTimeMS) =>
        FanOut(reporter => reporter.ReportConnectionScreenProcedureTime(connectingTimeMS));

    public void ReportLoadingTime(int loadingTime) => FanOut(reporter => reporter.ReportLoadingTime(loadingTime));

    /// <summary>
    /// The time is in milliseconds although it is a float: a download of one and a half seconds is
    /// passed as 1500, not 1.5.
    /// </summary>
    public void ReportAssetDownloadTime(string assetId, bool success, float downloadTimeMiliseconds) =>
        FanOut(reporter => reporter.ReportAssetDownloadTime(assetId, success, downloadTimeMiliseconds));

    public void ReportConnectionScreenOperationTime(string operationName, bool success, float timeMiliseconds) =>
        FanOut(reporter => reporter.ReportConnectionScreenOperationTime(operationName, success, timeMiliseconds));

    /// <summary>
    /// Whether this is the user's first time is for the caller to decide; nothing here tests it.
    /// </summary>
    public void ReportFirstTimeUserApplicationQuit() => FanOut(reporter => reporter.ReportFirstTimeUserApplicationQuit());

    public void ReportProvinceFinalRewardsClaimed(int provinceIndex) =>
        FanOut(reporter => reporter.ReportProvinceFinalRewardsClaimed(provinceIndex));

    /// <summary>
    /// Only the sequence id ties a start to its completion. Both must be given the same one, and
    /// nothing here checks that a completion had a start.
    /// </summary>
    public void ReportTutorialSequenceStart(string sequenceID) =>
        FanOut(reporter => reporter.ReportTutorialSequenceStart(sequenceID));

    public void ReportTutorialSequenceCompletion(string sequenceID) =>
        FanOut(reporter => reporter.ReportTutorialSequenceCompletion(sequenceID));

    public void ReportInstantRewardClaimed(bool gemClaim) => FanOut(reporter => reporter.ReportInstantRewardClaimed(gemClaim));

    /// <summary>
    /// A null result is passed on too, here and for a market purchase, so reporters must handle it
    /// in both.
    /// </summary>
    public void ReportMarketForceRefresh(MarketRefreshEvaluationResult? evaluationResult) =>
        FanOut(reporter => reporter.ReportMarketForceRefresh(evaluationResult));

    public void ReportMarketPurchase(PurchaseEvaluationResult? evaluationResult) =>
        FanOut(reporter => reporter.ReportMarketPurchase(evaluationResult));

    public void ReportStarterOfferClaimed(StarterOfferClaimable claimable) =>
        FanOut(reporter => reporter.ReportStarterOfferClaimed(claimable));

    public void ReportShowingTermsPopup() => FanOut(reporter => reporter.ReportShowingTermsPopup());

    /// <summary>
    /// Reaches the reporter as ReportTermsAccepted, with the words the other way round.
    /// </summary>
    public void ReportAcceptTerms() => FanOut(reporter => reporter.ReportTermsAccepted());

    public void ReportHeroUpgradePageClosed() => FanOut(reporter => reporter.ReportHeroUpgradePageClosed());

    public void ReportBuildingClicked(string buildingName, bool isUnlocked) =>
        FanOut(reporter => reporter.ReportBuildingClicked(buildingName, isUnlocked));

    public void ReportStartGame() => FanOut(reporter => reporter.ReportStartGame());

    public void ReportConnectionTime(int timeMS) => FanOut(reporter => reporter.ReportConnectionTime(timeMS));

    /// <summary>
    /// The reporter's method has no "Login" in its name, unlike those for the login steps below.
    /// </summary>
    public void ReportLoginExternalAuthenticationTime(int timeMS) =>
        FanOut(reporter => reporter.ReportExternalAuthenticationTime(timeMS));

    /// <summary>
    /// Success and failure share one report, told apart by the flag, so the time of a failed signup
    /// can be reported too.
    /// </summary>
    public void ReportSignupResult(int timeMS, bool success) => FanOut(reporter => reporter.ReportSignupResult(timeMS, success));

    public void ReportLoginResult(int timeMS, bool success) => FanOut(reporter => reporter.ReportLoginResult(timeMS, success));

    public void ReportLoginMetagamePreparation(int timeMS) => FanOut(reporter => reporter.ReportLoginMetagamePreparation(timeMS));

    public void ReportLoginFetchingConfigsTime(int timeMS) => FanOut(reporter => reporter.ReportLoginFetchingConfigsTime(timeMS));

    public void ReportLoginApplyHistoryTime(int timeMS) => FanOut(reporter => reporter.ReportLoginApplyHistoryTime(timeMS));

    public void ReportLoginCompletePurchasesTime(int timeMS) =>
        FanOut(reporter => reporter.ReportLoginCompletePurchasesTime(timeMS));

    public void ReportConnectionSceneExit() => FanOut(reporter => reporter.ReportConnectionSceneExit());

    public void ReportMainSceneEntrance() => FanOut(reporter => reporter.ReportMainSceneEntrance());

    public void ReportSignalRMethodCall(string methodName, int timeMS, bool success) =>
        FanOut(reporter => reporter.ReportSignalRMethodCall(methodName, timeMS, success));

    public void ReportLoginWithoutAssetDownloading() => FanOut(reporter => reporter.ReportLoginWithoutAssetDownloading());

    public void ReportLoginDownloadingAssetCount(int count) =>
        FanOut(reporter => reporter.ReportLoginDownloadingAssetCount(count));

    /// <summary>
    /// The limit is in whole seconds, while ReportConnectionScreenOperationTime takes milliseconds:
    /// ten seconds is 10 here and 10000 there.
    /// </summary>
    public void ReportConnectionScreenOperationTimeout(string operationName, int timeoutS) =>
        FanOut(reporter => reporter.ReportConnectionScreenOperationTimeout(operationName, timeoutS));

    public void ReportCinematicPlayed(string cinematicID) => FanOut(reporter => reporter.ReportCinematicPlayed(cinematicID));

    /// <summary>
    /// Skipped and finished are separate reports and nothing here makes them exclude each other;
    /// the caller has to choose the one that applies.
    /// </summary>
    public void ReportCinematicSkipped(string cinematicID) => FanOut(reporter => reporter.ReportCinematicSkipped(cinematicID));

    public void ReportCinematicFinished(string cinematicID) => FanOut(reporter => reporter.ReportCinematicFinished(cinematicID));

    /// <summary>
    /// The index is passed on unchanged, so the caller and the reporters must agree on whether the
    /// first day is 0 or 1.
    /// </summary>
    public void ReportDailyRewardClaimed(int dayIndex) => FanOut(reporter => reporter.ReportDailyRewardClaimed(dayIndex));

    public void ReportDailyOfferAlertShowed(int dayIndex) => FanOut(reporter => reporter.ReportDailyOfferAlertShowed(dayIndex));

    public void ReportUnitRewardClaimed(UnitID unitID) => FanOut(reporter => reporter.ReportUnitRewardClaimed(unitID));
}
