namespace KelvastShared;

/// <summary>Its ultimate raises every ally's defence for good, and again with every use.</summary>
public sealed class Engineer(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix DEFENCE_ADD_MULTIPLIER = Fix.Fraction(2, 10);

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && allies.Any();

    public override bool Special()
    {
        battle.OnMultipleBuffSpecialAbility(entityIndex, [.. allies.Select(Reinforce)]);
        return true;
    }

    private DefenceBuff Reinforce(Unit ally) =>
        new(battle, EntityID.EngineerBuff, ally, DEFENCE_ADD_MULTIPLIER, stackable: true, Fix.MaxValue);
}
