namespace KelvastShared;

/// <summary>The states of a unit's state machine.</summary>
public enum UnitStatus
{
    idle = 0,
    movingTowardsTarget = 1,
    avoidingOverlap = 2,
    preAttack = 3,
    postAttack = 4,
    specialAbility = 5,
    stunned = 6,
    final = 7,
    dead = 8,
    none = 9,
}
