/*
 * Checks the rules that units share whatever their kind: walking and targeting, damage, barriers,
 * timed buffs, random draws and readiness for an ultimate. Tests either let Step run the units,
 * which then act by their range and speed, or call Hit, Stun and AddBuff directly to isolate one
 * rule. A step is a tenth of a second, so a buff of 2 s ends with step 20.
 */
using static KelvastShared.Tests.Skirmish;

namespace KelvastShared.Tests;

public class UnitTests
{
    private static Fighter Archer(double x, double y = 0, int hp = 1000) => new(x, y) { Stat = Stat(9, speed: 1, hp) };

    [Fact]
    public void A_unit_walks_into_range_of_the_first_closest_enemy_then_keeps_its_rhythm()
    {
        var field = new Skirmish([new(0) { Stat = Stat(range: 1.05, speed: 1) }], [new(3), new(-2), new(2)]);

        // Enemies 2 and 3 are both 2 away and the lower index wins. Ten steps of 0.1 bring the
        // unit to -1, where the distance of 1 is within 1.05, and a wind-up of three steps makes
        // the first hit land in step 13.
        Assert.Equal([(13, 2, 90), (18, 2, 90), (23, 2, 90)], field.Hits(25));
        field.AssertAt(0, -1, 0);
    }

    [Fact]
    public void A_unit_placed_outside_is_no_target_until_it_has_walked_in()
    {
        var field = new Skirmish([Archer(0)], [Archer(6.1)]);

        Assert.Empty(field.Hits(13));
        Assert.Null(field[0].target);
        // Counting back the three steps of wind-up, the walker starts its attack in step 14 and
        // the waiting archer in step 15, once it has a target.
        Assert.Equal([(16, 0, 90), (17, 1, 90)], field.Hits(4));
    }

    [Theory]
    [InlineData(0, 0, 0.4), InlineData(0.5, 0.5, 0.1), InlineData(0, -0.3, -0.4), InlineData(0, 0.5, 0.5)]
    public void A_second_attacker_steps_into_the_wider_gap_beside_the_first(double firstY, double startY, double endY)
    {
        var field = new Skirmish([Archer(-2, firstY), Archer(-2, startY)], [new(2)]);
        field.Step(6);

        field.AssertAt(0, -2, firstY);
        // The second attacker ends at least 0.4 from the first: from 0.5 it goes down to 0.1, and
        // at a distance of 0.5 it stays where it is.
        field.AssertAt(1, -2, endY);
    }

    [Theory]
    [InlineData(10, 7, false, 8), InlineData(10, 7, true, 12), InlineData(10, 50, false, 0), InlineData(10, 500, true, 0)]
    public void Five_defence_take_one_damage_and_fractions_cost_a_whole(int amount, int defence, bool critical, int damage)
    {
        // Defence 7 takes 1.4 off 10 and leaves 8.6, so 8. A critical hit multiplies what is left:
        // 1.5 times 8.6 is 12.9, so 12, while multiplying first would give 13. Excess defence
        // stops at 0 and counts as a block.
        var hit = new Skirmish([new(-1)], [new(1) { Stat = Stat(defence: defence) }]).Hit(0, 1, amount, critical);

        Assert.Equal((damage, damage == 0), (hit.TotalDamage, hit.isBlocked));
    }

    [Fact]
    public void A_kill_counts_no_overkill_and_gives_energy_up_to_the_cap()
    {
        var field = new Skirmish([new(-1)], [new(1) { Stat = Stat(hp: 3) }]);
        field.Battle.AddBuff(new BarrierBuff(field.Battle, EntityID.BarrierBuff, field[1], 5, stackable: true, 9));
        field[0].energy = 145;

        var hit = field.Hit(0, 1, 100);

        Assert.Equal([new Damage(DamageType.Barrier, 5), new Damage(DamageType.HP, 3)], hit.damages);
        // Of the 90 that get through, only the 5 of barrier and 3 of hp count as dealt. Energy
        // would reach 155 and is cut to 150.
        Assert.Equal((true, 8, 150), (hit.isSlayer, field[0].damageDealt, field[0].energy));
        Assert.False(field.Hit(0, 1, 100).isValid);
    }

    [Fact]
    public void The_barrier_that_would_end_soonest_absorbs_first()
    {
        var field = new Skirmish([new(-1)], [new(1)]);
        field.Battle.AddBuff(new BarrierBuff(field.Battle, EntityID.BarrierBuff, field[1], 30, stackable: true, 9));
        field.Battle.AddBuff(new BarrierBuff(field.Battle, EntityID.BarrierBuff, field[1], 10, stackable: true, 2));

        field.Hit(0, 1, 25);

        // The hit of 15 uses up the barrier of 10 and takes 5 from the 30. The capacity tells the
        // order apart: draining the longer barrier first would also leave 25, but with a capacity
        // of 40.
        Assert.Equal((25, 30, 1000), (field[1].barrier, field[1].barrierCapacity, field[1].hp));
    }

    [Theory]
    [InlineData(1, 20), InlineData(3, 30)]
    public void Of_two_stuns_the_longer_stays(int secondStun, int steps)
    {
        var field = new Skirmish([new(-1)], [new(1)]);
        field.Stun(0, 2);
        field.Stun(0, secondStun);

        // Stops one step short, so that the two checks pin the exact step in which the stun ends.
        field.Step(steps - 1);
        Assert.True(field[0].isStunned);
        field.Step();
        Assert.False(field[0].isStunned);
    }

    [Fact]
    public void Stacked_buffs_end_one_by_one_but_life_steal_ends_with_the_first()
    {
        var field = new Skirmish([new(-1)], [new(1)]);
        var (battle, unit) = (field.Battle, field[0]);
        foreach (var seconds in new[] { 1, 2 })
        {
            battle.AddBuff(new AttackBuff(battle, EntityID.AttackBuff, unit, Fix.Fraction(1, 4), stackable: true, seconds));
            battle.AddBuff(new LifeStealBuff(battle, unit, seconds));
        }

        unit.hp = 500;
        field.Hit(0, 1, unit.attack);
        // Two buffs of a quarter raise attack to 150. The hit does 140 after defence, and life
        // steal returns all of it.
        Assert.Equal(640, unit.hp);
        field.Step(10);
        Assert.Equal((125, true, false), (unit.attack, unit.isAttackBuffed, unit.isLifeSteal));
        field.Step(10);
        Assert.Equal((100, false), (unit.attack, unit.isAttackBuffed));
    }

    [Theory]
    [InlineData(false, 1), InlineData(true, 2)]
    public void Only_a_blind_attacker_draws_for_a_miss(bool blind, int draws)
    {
        var field = new Skirmish([new(-1)], [new(1)]);
        field[0].isBlind = blind;
        field.Battle.randomGenerator = new RandomGenerator(3);

        field[0].PrepareNormalAttack(field[1]);

        // Compares the next number with that of a generator with the same seed moved on by the
        // expected draws, which reveals how many were used. An extra draw would shift later random
        // results and break replays.
        var expected = RandomGenerator.FromState(new RandomGeneratorState(3, draws));
        Assert.Equal(expected.NextInteger(), field.Battle.randomGenerator.NextInteger());
    }

    [Fact]
    public void Readiness_is_that_of_the_last_step_even_after_a_stun()
    {
        var field = new Skirmish([new(-1, 0, UnitID.Shield)], [new(1)]);
        field[0].energy = 150;
        // Energy alone is not enough: readiness is refreshed by a step, and none has run yet.
        Assert.Null(field.Battle.ExecuteSpecialAbility(0));

        field.Step();
        field.Stun(0, 2);

        Assert.NotNull(field.Battle.ExecuteSpecialAbility(0));
        // Firing costs 100 and keeps the rest of the 150.
        Assert.Equal(50, field[0].energy);
    }
}
