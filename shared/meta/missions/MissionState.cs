/*
 * Holds what the mission board keeps in the profile; mission indexes must stay unique, because
 * GetMission throws when two missions share one.
 */
namespace KelvastShared.Meta.Profile;

/// <summary>The player's mission board.</summary>
public class MissionState
{
    public int nextMissionIndex;
    public DateTime nextRefreshTime;
    public int assignmentBoardLevel;
    public Mission[] missions = [];
    public RandomGeneratorState? randomGeneratorState;
    public int forcedRefreshTryCount;

    public Mission? GetMission(int missionIndex) => missions.SingleOrDefault(mission => mission.index == missionIndex);
}
