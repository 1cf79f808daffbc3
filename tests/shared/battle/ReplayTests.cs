/*
 * Checks that battles are deterministic: the same set-up and the same ultimates have to give the
 * same result when replayed, run in parallel or run after a change to the rules. Set-ups come from
 * GeneratedTeams by number, and battles are driven either by PlayAutomatically or by PlayByHand,
 * which taps units at random. Results are compared as serialised text, so a difference in any
 * serialised field counts.
 */
using System.Security.Cryptography;
using System.Text;

namespace KelvastShared.Tests;

public class ReplayTests
{
    private static readonly BattleSimulator Simulator = new();

    [Fact]
    public void Every_kind_fights_to_an_end_by_frame_600_and_all_26_ultimates_fire()
    {
        HashSet<UnitID> fought = [], fired = [];
        for (var number = 0; number < 1000; number++)
        {
            var battle = BattleSimulator.PlayAutomatically(GeneratedTeams.SetUp(number));

            Assert.True(battle is { IsBattleFinished: true, frame: <= 600 }, $"Battle {number} did not end.");
            Assert.All(battle.allUnits, unit => Assert.InRange(unit.hp, 0, unit.maxHP));
            fought.UnionWith(battle.allUnits.Select(unit => unit.unitID));
            fired.UnionWith(battle.recordedSpecialAbilities.Select(action => battle.GetUnit(action.unitIndex)!.unitID));
        }

        // GetValues returns the kinds in ascending order, hence the sorting of the set. A new kind
        // has to turn up in these battles too, and a new ultimate changes the count below.
        Assert.Equal(Enum.GetValues<UnitID>(), fought.Order());
        Assert.Equal(26, fired.Count);
    }

    [Fact]
    public async Task A_battle_with_ultimates_tapped_at_any_moment_replays_from_its_record()
    {
        for (var number = 0; number < 1000; number++)
        {
            var played = PlayByHand(number);
            var record = new LevelSimulationData { specialAbilityActions = [.. played.recordedSpecialAbilities] };

            // The set-up is built afresh from the number, so the replay shares no objects with the
            // battle that was played.
            var replayed = await Simulator.SimulateBattle(GeneratedTeams.SetUp(number), record);

            Assert.Equal(Text(played.GetBattleResult()), Text(replayed));
        }
    }

    [Fact]
    public void A_replay_passes_over_an_action_that_cannot_fire_and_stops_at_one_out_of_order()
    {
        var setUp = GeneratedTeams.SetUp(3);
        var actions = BattleSimulator.PlayAutomatically(setUp).recordedSpecialAbilities;
        SpecialAbilityAction nobody = new(frame: 0, unitIndex: 99), stale = new(frame: 0, actions[0].unitIndex);
        // The unknown unit 99 is skipped and the first real action fires. The stale one then asks
        // for frame 0, which has passed, and ends the replaying of actions, so the rest never
        // fire.
        var record = new LevelSimulationData { specialAbilityActions = [nobody, actions[0], stale, .. actions[1..]] };

        // Without a second action the missing tail would prove nothing.
        Assert.True(actions.Count > 1);
        Assert.Equal([actions[0]], BattleSimulator.Replay(setUp, record).recordedSpecialAbilities);
    }

    [Fact]
    public async Task Battles_side_by_side_end_as_they_do_one_after_another()
    {
        var setUps = Enumerable.Range(0, 300).Select(GeneratedTeams.SetUp).ToList();
        var oneByOne = setUps.ConvertAll(setUp => Text(BattleSimulator.PlayAutomatically(setUp).GetBattleResult()));

        var sideBySide = await Task.WhenAll(setUps.Select(Simulator.SimulateKelvast));

        // WhenAll returns results in the order of its tasks, whichever finishes first, so the two
        // lists line up.
        Assert.Equal(oneByOne, sideBySide.Select(Text));
    }

    // Recorded from these rules, to catch a change that would make old records and other machines disagree.
    [Fact]
    public void The_results_of_known_battles_never_change()
    {
        var results = Enumerable.Range(0, 200).Select(number => Text(PlayByHand(number).GetBattleResult()));
        // The digest covers the generated teams, the random taps and the JSON format as well as
        // the battle rules, so a change to any of them can alter it.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(results)));

        Assert.Equal("AE74A39C3E7156766EB14B85EAFE3224", Convert.ToHexString(digest));
    }

    /// <summary>Taps random units, ready or not, between the steps.</summary>
    private static Battle PlayByHand(int number)
    {
        var battle = new Battle(GeneratedTeams.SetUp(number));
        // The taps have their own generator, so choosing them uses up none of the battle's random
        // numbers and a replay without the tapping stays in step.
        var player = new RandomGenerator(number + 1);
        battle.Init();
        // Tapping comes before stepping, so ultimates can be tried at frame 0. A round may tap
        // nobody or several units.
        do
        {
            while (player.Chance(60))
                battle.ExecuteSpecialAbility(player.GetRandomElement(battle.allUnits)!.entityIndex);
        }
        while (battle.Simulate() is not null);
        return battle;
    }

    /// <summary>
    /// The type check also fails on null, so a battle without a result cannot pass as equal to
    /// another.
    /// </summary>
    private static string Text(BattleResult? result) => SharedJson.Serialize(Assert.IsType<BattleResult>(result));
}
