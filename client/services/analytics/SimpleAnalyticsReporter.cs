/*
 * Gives the reports empty virtual bodies, so that a subclass such as AttributionReporter can be
 * handed the full stream of calls and act on a few of them. AnalyticsManager makes the calls
 * through IAnalyticsReporter. The methods return void, so an override that awaits is async void
 * and its caller does not wait for it. Durations come in milliseconds or seconds depending on the
 * method, and some arguments may be null.
 */
namespace Kelvast.Analytics;

/// <summary>Ignores every report, so that a reporter overrides only those it cares about.</summary>
public class SimpleAnalyticsReporter : IAnalyticsReporter
{
    /// <summary>
    /// Comes before the other reports: AnalyticsManager.Init calls it first, with the store's name
    /// as text.
    /// </summary>
    public virtual void Init(string store) { }
    public virtual void SetUserId(string userId) { }
    public virtual void SetExperimentGroup(string? groupID) { }
    /// <summary>
    /// The date is the day that has ended, taken from the stored data, and not the day on which the
    /// report is made.
    /// </summary>
    public virtual void ReportIdleRewardCollectionCountInDay(DateTime date, int count) { }
    /// <summary>
    /// Covers payments in money and in resources alike; an override has to look at purchase.payment
    /// to tell them apart.
    /// </summary>
    public virtual void ReportCompletePurchase(ShopCategoryType category, Purchase purchase) { }
    public virtual void ReportHeroUpgraded(Hero hero, long spentGold, long spentHeroXp) { }
    public virtual void ReportHeroUpgradePageOpened() { }
    public virtual void ReportGachaPull(GachaPullEvaluationResult gachaPullResult) { }
    public virtual void ReportGachaSummon(GachaSummonType summonType, int summonCount, int ticketSpent) { }
    public virtual void ReportGachaState() { }
    public virtual void ReportGachaFragmentComplete(Hero hero) { }
    public virtual void ReportHeroMerging(Hero finalHero, IReadOnlyList<Hero> materialHeroes) { }
    public virtual void ReportSagaMapLevelStart(SagaMapLevelNode levelNode) { }
    public virtual void ReportTowerModeLevelStart(TowerModeLevelConfig levelConfig) { }
    /// <summary>
    /// More than a notification: the override in AnalyticsServiceReporter also raises the stored
    /// count that is later sent as ReportIdleRewardCollectionCountInDay.
    /// </summary>
    public virtual void ReportIdleRewardsCollection(int idleTimeSeconds, Reward[] rewards) { }
    /// <summary>
    /// Null means there is no final data, and an override must accept it; AnalyticsServiceReporter
    /// then sends nothing.
    /// </summary>
    public virtual void ReportBattleFinished(BattleSceneFinalData? finalData) { }
    public virtual void ReportLevelUp() { }
    public virtual void ReportLevelUpRewardsClaimed(LevelUpReward[] rewards) { }
    /// <summary>
    /// Called for a retry of whatever battle type; AnalyticsServiceReporter picks out the saga map
    /// battles and ignores the rest.
    /// </summary>
    public virtual void ReportRetryBattle(BattleTypeData battleTypeData) { }
    public virtual void ReportMetagameOperation(
        MetagameOperationCode opcode, MetagameOperationResultStatus resultStatus, int operatingTimeMS)
    { }
    public virtual void ReportConnectionScreenProcedureTime(int connectingTimeMS) { }
    public virtual void ReportLoadingTime(int loadingTime) { }
    public virtual void ReportAssetDownloadTime(string assetId, bool success, float downloadTimeMiliseconds) { }
    public virtual void ReportConnectionScreenOperationTime(string operationName, bool success, float timeMiliseconds) { }
    public virtual void ReportFirstTimeUserApplicationQuit() { }
    /// <summary>
    /// The index is a key for SagaMapConfig.GetProvince, not the one-based number that appears in
    /// progression names.
    /// </summary>
    public virtual void ReportProvinceFinalRewardsClaimed(int provinceIndex) { }
    public virtual void ReportTutorialSequenceStart(string sequenceID) { }
    public virtual void ReportTutorialSequenceCompletion(string sequenceID) { }
    /// <summary>
    /// True when the claim was paid for with gems, false when it was earned by watching an ad.
    /// </summary>
    public virtual void ReportInstantRewardClaimed(bool gemClaim) { }
    /// <summary>
    /// A null result has no cost to report, so an override has to check for it before reading the
    /// resource and amount.
    /// </summary>
    public virtual void ReportMarketForceRefresh(MarketRefreshEvaluationResult? evaluationResult) { }
    public virtual void ReportMarketPurchase(PurchaseEvaluationResult? evaluationResult) { }
    public virtual void ReportStarterOfferClaimed(StarterOfferClaimable claimable) { }
    public virtual void ReportShowingTermsPopup() { }
    public virtual void ReportTermsAccepted() { }
    public virtual void ReportHeroUpgradePageClosed() { }
    public virtual void ReportBuildingClicked(string buildingName, bool isUnlocked) { }
    public virtual void ReportStartGame() { }
    public virtual void ReportConnectionTime(int timeMS) { }
    public virtual void ReportExternalAuthenticationTime(int timeMS) { }
    public virtual void ReportSignupResult(int timeMS, bool success) { }
    public virtual void ReportLoginResult(int timeMS, bool success) { }
    public virtual void ReportLoginMetagamePreparation(int timeMS) { }
    public virtual void ReportLoginFetchingConfigsTime(int timeMS) { }
    public virtual void ReportLoginApplyHistoryTime(int timeMS) { }
    public virtual void ReportLoginCompletePurchasesTime(int timeMS) { }
    public virtual void ReportConnectionSceneExit() { }
    public virtual void ReportMainSceneEntrance() { }
    public virtual void ReportSignalRMethodCall(string methodName, int timeMS, bool success) { }
    public virtual void ReportLoginWithoutAssetDownloading() { }
    public virtual void ReportLoginDownloadingAssetCount(int count) { }
    /// <summary>
    /// This limit is in seconds, unlike the measured time of the same operations, which
    /// ReportConnectionScreenOperationTime takes in milliseconds.
    /// </summary>
    public virtual void ReportConnectionScreenOperationTimeout(string operationName, int timeoutS) { }
    public virtual void ReportCinematicPlayed(string cinematicID) { }
    public virtual void ReportCinematicSkipped(string cinematicID) { }
    public virtual void ReportCinematicFinished(string cinematicID) { }
    public virtual void ReportDailyRewardClaimed(int dayIndex) { }
    public virtual void ReportDailyOfferAlertShowed(int dayIndex) { }
    public virtual void ReportUnitRewardClaimed(UnitID unitID) { }
}
