namespace KelvastShared;

/// <summary>Its ultimate is a frenzy: it stands still and mauls whatever is in front of it.</summary>
public sealed class Beast(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public static readonly Fix SPECIAL_ABILITY_RANGE = 2;
    public static readonly Fix FRENZY_DURATION = 4;
    public static readonly Fix FRENZY_AREA_BOX_OFFSET = Fix.Fraction(12, 10);
    public static readonly Fix FRENZY_AREA_BOX_LENGTH = Fix.Fraction(15, 10);
    public static readonly Fix FRENZY_ATTACK_PERCENT = Fix.Fraction(8, 10);
    public static readonly Fix FRENZY_ATTACK_INTERVAL = Fix.Fraction(5, 10);

    private Unit? _closestEnemy;

    public bool ferenzied { get; set; }

    public override void UpdateMovement(Fix dt)
    {
        if (!ferenzied)
            base.UpdateMovement(dt);
    }

    public override void UpdateAttack(Fix dt)
    {
        if (!ferenzied)
            base.UpdateAttack(dt);
    }

    public override bool IsSpecialReadyQuery()
    {
        if (!base.IsSpecialReadyQuery())
            return false;

        _closestEnemy = GetClosestEnemy();
        return _closestEnemy is not null && IsInCustomRange(_closestEnemy, SPECIAL_ABILITY_RANGE);
    }

    public override bool Special()
    {
        if (!player.IsEnemy(_closestEnemy))
            return false;

        var wasFree = !ferenzied;
        var frenzy = new Frenzy(battle, this);
        var amount = frenzy.GetAttack();
        var damages = frenzy.affectedUnits.Select(victim => Strike(victim, amount)).OfType<DamageCollection>().ToArray();
        if (damages.Length == 0)
        {
            // Making the frenzy has rooted the beast until a later one ends, on the server too. A replay only learns of
            // that from the record, so this is the one refusal that goes on it.
            if (wasFree)
                battle.RecordSpecialAbility(this);
            return false;
        }

        battle.OnBeastSpecialAbility(this, frenzy, damages);
        FaceTarget(_closestEnemy);
        return true;
    }
}
