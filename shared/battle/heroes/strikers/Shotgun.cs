namespace KelvastShared;

/// <summary>Its normal attack spreads in a cone; its ultimate is a blast whose recoil throws it back.</summary>
public sealed class Shotgun(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix backWidth = 1;
    public static readonly Fix length = 2;

    private static readonly Fix RecoilDistance = 2;

    public override void Attack()
    {
        FaceTarget(target);
        QueueNormalAttack(target);
        if (target is not null)
        {
            var direction = DirectionTo(target.position);
            foreach (var enemy in enemies)
            {
                if (enemy != target && IsInShotgunRange(direction, enemy))
                    QueueNormalAttack(enemy);
            }
        }

        GainEnergy();

        // The attack phase arms the timer once more after this, so the overshoot is not carried; the server does the same.
        GotoPreAttack();
    }

    public bool IsInShotgunRange(Vec direction, Unit target)
    {
        var tip = position + direction * length;
        var spread = backWidth * new Vec(-direction.y, direction.x) / 2;
        return target.box.OverlapTriangle(position, tip + spread, tip - spread);
    }

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && player.IsEnemy(target);

    public override bool Special()
    {
        if (target is not { } victim || Strike(victim, unitStat.attack * 2) is not { } damage)
            return false;

        var recoil = battle.MoveUnit(this, victim.DirectionTo(position) * RecoilDistance);
        battle.OnShotgunSpecialAbility(this, damage, recoil);
        return true;
    }
}
