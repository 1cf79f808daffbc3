namespace KelvastShared;

/// <summary>The families of events that the views tell apart.</summary>
public enum LogicEventType
{
    move = 0,
    attack = 1,
    special = 2,
    entityAttack = 3,
    entityCreate = 4,
}
