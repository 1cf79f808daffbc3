/*
 * Heals one ally for a multiple of the attack value, choosing among the units that the player
 * counts as healable.
 */
namespace KelvastShared;

/// <summary>Its ultimate heals the ally that has the smallest share of its health left.</summary>
public sealed class Medic(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    private const int HealPerAttack = 4;

    private UnitQuery healables = UnitQuery.Empty;

    public override void Init()
    {
        base.Init();
        healables = new UnitQuery(battle.allUnits, player.IsHealable);
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && healables.Any(ally => ally.hp < ally.maxHP);

    public override bool Special()
    {
        // A lowest share of one means that nobody is hurt, so the ultimate does not fire.
        if (healables.MinBy(HealthShare) is not { } patient || HealthShare(patient) >= Fix.One)
            return false;

        battle.OnMedicSpecialAbility(this, patient, patient.Heal(attack * HealPerAttack));
        return true;
    }

    /// <summary>
    /// Compares shares, not points: 30 of 100 is treated before 20 of 40.
    /// </summary>
    private static Fix HealthShare(Unit ally) => Fix.Fraction(ally.hp, ally.maxHP);
}
