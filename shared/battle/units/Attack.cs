namespace KelvastShared;

/// <summary>One hit before it is resolved; its random draws are already made.</summary>
public sealed class Attack(Unit? attacker, Unit? defender, int amount, bool isCritical, bool isMissed, bool isDefendable)
{
    public readonly Unit? attacker = attacker;
    public readonly Unit? defender = defender;
    public readonly bool isCritical = isCritical;
    public readonly bool isMissed = isMissed;
    public readonly bool isDefendable = isDefendable;
    public int amount = amount;
}
