/*
 * Stages small fights with Skirmish and checks how a hero kind moves, picks targets and times its
 * hits when left to itself. Units are addressed by index, ours first, so with a single hero the
 * enemies start at 1. Hits takes the steps and returns frame, defender and damage, while frames
 * keep counting over successive calls. With the default stats an ordinary attack lands in step 3
 * and again every five steps, doing 100 less 10 for defence, and the expected numbers build on
 * that.
 */
using static KelvastShared.Tests.Skirmish;

namespace KelvastShared.Tests;

/// <summary>What hero kinds do between their ultimates.</summary>
public class HeroBehaviourTests
{
    /// <summary>
    /// A range of 9 lets it attack from where it stands, so hits start without a walk.
    /// </summary>
    private static Fighter Shooter(UnitID kind, double x = -1) => new(x, 0, kind) { Stat = Stat(range: 9, speed: 1) };

    /// <summary>
    /// With a reach of 0.8 it has to get close first, at 0.1 per step.
    /// </summary>
    private static Fighter Runner(UnitID kind, double x = -3) => new(x, 0, kind) { Stat = Stat(range: 0.8, speed: 1) };

    [Fact]
    public void A_ninja_triples_exactly_two_attacks()
    {
        var field = new Skirmish([Shooter(UnitID.Ninja)], [new(1)]);
        field.Fire();

        // Attacks land in steps 3, 8 and 13. Tripling comes before defence: 300 less 10 is 290,
        // not three times 90.
        Assert.Equal([290, 290, 90], field.Hits(13).Select(hit => hit.Damage));
    }

    [Fact]
    public void A_shotgun_hits_its_cone_target_first_and_loses_the_overshoot_of_its_timer()
    {
        var field = new Skirmish([Shooter(UnitID.Shotgun)], [new(0.8, 0.3), new(0), new(0, 1.2)]);

        // Enemy 2 is the nearest and so the target. Enemy 1 stands in the cone and is hit after it
        // despite its lower index, while enemy 3 is outside.
        Assert.Equal([(3, 2, 90), (3, 1, 90), (8, 2, 90), (8, 1, 90)], field.Hits(8));
    }

    [Fact]
    public void A_piercing_shot_takes_the_most_level_line_farthest_first_and_ignores_an_enemy_straight_above()
    {
        var field = new Skirmish([Shooter(UnitID.BlackRobe)], [new(-1, 1), new(3), new(1), new(4, 0.2)]);
        field.Fire();

        // Enemies 2 and 3 are level with the shooter and 4 is nearly so. They are hit by falling
        // distance, at x 4, 3 and 1.
        Assert.Equal([4, 2, 3], field.Hits(1).Select(hit => hit.Defender));
        Assert.Equal(3, ((BlackRobe)field[0]).PiercingShotHitCount);
    }

    [Fact]
    public void A_piercing_shot_with_nobody_left_to_aim_at_is_lost()
    {
        var field = new Skirmish([Shooter(UnitID.BlackRobe)], [new(1), new(2)]);
        field[0].SetTarget(null);
        field.Fire();
        // The enemies vanish only after firing, because the ultimate is refused when it finds
        // nobody. The shot would have landed in the next step.
        field[1].isInvisible = field[2].isInvisible = true;

        Assert.Empty(field.Hits(3));
    }

    [Fact]
    public void A_rocket_flies_then_hurts_everyone_near_and_only_then_gives_energy()
    {
        var field = new Skirmish([Shooter(UnitID.Rocketman)], [new(1), new(1.5, 1), new(3)]);
        var energy = field[0].energy;

        Assert.Empty(field.Hits(5));
        Assert.Equal(energy, field[0].energy);
        // The shot leaves in step 3 and lands in step 6. Enemy 2 is about 1.1 from the target and
        // caught in the blast, enemy 3 is 2 away and spared. Energy rises by 10 once, not per
        // victim.
        Assert.Equal([(6, 1, 90), (6, 2, 90)], field.Hits(1));
        Assert.Equal(energy + 10, field[0].energy);
    }

    [Fact]
    public void A_rocket_aimed_at_its_own_start_explodes_at_once()
    {
        var field = new Skirmish([Shooter(UnitID.Rocketman)], [new(-1, -0.5)]);

        // Step 3 is when an ordinary attack lands, so no step is spent on flight.
        Assert.Equal([(3, 1, 90)], field.Hits(3));
    }

    [Fact]
    public void A_fencer_parries_from_afar_and_counters_within_reach()
    {
        // Enemies 1 and 2 stand 0.7 and 0.75 away, within the reach of 0.8, and enemy 3 stands 4
        // away. Enemy 2 strikes first and draws the counter; the later blow from the nearer enemy
        // 1 does not redirect it.
        var field = new Skirmish([Runner(UnitID.Fencer, -1)], [new(-0.3), new(-1.75), new(3)]);
        var fencer = (Fencer)field[0];
        field.Fire();
        field.Step();

        Assert.True(field.Hit(3, 0, 100).isBlocked);
        Assert.Equal((true, false), (fencer.parrying, fencer.specialAttacking));

        field.Hit(2, 0, 100);
        field.Hit(1, 0, 100);
        Assert.Equal((false, true), (fencer.parrying, fencer.specialAttacking));

        // Six steps hold the wind-up for 1.4 times 0.41 s, and three more run it down.
        Assert.Equal([(10, 2, 90)], field.Hits(9));
    }

    [Fact]
    public void A_tank_top_turns_on_another_enemy_after_every_attack()
    {
        var field = new Skirmish([Shooter(UnitID.BlackTankTop)], [new(1), new(2)]);

        Assert.Equal([1, 2, 1, 2], field.Hits(20).Select(hit => hit.Defender));
    }

    [Fact]
    public void A_support_henchman_weakens_its_target_before_the_hit_lands_without_stacking()
    {
        var field = new Skirmish([Shooter(UnitID.SupportMook)], [new(1) { Stat = Stat(defence: 101) }]);

        // Defence 101 would take 20.2 and leave 79, so 83 shows that the first hit already meets
        // lowered defence. A second, equal hit shows that the effect did not add up.
        Assert.Equal([83, 83], field.Hits(8).Select(hit => hit.Damage));
    }

    [Theory]
    [InlineData(false, 2), InlineData(true, 1)]
    public void A_hitman_walks_past_the_front_line_unless_stunned(bool stunned, int victim)
    {
        var field = new Skirmish([Runner(UnitID.HitmanMook)], [new(-1), new(2), new(2, 1)]);
        // The stun has to come before the first step, while the hitman has yet to set off.
        if (stunned)
            field.Stun(0, 1);

        Assert.Equal(victim, field.Hits(60)[0].Defender);
    }

    [Fact]
    public void A_shadow_team_waits_a_second_then_leaps_behind_its_target()
    {
        var field = new Skirmish([Runner(UnitID.ShadowTeam)], [new(2)]);
        field.Step(12);
        field.AssertAt(0, -3, 0);

        field.Step(9);

        // It lands 1.4 beyond the target at x 2, on the side away from where it started.
        field.AssertAt(0, 3.4, 0);
        Assert.Equal(ShadowTeam.Status.InitiaFlyEnd, ((ShadowTeam)field[0]).shadowTeamStatus);
    }

    [Fact]
    public void A_rodent_is_unseen_from_digging_in_until_it_has_dug_out_behind_its_target()
    {
        var field = new Skirmish([Runner(UnitID.Rodent)], [new(1.05)]);
        field.Step(16);
        Assert.Same(field[0], field[1].target);

        // Step 79 is the last one unseen: the rodent is already in place, 0.55 behind its target,
        // but cannot be targeted until step 80.
        field.Step(63);
        Assert.Null(field[1].target);
        field.AssertAt(0, 1.6, 0);

        field.Step();
        Assert.Same(field[0], field[1].target);
    }

    [Fact]
    public void A_rodent_that_surfaces_under_a_stun_stands_still()
    {
        var field = new Skirmish([Runner(UnitID.Rodent)], [new(1.05)]);
        field.Step(2);
        // The stun lasts 200 steps and so outlasts the 102 taken here. It starts after the digging
        // has begun and does not stop the trip, only the attacks that would follow.
        field.Stun(0, 20);

        Assert.Empty(field.Hits(100));
        field.AssertAt(0, 1.6, 0);
    }

    [Fact]
    public void A_hook_hits_the_farthest_enemy_in_reach_and_pulls_the_thrower_there()
    {
        var field = new Skirmish([Runner(UnitID.HookThrower)], [new(-1), new(1), new(3)]);

        // The enemies are 2, 4 and 6 away. The one at 4 is hit, and the thrower ends 0.6 short of
        // it.
        Assert.Equal([(7, 2, 90)], field.Hits(9));
        field.AssertAt(0, 0.4, 0);
    }

    [Fact]
    public void Two_hook_throwers_wind_up_faster_on_their_shared_timer()
    {
        var field = new Skirmish([Runner(UnitID.HookThrower), Runner(UnitID.HookThrower)], [new(1)]);

        // The enemy is 4 away, as far as the victim of the lone thrower above, whose hit came in
        // step 7.
        Assert.Equal([6, 6], field.Hits(8).Select(hit => hit.Frame));
    }
}
