/*
 * Ties three flags to one timer: Special switches them on together through SetSpecialAbilityState,
 * and UpdateMovement counts the time down and switches them off.
 */
namespace KelvastShared;

/// <summary>Its ultimate turns it invisible and heals it by the damage that it deals.</summary>
public sealed class Thief(Battle battle, Player player, UnitInitData data) : Hitman(battle, player, data)
{
    public static readonly Fix SPECIAL_ABILITY_TIME = 4;

    private Fix specialAbilityTimer;

    public bool inSpecialAttackState { get; set; }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        // Restarted, not extended, if the ultimate fires again while it is running.
        specialAbilityTimer = SPECIAL_ABILITY_TIME;
        SetSpecialAbilityState(true);
        battle.OnSpecialAbility(this);
        return true;
    }

    public override void UpdateMovement(Fix dt)
    {
        // Moves first, so the update in which the time runs out still moves with the flags on.
        base.UpdateMovement(dt);
        if (!inSpecialAttackState)
            return;

        specialAbilityTimer -= dt;
        if (specialAbilityTimer <= Fix.Zero)
            SetSpecialAbilityState(false);
    }

    public void SetSpecialAbilityState(bool inSpecialAbilityState) =>
        isInvisible = inSpecialAttackState = isLifeSteal = inSpecialAbilityState;
}
