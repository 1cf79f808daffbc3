/*
 * Guards mission actions with checks against the local profile and rules before an operation is
 * sent. A failed check usually ends in Refuse, which only logs, or Warn, which shows the player a
 * message; otherwise the argument goes to Run, which reduces the answer to a bool. The class holds
 * no state of its own: missions are read from profile.missionState on each call.
 */
namespace Kelvast.Meta;

/// <summary>Runs the mission board for its screen; an impossible request is explained and never becomes an operation.</summary>
public sealed class MissionController : SimpleMetagameFeatureController
{
    public const string LogTag = "[Mission]";
    public const string Message_CountConditionNotMet = "Mission_Message_CountConditionNotMet";
    public const string Message_RatingCoditionNotMet = "Mission_Message_RatingCoditionNotMet";

    private const string NoSuchMission = "mission with specified index can't be found";

    private MissionComponent missionComponent => metagame.MissionComponent;

    public async Task<bool> RefreshMissions(bool forced, DateTime utcNow)
    {
        // A refresh that is not allowed yet ends quietly, without a log entry. The same utcNow
        // goes to the check and the operation, so both judge one moment.
        if (!await missionComponent.CanRefreshMissions(forced, utcNow))
            return false;

        var arg = new RefreshMissionsOperationArg { forced = forced, utcNow = utcNow };
        return await Run(MetagameOperationCode.RefreshMissions, arg) || Refuse("mission refresh operation was unsuccessful");
    }

    public async Task<bool> DeployMission(int missionIndex, int[] heroIndices, DateTime utcNow)
    {
        if (profile.missionState.GetMission(missionIndex) is not { } mission)
            return Refuse(NoSuchMission);
        if (mission.deployed)
            return Refuse("mission with specified index is already deployed");
        // The player can correct a wrong choice of heroes, so this check and the next show a
        // message, while a missing or already deployed mission is only logged.
        if (!missionComponent.MeetsCountRequirement(missionIndex, heroIndices))
            return Warn(Message_CountConditionNotMet);
        if (!await missionComponent.MeetsRatingRequirement(missionIndex, heroIndices))
            return Warn(Message_RatingCoditionNotMet);

        // The profile keeps this array, so it must not be the one that the dialog goes on editing.
        var arg = new DeployMissionOperationArg(missionIndex, [.. heroIndices], utcNow);
        return await Run(MetagameOperationCode.DeployMission, arg) || Refuse("mission deploy operation was unsuccessful");
    }

    public async Task<bool> ClaimReward(int missionIndex, DateTime utcNow)
    {
        if (profile.missionState.GetMission(missionIndex) is not { } mission)
            return Refuse(NoSuchMission);
        if (!mission.IsCompleted(utcNow))
            return Refuse("mission reward claim operation failed, because it is not completed");
        if (mission.claimed)
            return Refuse("mission with specified index is already claimed");

        var arg = new ClaimMissionRewardOperationArg { missionIndex = missionIndex, utcNow = utcNow };
        return await Run(MetagameOperationCode.ClaimMissionReward, arg)
            || Refuse("mission reward claim operation was unsuccessful");
    }

    public async Task<bool> UpgradeAssignmentBoard(int nextBoardLevel)
    {
        var arg = new UpgradeMissionBoardOperationArg { nextBoardLevel = nextBoardLevel };
        // Neither a lack of resources nor a failed operation is logged or shown here, so false is
        // all the caller learns.
        return await missionComponent.EnoughResourceForBoardUpgrade(nextBoardLevel)
            && await Run(MetagameOperationCode.UpgradeMissionBoard, arg);
    }

    /// <summary>
    /// Returns false so that a caller can end on it directly or put it after ||, where it runs only
    /// when Run gave false.
    /// </summary>
    private static bool Refuse(string reason)
    {
        Logger.LogError($"{LogTag} {reason}");
        return false;
    }

    private static bool Warn(string textKey)
    {
        MetagameFeedback.ShowFailure(textKey, isWarning: true);
        return false;
    }

    /// <summary>
    /// Judges by null alone; no flag inside the result is read.
    /// </summary>
    private async Task<bool> Run(MetagameOperationCode opcode, object arg) =>
        await Apply<MissionOperationResult>(opcode, arg) != null;
}
