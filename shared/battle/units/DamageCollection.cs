/*
 * Resolves an Attack into the damage really dealt and keeps the outcome for whoever reports it.
 * The constructor has ComputeDamage apply defence and critical bonus, then passes the amount to
 * the defender's TakeDamage, which drains barriers before hit points. Because construction changes
 * the defender, build one instance per hit.
 */
namespace KelvastShared;

/// <summary>A resolved hit. Constructing one applies it; it is invalid when the defender is missing or already dead.</summary>
public sealed class DamageCollection
{
    public const int NoAttacker = -100;

    private const int DefencePerPointOfDamage = 5;

    public readonly List<Damage> damages;

    public DamageCollection(Attack attack)
    {
        if (attack.defender is not { IsDead: false } defender)
        {
            damages = [];
            return;
        }

        damages = defender.TakeDamage(ComputeDamage(attack), attack.attacker);
        defenderIndex = defender.entityIndex;
        attackerIndex = attack.attacker?.entityIndex ?? NoAttacker;
        isCritical = attack.isCritical;
        isMissed = attack.isMissed;
        // Must be read after TakeDamage, which is what can kill the defender.
        isSlayer = defender.IsDead;
        isValid = true;
    }

    public int defenderIndex { get; }
    public int attackerIndex { get; }
    public bool isCritical { get; }
    public bool isMissed { get; }
    public bool isSlayer { get; }
    public bool isValid { get; }

    /// <summary>
    /// Barrier damage counts towards the total, so a hit fully absorbed by barriers is not blocked.
    /// An invalid result also reads as blocked, so check isValid first.
    /// </summary>
    public bool isBlocked => TotalDamage == 0 && !isMissed;
    public int TotalDamage => GetTotalDamageByType(DamageType.Barrier) + GetTotalDamageByType(DamageType.HP);

    /// <summary>The damage before barriers.</summary>
    public static int ComputeDamage(Attack attack)
    {
        if (attack.isMissed)
            return 0;

        // The server floors after each step too; rounding would change the result.
        var amount = attack.amount;
        // Defence comes off before the critical factor. An amount of 100 against defence 23 loses
        // 4.6 and floors to 95; critDamage 150 then makes 142.5, floored to 142.
        if (attack is { isDefendable: true, defender: { } defender })
            amount = Math.Max(0, Fix.FloorToInt(amount - Fix.Fraction(defender.defence, DefencePerPointOfDamage)));
        if (attack is { isCritical: true, attacker: { } attacker })
            amount = Fix.FloorToInt(amount * Fix.Fraction(attacker.critDamage, 100));
        return amount;
    }

    public int GetTotalDamageByType(DamageType type)
    {
        var total = 0;
        foreach (var damage in damages)
        {
            if (damage.type == type)
                total += damage.amount;
        }

        return total;
    }
}
