/*
 * Checks how battles end and what their results record, using a Skirmish that is advanced to a
 * chosen step before its result is read. The last test goes through BattleSimulator instead, whose
 * tasks must fail on unusable input.
 */
using static KelvastShared.Tests.Skirmish;

namespace KelvastShared.Tests;

public class BattleOutcomeTests
{
    [Theory]
    [InlineData(1000, 90, 0, 4), InlineData(90, 1000, 1, 4), InlineData(90, 90, -1, 4), InlineData(99999, 99999, 1, 600)]
    public void The_battle_ends_a_step_after_a_wipe_out_or_for_side_1_at_the_time_limit(int ours, int theirs, int winner, int end)
    {
        // A hit does 90 and the first lands in step 3, so a unit with 90 hp dies there and step 4
        // closes the battle. With 99999 hp neither side can die within 600 steps.
        var field = new Skirmish([new(-1) { Stat = Stat(9, 1, ours) }], [new(1) { Stat = Stat(9, 1, theirs) }]);
        field.Step(end - 1);
        Assert.Null(field.Battle.GetBattleResult());

        Assert.Null(field.Battle.Simulate());

        Assert.Equal(winner, field.Battle.GetBattleResult()!.winnerPlayerIndex);
        Assert.All(field.Battle.allUnits, unit => Assert.True(unit.IsDead || unit.IsFinal));
    }

    [Fact]
    public void A_summon_is_credited_to_its_summoner_once_however_often_the_result_is_asked_for()
    {
        var field = new Skirmish([new(-1, 0, UnitID.Makoto)], [new(1)]);
        field.Fire();
        // The summon has index 2, after both placed units. It takes 30 less 10 for defence, and
        // its blow of 5000 counts only the 1000 hp that the enemy had.
        field.Hit(1, 2, 30);
        field.Hit(2, 1, 5000);
        field.Step();

        // This extra call would double the credit if asking for the result added it again.
        field.Battle.GetBattleResult();
        var record = Assert.Single(field.Battle.GetBattleResult()!.playerResults[0].unitResults);

        Assert.Equal((1000, 20), (record.damageDealt, record.damageTaken));
    }

    [Fact]
    public async Task A_set_up_without_units_or_a_record_without_ultimates_fails_the_task()
    {
        var simulator = new BattleSimulator();
        await Assert.ThrowsAsync<ArgumentException>(() => simulator.SimulateKelvast(new(1, null, [new([]), new([])])));
        await Assert.ThrowsAsync<ArgumentException>(() => simulator.SimulateBattle(GeneratedTeams.SetUp(1), new()));
    }
}
