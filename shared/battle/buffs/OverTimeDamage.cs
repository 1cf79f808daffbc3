namespace KelvastShared;

/// <summary>Hits its unit once a second, also in the update in which it ends.</summary>
public abstract class OverTimeDamage(Battle battle, Unit attacker, Unit defender, Fix duration)
    : BuffEntity(battle, EntityID.OverTimeDamage, defender, stackable: false, duration)
{
    public static readonly Fix UPDATE_DT = 1;

    public readonly Unit attacker = attacker;

    private Fix updateTimer;

    public abstract Attack GetAttack();

    public override void Update(Fix dt)
    {
        base.Update(dt);
        updateTimer += dt;
        if (updateTimer < UPDATE_DT)
            return;

        battle.ExecuteEntityAttack(GetAttack());
        updateTimer -= UPDATE_DT;
    }
}
