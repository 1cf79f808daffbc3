/*
 * Special sets a counter that PrepareNormalAttack reads to triple the amount and Attack counts
 * down, so preparing an attack alone uses up nothing.
 */
namespace KelvastShared;

/// <summary>Its ultimate triples its next two normal attacks.</summary>
public sealed class Ninja(Battle battle, Player player, UnitInitData data) : Hitman(battle, player, data)
{
    public const int TRIPPLE_ATTACK_COUNT = 2;

    private int trippleAttackCounter;

    public bool IsTrippleAttacking => trippleAttackCounter > 0;

    public override bool Special()
    {
        trippleAttackCounter = TRIPPLE_ATTACK_COUNT;
        battle.OnSpecialAbility(this);
        return true;
    }

    public override Attack PrepareNormalAttack(Unit? target)
    {
        var prepared = base.PrepareNormalAttack(target);
        if (IsTrippleAttacking)
            prepared.amount *= 3;
        return prepared;
    }

    public override void Attack()
    {
        // The counter drops after the base attack, so an attack prepared inside it still gets its
        // triple.
        base.Attack();
        if (IsTrippleAttacking)
            trippleAttackCounter--;
    }
}
