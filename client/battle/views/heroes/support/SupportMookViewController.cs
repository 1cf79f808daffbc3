namespace Kelvast.Battles;

/// <summary>Its acid marks whoever it attacks as weakened.</summary>
public sealed class SupportMookViewController(BattleView battleView, UnitView unitView, Unit unit) : UnitViewController(battleView, unitView, unit)
{
    public override void OnAttack(AttackJob job)
    {
        base.OnAttack(job);
        DefenderOf(job.attackEvent.damage)?.DebuffDef();
    }
}
