/*
 * Turns start-up, connection, login, screen and tutorial reports into event names with a fixed
 * order of parts. Nearly all become design events, with a duration or count as the value where
 * there is one; tutorials become progression events. Variants such as the user tag and the success
 * result are parts of the name, so they are counted apart. LoginStep and Cinematic hold the name
 * patterns shared by several methods.
 */
namespace Kelvast.Analytics;

// Timings of the start-up and the connection, and how the player moves through the screens.
public sealed partial class AnalyticsServiceReporter
{
    public override void ReportStartGame() => Design(["Technical", "GameStart", UserTag]);

    /// <summary>
    /// Carries no user tag, since the name already says which users it is about.
    /// </summary>
    public override void ReportFirstTimeUserApplicationQuit() => Design(["Technical", "ApplicationQuit", "FirstTimeUser"]);

    public override void ReportConnectionTime(int timeMS) => Design(["Technical", "Connection", "Time", UserTag], timeMS);

    public override void ReportConnectionScreenProcedureTime(int connectingTimeMS) =>
        Design(["Technical", "ConnectionScreen", "Procedure", "Time", UserTag], connectingTimeMS);

    /// <summary>
    /// The result is in the name, so the times of failed operations do not mix with those of
    /// successful ones.
    /// </summary>
    public override void ReportConnectionScreenOperationTime(string operationName, bool success, float timeMiliseconds) =>
        Design(["Technical", "ConnectionScreen", operationName, UserTag, ResultTag(success)], timeMiliseconds);

    /// <summary>
    /// The value is the limit in seconds. "Timeout" stands before the operation name, which keeps
    /// these events apart from the measured times in milliseconds.
    /// </summary>
    public override void ReportConnectionScreenOperationTimeout(string operationName, int timeoutS) =>
        Design(["Technical", "ConnectionScreen", "Timeout", operationName, UserTag], timeoutS);

    public override void ReportExternalAuthenticationTime(int timeMS) =>
        Design(["Technical", "ConnectionScreen", "ExAuth", "Time", UserTag], timeMS);

    public override void ReportConnectionSceneExit() => Design(["Technical", "ConnectionScreen", "Exit", UserTag]);

    /// <summary>
    /// Follows ReportConnectionSceneExit in form: no value, just the screen, the movement and the
    /// user tag.
    /// </summary>
    public override void ReportMainSceneEntrance() => Design(["Technical", "Mainmenu", "Enter", UserTag]);

    public override void ReportSignupResult(int timeMS, bool success) =>
        Design(["Technical", "Signup", UserTag, ResultTag(success)], timeMS);

    public override void ReportLoginResult(int timeMS, bool success) =>
        Design(["Technical", "Login", UserTag, ResultTag(success)], timeMS);

    public override void ReportLoginMetagamePreparation(int timeMS) => LoginStep("MetagamePrep", timeMS);

    public override void ReportLoginFetchingConfigsTime(int timeMS) => LoginStep("FetchingConfigs", timeMS);

    public override void ReportLoginApplyHistoryTime(int timeMS) => LoginStep("ApplyHistory", timeMS);

    public override void ReportLoginCompletePurchasesTime(int timeMS) => LoginStep("CompletePurchases", timeMS);

    /// <summary>
    /// The counterpart of ReportLoginDownloadingAssetCount for a login with nothing to download; it
    /// has neither a value nor a user tag.
    /// </summary>
    public override void ReportLoginWithoutAssetDownloading() => Design(["Technical", "Login", "Asset", "NoDownload"]);

    public override void ReportLoginDownloadingAssetCount(int count) =>
        Design(["Technical", "Login", "Asset", "Count", UserTag], count);

    /// <summary>
    /// The asset id is left out of the name, so downloads of different assets are gathered under
    /// the same event.
    /// </summary>
    public override void ReportAssetDownloadTime(string assetId, bool success, float downloadTimeMiliseconds) =>
        Design(["Technical", "Asset", "Download", UserTag, ResultTag(success)], downloadTimeMiliseconds);

    public override void ReportLoadingTime(int loadingTime) => Design(["Technical", "Loading", "Time", UserTag], loadingTime);

    /// <summary>
    /// The method name is cut to the adapter's limit of 63 characters, so longer names that agree
    /// up to there share one event.
    /// </summary>
    public override void ReportSignalRMethodCall(string methodName, int timeMS, bool success) =>
        Design(["Technical", "SignalR", _serviceAdapter.NormalizeSubcategoryName(methodName), UserTag, ResultTag(success)], timeMS);

    /// <summary>
    /// The status takes the place of the success tag used elsewhere, which gives each pair of
    /// operation and status its own name.
    /// </summary>
    public override void ReportMetagameOperation(
        MetagameOperationCode opcode, MetagameOperationResultStatus resultStatus, int operatingTimeMS) =>
        Design(["Technical", "MetagameOp", opcode, resultStatus], operatingTimeMS);

    public override void ReportCinematicPlayed(string cinematicID) => Cinematic(cinematicID, "Played");

    public override void ReportCinematicSkipped(string cinematicID) => Cinematic(cinematicID, "Skipped");

    public override void ReportCinematicFinished(string cinematicID) => Cinematic(cinematicID, "Finished");

    /// <summary>
    /// Start and completion must send the same names, the empty last one included, or the service
    /// could not match the two steps of a sequence.
    /// </summary>
    public override void ReportTutorialSequenceStart(string sequenceID) =>
        _serviceAdapter.ReportProgressEvent(ProgressionStatus.Start, "Tutorial", sequenceID, "");

    public override void ReportTutorialSequenceCompletion(string sequenceID) =>
        _serviceAdapter.ReportProgressEvent(ProgressionStatus.Complete, "Tutorial", sequenceID, "");

    public override void ReportShowingTermsPopup() => Design(["UX", "Terms", "ShowPopup"]);

    public override void ReportTermsAccepted() => Design(["UX", "Terms", "Accepted"]);

    public override void ReportHeroUpgradePageClosed() => Design(["UX", "HeroUpgrade", "Back"]);

    /// <summary>
    /// The lock state comes before "Clicked" in the name, so clicks on a locked building are
    /// counted apart from those on an open one.
    /// </summary>
    public override void ReportBuildingClicked(string buildingName, bool isUnlocked) =>
        Design(["UX", "Base", buildingName, isUnlocked ? "Unlock" : "Lock", "Clicked"]);

    /// <summary>
    /// Keeps the login steps under one pattern, so that their times can be compared:
    /// "FetchingConfigs" gives Technical, Login, FetchingConfigs, Time and the user tag.
    /// </summary>
    private void LoginStep(string step, int timeMS) => Design(["Technical", "Login", step, "Time", UserTag], timeMS);

    /// <summary>
    /// The id comes before the action, which groups the played, skipped and finished events of one
    /// cinematic.
    /// </summary>
    private void Cinematic(string cinematicID, string what) => Design(["Technical", "Cinematic", cinematicID, what, UserTag]);
}
