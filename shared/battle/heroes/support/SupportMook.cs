namespace KelvastShared;

/// <summary>A henchman whose attack weakens its target's defence as it is launched, whether or not it hits.</summary>
public sealed class SupportMook(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix Debuff_Duration = 3;
    public static readonly Fix Debuff_Percent = Fix.Fraction(20, 100);

    public override void Attack()
    {
        base.Attack();
        if (target is null)
            return;

        battle.AddBuff(
            new DefenceDebuff(battle, EntityID.DefenceDebuff, target, Debuff_Percent, stackable: false, Debuff_Duration));
    }
}
