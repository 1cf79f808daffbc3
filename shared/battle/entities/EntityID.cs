namespace KelvastShared;

/// <summary>The kind of an entity; for buffs it also decides which ones replace each other.</summary>
public enum EntityID
{
    Unit = 0,
    Rocket = 1,
    BlackHole = 2,
    OverTimeDamage = 3,
    Frenzy = 4,
    AttackBuff = 5,
    AttackDebuff = 6,
    DefenceBuff = 7,
    DefenceDebuff = 8,
    BarrierBuff = 9,
    BarrierDebuff = 10,
    StunBuff = 11,
    BlindBuff = 12,
    LifeStaelBuff = 13,
    HookThrowerDebuff = 14,
    EngineerBuff = 15,
    ChaplainBuff = 16,
    FrankensteinBuff = 17,
}
