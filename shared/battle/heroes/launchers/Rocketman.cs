/*
 * Turns both kinds of attack into Rocket entities and deals damage only when a rocket calls back.
 * Attack and Special aim at where the target is at launch, so it can walk out of the blast; the
 * callbacks hit the enemies near the rocket's own position. Normal rockets prepare their damage at
 * impact, while the salvo starts from an amount fixed at construction.
 */
namespace KelvastShared;

/// <summary>Attacks with rockets that hurt everyone near the blast; its ultimate is a salvo of four.</summary>
public sealed class Rocketman(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public const int ULTIMATE_ROCKET_COUNT = 4;

    public static readonly Fix Attack_ROCKET_SPEED = 7;
    public static readonly Fix SPECIAL_ABILITY_ROCKET_SPEED = Fix.Fraction(35, 10);
    public static readonly Fix ROCKET_TARGET_SELECTION_RADIUS = Fix.Fraction(50, 100);
    public static readonly Fix ROCKET_AOE = Fix.Fraction(120, 100);
    public static readonly Fix ROCKET_DAMAGE_MULTIPLIER = Fix.Fraction(9, 10);
    public static readonly Vec OFFSET = new(Fix.Zero, ROCKET_TARGET_SELECTION_RADIUS);

    /// <summary>
    /// Taken from the initial stat, so later changes to the unit's attack don't alter it.
    /// </summary>
    private readonly int _rocketAttack = Fix.FloorToInt(data.stat.attack * ROCKET_DAMAGE_MULTIPLIER);

    public override void Attack()
    {
        if (target is null)
            return;

        FaceTarget(target);
        var rocket = new Rocket(battle, position, target.position + OFFSET, Attack_ROCKET_SPEED, OnAttackRocketHit);
        battle.OnEntityCreate(rocket, entityIndex);
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && player.IsEnemy(target);

    public override bool Special()
    {
        if (!player.IsEnemy(target))
            return false;

        // Drawn after the check, so a refused ultimate takes no number from the battle's
        // generator.
        var startAngle = Fix.Pi * battle.randomGenerator.value;
        var centre = target.position + OFFSET;
        var rockets = new Rocket[ULTIMATE_ROCKET_COUNT];
        for (var i = 0; i < rockets.Length; i++)
        {
            // Quarter turns around the centre: with a start angle of 0 the aims lie about 0.5 to
            // the right, above, left and below it, the last on the target itself.
            var angle = i * Fix.Pi / 2 + startAngle;
            var aim = centre + ROCKET_TARGET_SELECTION_RADIUS * new Vec(Fix.FastCos(angle), Fix.FastSin(angle));
            rockets[i] = new Rocket(battle, position, aim, SPECIAL_ABILITY_ROCKET_SPEED, OnUltimateRocketHit);
        }

        battle.OnRocketmanSpecialAbility(this, target, rockets);
        return true;
    }

    public void OnAttackRocketHit(Rocket rocket)
    {
        foreach (var enemy in EnemiesAround(rocket.position, ROCKET_AOE))
            battle.ExecuteEntityAttack(PrepareNormalAttack(enemy));
        // Once per rocket, however many enemies it hit, even none.
        GainEnergy();
    }

    public void OnUltimateRocketHit(Rocket rocket)
    {
        foreach (var enemy in EnemiesAround(rocket.position, ROCKET_AOE))
            battle.ExecuteEntityAttack(PrepareAttack(enemy, _rocketAttack));
    }
}
