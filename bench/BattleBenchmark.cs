/*
 * Plays one fixed battle setup over and over: once for its frame and ultimate counts, 2000 times
 * for time and garbage, then from one thread and from eight to compare throughput. SetUp builds
 * the input from Teams, Places and Stat with the default random seed. The threads share that one
 * object, so the comparison relies on a battle leaving it unchanged.
 */
using System.Diagnostics;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>A mixed five against five with automatic ultimates: its time, its garbage, and how it scales over threads.</summary>
public sealed class BattleBenchmark : Benchmark
{
    private const int Threads = 8;
    /// <summary>
    /// The work grows with the threads: one plays 3,000 battles, eight play 24,000 between them.
    /// </summary>
    private const int BattlesPerThread = 3000;

    private static readonly UnitID[][] Teams =
    [
        [UnitID.Shield, UnitID.MetalHands, UnitID.Ninja, UnitID.Rocketman, UnitID.Medic],
        [UnitID.Frankenstein, UnitID.Beast, UnitID.HookThrower, UnitID.BlackRobe, UnitID.Makoto],
    ];

    // Column and row on side 1; the first three fight hand to hand.
    private static readonly (int I, int J)[] Places = [(1, 1), (1, -1), (2, 0), (3, 1), (3, -1)];

    public override void Run(Report report)
    {
        var setUp = SetUp();
        void Play() => BattleSimulator.PlayAutomatically(setUp).GetBattleResult();

        var sample = BattleSimulator.PlayAutomatically(setUp);
        var timing = Timing.Of(Play, runs: 2000);
        report.Add("battle_frames", sample.frame);
        report.Add("battle_ultimates", sample.recordedSpecialAbilities.Count);
        report.Add("battle_ms", timing.MedianMs);
        report.Add("battle_kb", timing.BytesPerRun / 1024);
        // Perfect scaling would give 8; the one-thread figure goes through the same thread code,
        // so both sides carry the same overhead.
        report.Add("speedup_8_threads", BattlesPerSecond(Play, Threads) / BattlesPerSecond(Play, 1));
    }

    private static double BattlesPerSecond(Action play, int threadCount)
    {
        var threads = Enumerable.Range(0, threadCount).Select(_ => new Thread(() =>
        {
            for (var battle = 0; battle < BattlesPerThread; battle++)
                play();
        })).ToList();

        // ToList has already created the threads, so the watch covers starting them, the battles
        // and the wait for the slowest.
        var watch = Stopwatch.StartNew();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        return threadCount * BattlesPerThread / watch.Elapsed.TotalSeconds;
    }

    private static BattleInitData SetUp()
    {
        // The collection holds just this unit; the ten fighters bring their own stats from Team.
        var henchman = new UnitData(
            UnitID.BrawlerMook, UnitClass.Mook, default, "", 1, Stat(hp: 400, attack: 40, range: 1), default, default, default);
        var units = new UnitDataCollection(new UnitsConfig { units = [henchman] });
        var stats = new MetagameHeroStatProvider(units, null, new UserProfile());
        return new BattleInitData(BattleInitData.DEFAULT_RANDOM_SEED, stats, [Team(0), Team(1)]);
    }

    private static PlayerInitData Team(int side) => new([.. Teams[side].Select((kind, slot) =>
    {
        var (i, j) = Places[slot];
        var stat = slot < 3 ? Stat(hp: 3000, attack: 90, range: 1) : Stat(hp: 1900, attack: 90, range: 4);
        // Ids run 0 to 4 on side 0 and 5 to 9 on side 1. Side 0 mirrors the columns, so column 1
        // becomes -2 and column 3 becomes -4, while rows stay the same.
        return new UnitInitData(side * Places.Length + slot, side, kind, 1, 0, new Cell(side == 0 ? -1 - i : i, j), stat);
    })]);

    private static UnitStat Stat(int hp, int attack, int range) => new()
    {
        hp = hp,
        energyGain = 15,
        attack = attack,
        defence = 80,
        range = range,
        moveSpeed = Fix.Fraction(3, 2),
        preAttackTime = Fix.Fraction(4, 10),
        postAttackTime = Fix.Fraction(6, 10),
        size = Vec.one / 2,
        critRate = 10,
        critDamage = 150,
    };
}
