namespace KelvastShared;

// What all ultimates have in common.
public partial class Unit
{
    /// <summary>As found at the start of the last step: a unit stunned since then may still fire.</summary>
    public bool IsSpecialReady { get; set; }

    public virtual bool IsSpecialReadyQuery() => energy >= Battle.MAX_ENERGY && !isStunned && battle.IsUnitVisibleInBattle(this);

    /// <summary>Performs the ultimate, or refuses with false. A plain unit has none.</summary>
    public virtual bool Special() => false;

    public void UpdateSpecialReadyQuery() => IsSpecialReady = IsSpecialReadyQuery();

    public bool ExecuteSpecial()
    {
        if (!IsSpecialReady || !Special())
            return false;

        status = UnitStatus.specialAbility;
        energy = Math.Max(0, energy - Battle.MAX_ENERGY);
        IsSpecialReady = false;
        return true;
    }

    /// <summary>An ultimate's hit, applied at once; null when the enemy is missing or dead.</summary>
    protected DamageCollection? Strike(Unit? enemy, int amount) =>
        battle.ApplyAttack(PrepareAttack(enemy, amount)) is { isValid: true } damage ? damage : null;

    /// <summary>Strikes each victim, makes a buff for each one hit, and reports the ultimate unless nobody was hit.</summary>
    protected bool StrikeAll(IEnumerable<Unit> victims, int amount, Func<Unit, BuffEntity>? makeBuff = null)
    {
        List<DamageCollection> damages = [];
        List<BuffEntity> buffs = [];
        foreach (var victim in victims)
        {
            if (Strike(victim, amount) is not { } damage)
                continue;
            damages.Add(damage);
            if (makeBuff is not null)
                buffs.Add(makeBuff(victim));
        }

        if (damages.Count == 0)
            return false;

        battle.OnMultipleDamageSpecialAbility(this, [.. damages], [.. buffs]);
        return true;
    }

    /// <summary>The enemies that a box of the given size touches on its way from this unit, in the order met.</summary>
    protected List<Unit> CastAtEnemies(Vec size, Vec direction, Fix distance)
    {
        List<AABB> hits = [];
        var colliders = enemies.Select(enemy => enemy.box).ToList();
        AABB.BoxCastAllNonAlloc(AABB.CreateByPosition(position, size), direction, distance, colliders, hits);
        return hits.ConvertAll(hit => enemies.First(enemy => enemy.box == hit));
    }
}
