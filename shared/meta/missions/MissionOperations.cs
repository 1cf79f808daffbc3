namespace KelvastShared.Meta;

/// <summary>Redraws the board: for free once a day, or forced at a price.</summary>
public class RefreshMissionsOperationArg
{
    public bool forced;
    public DateTime utcNow;
}

/// <summary>Sends heroes on a mission, captain first; a negative index is an empty slot.</summary>
public class DeployMissionOperationArg(int missionIndex, int[] heroIndices, DateTime utcNow)
{
    public int missionIndex = missionIndex;
    public int[] heroIndices = heroIndices;
    public DateTime utcNow = utcNow;
}

/// <summary>Claims the rewards of a mission that is complete at the given moment.</summary>
public class ClaimMissionRewardOperationArg
{
    public int missionIndex;
    public DateTime utcNow;
}

/// <summary>Raises the board to its next level.</summary>
public class UpgradeMissionBoardOperationArg
{
    public int nextBoardLevel;
}

/// <summary>Confirms a mission operation.</summary>
public class MissionOperationResult(bool successful)
{
    public bool successful = successful;
}
