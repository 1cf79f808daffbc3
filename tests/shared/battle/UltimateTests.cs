/*
 * Fires ultimates on a staged field and checks what they change, where they move units, whom they
 * pick and when they are refused. Stage sets up the common scene, Fire triggers the hero's
 * ultimate, and Describe turns the differences from that scene into text that the table of effects
 * can be compared with. Staged units lack range and speed, so what changes is the work of the
 * ultimate. The other tests place their own units where the choice of victims or the refusal
 * depends on exact distances.
 */
namespace KelvastShared.Tests;

public class UltimateTests
{
    /// <summary>
    /// Indexes follow the order of units in Stage. Index 2 is the distant ally, and a summon comes
    /// after Farthest as 7.
    /// </summary>
    private const int Hero = 0, Wounded = 1, Near = 3, Second = 4, Far = 5, Farthest = 6;

    /// <summary>
    /// Looked up by entityIndex, so the order has to match Stage.
    /// </summary>
    private static readonly string[] Names = ["hero", "wounded", "distant", "near", "second", "far", "farthest", "summon"];

    // Everyone has attack 100 and defence 50. As fixed-point numbers 0.9, 1.2, 1.44 and 2.4 lie a hair below their
    // decimal values, so 100 times them floors to 89, 119, 143 and 239.
    [Theory]
    [InlineData(UnitID.Boxer, 0, "near: hp -190, stunned")]
    [InlineData(UnitID.Boxer, 19, "near: hp -190, stunned")]
    [InlineData(UnitID.Boxer, 20, "near: hp -190")]
    [InlineData(UnitID.Bouncer, 0, "near: hp -140, stunned")]
    [InlineData(UnitID.Shotgun, 0, "near: hp -190")]
    [InlineData(UnitID.Bane, 0, "near: hp -90, stunned; second: hp -90, stunned")]
    [InlineData(UnitID.Changiz, 0, "near: hp -109; second: hp -109; far: hp -109; farthest: hp -109")]
    [InlineData(UnitID.Hunter, 0, "near: hp -229; second: hp -229; far: hp -229")]
    [InlineData(UnitID.UnitOne, 39, "far: hp -90, blind; farthest: hp -90, blind")]
    [InlineData(UnitID.UnitOne, 40, "far: hp -90; farthest: hp -90")]
    [InlineData(UnitID.HookThrower, 0, "near: hp -190, defence -15; second: hp -190, defence -15")]
    [InlineData(UnitID.ShadowTeam, 0, "near: hp -168; second: hp -212")]
    [InlineData(UnitID.MetalHands, 0, "near: hp -90, stunned; second: hp -90, stunned; farthest: hp -90, stunned")]
    [InlineData(UnitID.Beast, 0, "near: hp -70; second: hp -70")]
    [InlineData(UnitID.Beast, 50, "near: hp -560; second: hp -560")]
    [InlineData(UnitID.Rocketman, 10, "near: hp -316; second: hp -316")]
    [InlineData(UnitID.BlackHoleBomber, 29, "near: stunned; second: stunned; far: stunned; farthest: stunned")]
    [InlineData(UnitID.BlackHoleBomber, 31, "near: hp -70; second: hp -70; far: hp -70; farthest: hp -70")]
    [InlineData(UnitID.Rodent, 10, "far: hp -70, unhealable")]
    [InlineData(UnitID.Rodent, 110, "hero: invisible; far: hp -700")]
    [InlineData(UnitID.Shield, 49, "hero: defence +50")]
    [InlineData(UnitID.Shield, 50, "")]
    [InlineData(UnitID.Basher, 39, "hero: invulnerable")]
    [InlineData(UnitID.Basher, 40, "")]
    [InlineData(UnitID.Thief, 39, "hero: invisible, life steal")]
    [InlineData(UnitID.Thief, 40, "")]
    [InlineData(UnitID.Frankenstein, 59, "hero: barrier +50")]
    [InlineData(UnitID.Frankenstein, 60, "")]
    [InlineData(UnitID.Fencer, 0, "")]
    [InlineData(UnitID.Fencer, 49, "hero: invulnerable")]
    [InlineData(UnitID.Fencer, 50, "")]
    [InlineData(UnitID.BlackRobe, 29, "hero: cycle ms -100; near: hp -90; far: hp -90")]
    [InlineData(UnitID.BlackRobe, 30, "near: hp -90; far: hp -90")]
    [InlineData(UnitID.BlackTankTop, 49, "hero: cycle ms -250")]
    [InlineData(UnitID.BlackTankTop, 50, "")]
    [InlineData(UnitID.Ninja, 0, "hero: triples")]
    [InlineData(UnitID.Medic, 0, "wounded: hp +400")]
    [InlineData(UnitID.Chaplain, 49, "hero: attack +30; wounded: attack +30")]
    [InlineData(UnitID.Chaplain, 50, "")]
    [InlineData(UnitID.Engineer, 500, "hero: defence +9; wounded: defence +9; distant: defence +9")]
    [InlineData(UnitID.Makoto, 0, "summon: serves 0")]
    public void An_ultimate_has_its_effect_after_so_many_steps(UnitID kind, int steps, string effect)
    {
        // Rows with 0 steps show what firing does at once. Pairs of rows bracket a duration: ten
        // steps make a second, so the boxer's stun of 2 s still shows after 19 steps and is gone
        // after 20. Damage is the multiplied attack less 10 for defence: the boxer's 200 gives 190
        // and Changiz's 119 gives 109. Repeated hits add up, as in the beast's eight times 70,
        // which make 560.
        var field = Stage(kind);
        Assert.NotNull(field.Fire());
        Assert.Equal((0, UnitStatus.specialAbility), (field[Hero].energy, field[Hero].status));

        field.Step(steps);

        // Unchanged units yield null and OfType drops them, so an empty string means that nobody
        // differs from the stage.
        Assert.Equal(effect, string.Join("; ", field.Battle.allUnits.Select(Describe).OfType<string>()));
    }

    [Theory]
    [InlineData(UnitID.Bouncer, Near, 4.75, 0)]
    [InlineData(UnitID.Shotgun, Hero, -3, 0)]
    [InlineData(UnitID.Makoto, Farthest + 1, 0, 0)]
    [InlineData(UnitID.MetalHands, Hero, 3.2046, 0.7475)]
    [InlineData(UnitID.MetalHands, Near, -0.165, -0.1969)]
    [InlineData(UnitID.MetalHands, Second, 0.165, 0.7969)]
    [InlineData(UnitID.MetalHands, Farthest, 3.6969, 0.835)]
    [InlineData(UnitID.MetalHands, Far, 3, 0)]
    public void An_ultimate_leaves_a_unit_here(UnitID kind, int unit, double x, double y)
    {
        // No step is taken, so these are the positions straight after firing. The shotgun moves
        // its user back by 2, from -1 to -3, and the summon appears one ahead of Makoto. The far
        // enemy, which metal hands does not hit in the table above, keeps its place.
        var field = Stage(kind);
        field.Fire();
        field.AssertAt(unit, x, y);
    }

    [Theory]
    [InlineData(UnitID.Boxer), InlineData(UnitID.Bouncer), InlineData(UnitID.Bane), InlineData(UnitID.Beast)]
    [InlineData(UnitID.HookThrower), InlineData(UnitID.ShadowTeam), InlineData(UnitID.Hunter), InlineData(UnitID.BlackRobe)]
    [InlineData(UnitID.Medic), InlineData(UnitID.Olive), InlineData(UnitID.HitmanMook), InlineData(UnitID.SupportMook)]
    public void An_ultimate_with_nobody_to_act_on_costs_nothing_and_is_not_recorded(UnitID kind)
    {
        var field = new Skirmish([new(-2, 0, kind)], [new(2, 1)]);

        Assert.Null(field.Fire());
        // Fire fills the energy before trying, so a full store afterwards means that nothing was
        // spent.
        Assert.Equal(Battle.MAX_ENERGY, field[Hero].energy);
        Assert.Empty(field.Battle.recordedSpecialAbilities);
    }

    [Fact]
    public void A_ricochet_starts_at_the_most_damaged_enemy_and_hops_to_the_nearest()
    {
        var field = new Skirmish([new(-2, 0, UnitID.ShadowTeam)], [new(-1), new(0.5), new(0), new(4)]);
        // The hit takes 10 hp from enemy 2 at x 0.5, which makes it the first victim. From there
        // enemy 3 is 0.5 away, and from enemy 3 the next is enemy 1 at distance 1, not enemy 4 at
        // distance 4.
        field.Hit(Hero, 2, 20);

        Assert.Equal([2, 3, 1], Victims(field.Fire()));
    }

    [Fact]
    public void Changiz_takes_the_five_nearest_and_equal_distances_in_battle_order()
    {
        var field = new Skirmish([new(0, 0, UnitID.Changiz)], [new(4), new(3), new(-3), new(2), new(-2), new(1), new(0, 1)]);

        // Enemies 6 and 7 tie at distance 1, then 4 and 5 at 2. Enemies 2 and 3 tie at 3 for the
        // last place, which goes to the lower index.
        Assert.Equal([6, 7, 4, 5, 2], Victims(field.Fire()));
    }

    [Fact]
    public void The_field_holds_one_black_hole_which_pulls_its_victims_in()
    {
        var field = new Skirmish([new(-2, 0, UnitID.BlackHoleBomber)], [new(0), new(4.5, 1, UnitID.BlackHoleBomber)]);
        field.Fire();
        field.Step(4);
        field.AssertAt(1, 0.6, 0);

        field.Step(26);
        // After 30 steps the first hole still blocks a second. Fire refills energy and readiness
        // on each call, so the refusal is not for lack of either.
        Assert.Null(field.Fire(2));
        field.Step();
        Assert.NotNull(field.Fire(2));
    }

    [Fact]
    public void A_frenzy_that_finds_nobody_is_refused_but_roots_the_beast_and_so_goes_on_the_record_once()
    {
        // The beast needs speed here: the default is 0, and standing still would then not show
        // that it is rooted.
        var field = new Skirmish([new(-1, -1, UnitID.Beast) { Stat = Skirmish.Stat(speed: 1) }], [new(-1, 0.5)]);

        Assert.Null(field.Fire());
        field.Step(60);
        Assert.Null(field.Fire());

        field.AssertAt(Hero, -1, -1);
        // The refused attempt is recorded because it changed the battle, and a replay has to
        // repeat it. The second attempt changes nothing more and adds no entry.
        Assert.Equal([new SpecialAbilityAction(0, Hero)], field.Battle.recordedSpecialAbilities);
    }

    [Fact]
    public void A_medic_passes_over_a_poisoned_ally()
    {
        var field = new Skirmish([new(-1, 0, UnitID.Medic), new(-4)], [new(1, 0, UnitID.Rodent)]);
        field[Hero].hp = 900;
        field[Wounded].hp = 100;
        // The rodent has to fire first, to make the ally with 100 hp unhealable. The medic then
        // turns to itself and heals the 100 it lacks, though the table above shows that it can
        // heal 400.
        field.Fire(2);

        var heal = Assert.IsType<MedicSpecialAbilityEvent>(field.Fire());

        Assert.Equal((Hero, 100), (heal.healedUnitIndex, heal.healAmount));
    }

    /// <summary>
    /// The exact type is required, so a refused ultimate, which is null, fails here.
    /// </summary>
    private static int[] Victims(SpecialAbilityEvent? fired) =>
        [.. Assert.IsType<MultipleDamageSpecialAbilityEvent>(fired).damages.Select(damage => damage.defenderIndex)];

    private static Skirmish Stage(UnitID kind)
    {
        var field = new Skirmish([new(-1, 0, kind), new(-2), new(-4.5, 1)], [new(-0.2), new(0.2, 0.6), new(3), new(3.5, 0.8)]);
        // Leaves room for the medic's whole 400. Describe measures this unit from 500, so the two
        // numbers have to change together.
        field[Wounded].hp = 500;
        return field;
    }

    /// <summary>How a unit differs from its staged self; null when it does not.</summary>
    private static string? Describe(Unit unit)
    {
        (string Name, int By)[] changes =
        [
            ("hp", unit.hp - (unit.entityIndex == Wounded ? 500 : 1000)),
            ("attack", unit.attack - 100),
            ("defence", unit.defence - 50),
            ("barrier", unit.barrier),
            ("cycle ms", Fix.RoundToInt(unit.attackTime * 1000) - 500),
        ];
        (string Name, bool IsOn)[] states =
        [
            ("stunned", unit.isStunned), ("blind", unit.isBlind), ("unhealable", !unit.isHealable),
            ("invulnerable", unit.invulnerable), ("invisible", unit.isInvisible), ("life steal", unit.isLifeSteal),
            ("triples", unit is Ninja { IsTrippleAttacking: true }), ($"serves {unit.summonerIndex}", unit.isSummoned),
        ];
        // Numbers come before states, each in the order listed above, and the expected strings
        // depend on that. The format writes the sign of a gain as well as of a loss.
        string[] notes =
        [
            .. changes.Where(change => change.By != 0).Select(change => $"{change.Name} {change.By:+0;-0}"),
            .. states.Where(state => state.IsOn).Select(state => state.Name),
        ];
        return notes.Length == 0 ? null : $"{Names[unit.entityIndex]}: {string.Join(", ", notes)}";
    }
}
