/*
 * Maps a unit id to the constructor of the class that gives the unit its behaviour. CreateUnit
 * looks the id up in a table of delegates and calls the one it finds, or the default that builds a
 * plain Unit. The factory keeps no state between calls, but Unit's constructor draws the starting
 * energy from the battle's random generator, so the order of creation affects every later draw and
 * must be the same when a battle is replayed.
 */
namespace KelvastShared;

public delegate Unit UnitCreatorDelegate(Battle battle, Player player, UnitInitData unitInitData);

/// <summary>Makes the unit class that belongs to a unit id; an id without a class of its own gives a plain unit.</summary>
public static class UnitFactory
{
    /// <summary>
    /// Also serves ids that have no enum member, since the lookup does not check that the number is
    /// defined.
    /// </summary>
    private static readonly UnitCreatorDelegate _defaultUnitCreator = (battle, player, data) => new Unit(battle, player, data);

    /// <summary>
    /// A hero class missing from this table raises no error: its unit fights as a plain Unit, whose
    /// Special refuses. GunmanMook has no entry and becomes a plain Unit, while HitmanMook gets its
    /// own class. The indexer syntax lets a repeated key silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<UnitID, UnitCreatorDelegate> _unitCreators = new()
    {
        [UnitID.Ninja] = (battle, player, data) => new Ninja(battle, player, data),
        [UnitID.Changiz] = (battle, player, data) => new Changiz(battle, player, data),
        [UnitID.Boxer] = (battle, player, data) => new Boxer(battle, player, data),
        [UnitID.Shield] = (battle, player, data) => new Shield(battle, player, data),
        [UnitID.Shotgun] = (battle, player, data) => new Shotgun(battle, player, data),
        [UnitID.ShadowTeam] = (battle, player, data) => new ShadowTeam(battle, player, data),
        [UnitID.Rocketman] = (battle, player, data) => new Rocketman(battle, player, data),
        [UnitID.Rodent] = (battle, player, data) => new Rodent(battle, player, data),
        [UnitID.BlackTankTop] = (battle, player, data) => new BlackTankTop(battle, player, data),
        [UnitID.Basher] = (battle, player, data) => new Basher(battle, player, data),
        [UnitID.MetalHands] = (battle, player, data) => new MetalHands(battle, player, data),
        [UnitID.Medic] = (battle, player, data) => new Medic(battle, player, data),
        [UnitID.Engineer] = (battle, player, data) => new Engineer(battle, player, data),
        [UnitID.HookThrower] = (battle, player, data) => new HookThrower(battle, player, data),
        [UnitID.Bane] = (battle, player, data) => new Bane(battle, player, data),
        [UnitID.Thief] = (battle, player, data) => new Thief(battle, player, data),
        [UnitID.Hunter] = (battle, player, data) => new Hunter(battle, player, data),
        [UnitID.Bouncer] = (battle, player, data) => new Bouncer(battle, player, data),
        [UnitID.UnitOne] = (battle, player, data) => new UnitOne(battle, player, data),
        [UnitID.Chaplain] = (battle, player, data) => new Chaplain(battle, player, data),
        [UnitID.Frankenstein] = (battle, player, data) => new Frankenstein(battle, player, data),
        [UnitID.HitmanMook] = (battle, player, data) => new HitmanMook(battle, player, data),
        [UnitID.BlackRobe] = (battle, player, data) => new BlackRobe(battle, player, data),
        [UnitID.BlackHoleBomber] = (battle, player, data) => new BlackHoleBomber(battle, player, data),
        [UnitID.Makoto] = (battle, player, data) => new Makoto(battle, player, data),
        [UnitID.SupportMook] = (battle, player, data) => new SupportMook(battle, player, data),
        [UnitID.Beast] = (battle, player, data) => new Beast(battle, player, data),
        [UnitID.Fencer] = (battle, player, data) => new Fencer(battle, player, data),
    };

    /// <summary>
    /// The returned unit has empty enemy and ally queries and no target until Init runs. Init picks
    /// a target from battle.allUnits at once, so opponents should be in that list by then.
    /// </summary>
    public static Unit CreateUnit(Battle battle, Player player, UnitInitData unitInitData) =>
        _unitCreators.GetValueOrDefault(unitInitData.unitID, _defaultUnitCreator)(battle, player, unitInitData);
}
