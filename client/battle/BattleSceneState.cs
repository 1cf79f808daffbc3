namespace Kelvast.Battles;

/// <summary>Where a battle scene stands. The walk-in still counts as not started.</summary>
public enum BattleSceneState
{
    notStarted,
    initialCameraMovement,
    simulating,
    instantSimulating,
    paused,
    pausedForSpecialAbility,
    pausedForTutorial,
    waitingForViewFinish,
    finished,
}
