namespace KelvastShared;

// What units and entities do to each other: attacks, moves and buffs.
public sealed partial class Battle
{
    /// <summary>Queues a normal attack, so that all units of a step strike at the same state.</summary>
    public void OnAttack(Attack attack) => frameAttacks.Add(attack);

    /// <summary>Resolves an attack at once, without an event.</summary>
    public DamageCollection ApplyAttack(Attack attack)
    {
        var attacker = attack.attacker ?? throw new ArgumentException("The attack has no attacker.", nameof(attack));
        var damage = new DamageCollection(attack);
        if (!damage.isValid)
            return damage;

        if (damage.isSlayer)
            attacker.GainEnergy();

        var total = damage.TotalDamage;
        attack.defender!.damageTaken += total;
        attacker.damageDealt += total;
        if (attacker.isLifeSteal)
            attacker.Heal(total);
        return damage;
    }

    public void ExecuteAttack(Attack attack)
    {
        if (ApplyAttack(attack) is { isValid: true } damage)
            frameEvents.Add(new AttackEvent(damage));
    }

    /// <summary>Resolves the hit of a rocket, black hole, frenzy or poison at once and reports it when it is valid.</summary>
    public void ExecuteEntityAttack(Attack attack)
    {
        if (ApplyAttack(attack) is { isValid: true } damage)
            OnEntityAttack(damage);
    }

    public void OnEntityAttack(DamageCollection damage) => frameEvents.Add(new EntityAttackEvent(damage));

    public void OnEntityCreate(Entity entity, int creatorIndex)
    {
        entities.Add(entity);
        frameEvents.Add(new EntityCreateEvent(entity, creatorIndex));
    }

    /// <summary>Moves a unit within the field, leaving it to the caller to report the move.</summary>
    public MoveEvent MoveUnit(Unit unit, Vec moveVector)
    {
        var start = unit.position;
        unit.box.Move(moveVector);
        if (!unit.isOutOfScene)
            unit.box.Bound(fieldBox);
        return new MoveEvent(unit.entityIndex, start, unit.position, DT);
    }

    public void OnUnitMove(Unit unit, Vec moveVector) => frameEvents.Add(MoveUnit(unit, moveVector));

    /// <summary>Of two buffs that do not stack, the longer stays; the new one when they are equally long.</summary>
    public void AddBuff(BuffEntity? buff)
    {
        if (buff is null)
            return;

        if (!buff.stackable && buff.target.FindActiveBuff(buff.entityID) is { } existing)
        {
            if (buff.duration < existing.duration)
                return;
            existing.Destroy();
        }

        buff.Init();
        if (!buff.initialized)
            return;

        entities.Add(buff);
        buff.target.TrackBuff(buff);
    }

    public void AddBuffs(BuffEntity[]? buffs)
    {
        foreach (var buff in buffs ?? [])
            AddBuff(buff);
    }
}
