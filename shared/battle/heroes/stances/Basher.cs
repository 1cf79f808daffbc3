/*
 * Special raises the invulnerable flag and starts a timer that UpdateMovement counts down,
 * clearing the flag once nothing is left.
 */
namespace KelvastShared;

/// <summary>Its ultimate makes it invulnerable for a while.</summary>
public sealed class Basher(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix INVULNERABLE_TIME = 4;

    private Fix invulnerableTimer;

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        invulnerable = true;
        invulnerableTimer = INVULNERABLE_TIME;
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateMovement(Fix dt)
    {
        base.UpdateMovement(dt);
        if (!invulnerable)
            return;

        invulnerableTimer -= dt;
        // In steps of 0.5, the eighth update brings the timer to 0 and ends the effect.
        invulnerable = invulnerableTimer > Fix.Zero;
    }
}
