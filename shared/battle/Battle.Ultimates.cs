/*
 * Each hook first puts the ultimate's buffs, entities or summoned unit into the battle and then
 * adds a single event to frameEvents. Damage, moves and healing are only reported here, so the
 * caller must have applied them. ExecuteSpecialAbility clears the event list before the ultimate
 * runs and copies it afterwards, which is how these events reach its returned frame.
 */
namespace KelvastShared;

// The hooks through which an ultimate adds what it leaves on the field and tells the views what happened.
public sealed partial class Battle
{
    public void OnSpecialAbility(Unit unit) => frameEvents.Add(new SpecialAbilityEvent(unit.entityIndex));

    public void OnSingleTargetSpecialAbility(DamageCollection damage, BuffEntity? buff)
    {
        // AddBuff may turn the buff down, for instance when a longer one of its kind is active;
        // the event is added all the same.
        AddBuff(buff);
        frameEvents.Add(new SingleDamageSpecialAbilityEvent(damage.attackerIndex, damage));
    }

    public void OnMultipleDamageSpecialAbility(Unit attacker, DamageCollection[] damages, BuffEntity[]? buffs)
    {
        AddBuffs(buffs);
        frameEvents.Add(new MultipleDamageSpecialAbilityEvent(attacker.entityIndex, damages));
    }

    public void OnSingleBuffSpecialAbility(int unitIndex, BuffEntity buff)
    {
        AddBuff(buff);
        // The event carries the buff even when AddBuff did not take it, so its presence here does
        // not prove that it is in effect.
        frameEvents.Add(new SingleBuffSpecialAbilityEvent(unitIndex, buff));
    }

    public void OnMultipleBuffSpecialAbility(int unitIndex, BuffEntity[]? buffs)
    {
        // With no buffs there is no event either, whereas the multiple damage hook reports even
        // without buffs.
        if (buffs is null or [])
            return;

        AddBuffs(buffs);
        frameEvents.Add(new MultipleBuffSpecialAbilityEvent(unitIndex, buffs));
    }

    public void OnRocketmanSpecialAbility(Rocketman rocketman, Unit target, Rocket[] rockets)
    {
        // Step updates entities from last to first, so the order of this array decides the order
        // in which the rockets act.
        entities.AddRange(rockets);
        frameEvents.Add(new RocketmanSpecialAbilityEvent(rocketman.entityIndex, target.entityIndex, rockets));
    }

    public void OnRodentSpecialAbility(Rodent rodent, OverTimeDamage overTimeDamage)
    {
        AddBuff(overTimeDamage);
        frameEvents.Add(new RodentSpecialAbilityEvent(rodent.entityIndex, overTimeDamage));
    }

    public void OnBlackHoleBomberSpecialAbility(BlackHoleBomber bomber, BlackHole blackHole)
    {
        // Added directly and not through OnEntityCreate, which would report the black hole a
        // second time with an event of its own.
        entities.Add(blackHole);
        frameEvents.Add(new BlackHoleBomberSpecialAbilityEvent(bomber.entityIndex, blackHole));
    }

    public void OnMakotoSpecialAbility(Makoto summoner, UnitInitData summonedUnitData, Vec summonedUnitPosition)
    {
        var unit = CreateUnit(summoner.player, summonedUnitData);
        unit.SetTarget(summoner.target);
        unit.box.Position = summonedUnitPosition;
        // Target and position are set by now, before the unit joins the lists and every unit runs
        // SetQueries again. AddUnit does not call the new unit's Init.
        AddUnit(summoner.player, unit);
        frameEvents.Add(new MakotoSpecialAbilityEvent(summoner.entityIndex, unit));
    }

    public void OnBeastSpecialAbility(Beast beast, Frenzy frenzy, DamageCollection[] damages)
    {
        entities.Add(frenzy);
        // The event carries only the damages; the frenzy itself is found in entities.
        frameEvents.Add(new MultipleDamageSpecialAbilityEvent(beast.entityIndex, damages));
    }

    public void OnMetalHandsSpecialAbility(
        int unitIndex, DamageCollection[] damages, MoveEvent chargeMoveEvent, MoveEvent[] unitSlideMoveEvents, BuffEntity[] buffs)
    {
        AddBuffs(buffs);
        // The buffs take effect through AddBuffs but are not part of this event.
        frameEvents.Add(new MetalHandsSpecialAbilityEvent(unitIndex, damages, chargeMoveEvent, unitSlideMoveEvents));
    }

    public void OnBouncerSpecialAbility(DamageCollection damage, MoveEvent defenderSlideEvent, BuffEntity buff)
    {
        AddBuff(buff);
        frameEvents.Add(new BouncerSpecialAbilityEvent(damage.attackerIndex, damage, defenderSlideEvent));
    }

    public void OnShotgunSpecialAbility(Shotgun shotgun, DamageCollection damage, MoveEvent slideEvent) =>
        frameEvents.Add(new ShotgunSpecialAbilityEvent(shotgun.entityIndex, damage, slideEvent));

    /// <summary>
    /// The amount is passed on as given; the healed unit's state is not touched here.
    /// </summary>
    public void OnMedicSpecialAbility(Unit unit, Unit healedUnit, int healAmount) =>
        frameEvents.Add(new MedicSpecialAbilityEvent(unit.entityIndex, healedUnit.entityIndex, healAmount));
}
