/*
 * Ties each character to an explicit number, so that reordering members cannot make a stored id
 * name another unit. UnitFactory picks the unit's class by these ids.
 */
namespace KelvastShared;

/// <summary>Every hero, henchman and story character, numbered as game data and profiles store them.</summary>
public enum UnitID
{
    /// <summary>
    /// Zero is the enum's default, so an id left unset reads as Boxer.
    /// </summary>
    Boxer = 0,
    Changiz = 1,
    Ninja = 2,
    Shield = 3,
    Shotgun = 4,
    ShadowTeam = 5,
    Rocketman = 6,
    BlackTankTop = 7,
    Basher = 8,
    MetalHands = 9,
    Medic = 10,
    Engineer = 11,
    HookThrower = 12,
    Bane = 13,
    Thief = 14,
    Frankenstein = 15,
    Hunter = 16,
    Bouncer = 17,
    BlackHoleBomber = 18,
    Olive = 19,
    Balsamic = 20,
    Chaplain = 21,
    UnitOne = 22,
    Rodent = 23,
    BlackRobe = 24,
    Makoto = 25,
    Beast = 26,
    Fencer = 27,

    GunmanMook = 1000,
    BrawlerMook = 1001,
    DroneMook = 1002,
    ShieldMook = 1003,
    HitmanMook = 1004,
    SupportMook = 1005,

    GunGirl = 10000,
    Narrator = 10001,
}
