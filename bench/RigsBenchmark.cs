/*
 * Spawns heroes and particle emitters into a game and times its ticks, with no drawing. PlayFrame
 * moves FrameClock on by one count and then ticks the game, so simulated time depends on the
 * number of frames played and not on the speed of the machine.
 */
using Kelvast.Engine;
using Kelvast.Engine.Content;
using Kelvast.Engine.Particles;
using Kelvast.Engine.Skeletons;
using KelvastShared;

namespace Kelvast.Bench;

/// <summary>The update of a crowded battle without its drawing: 12 heroes in motion among 1,000 live particles.</summary>
public sealed class RigsBenchmark : Benchmark
{
    private const int Rigs = 12;
    private const int Emitters = 10;
    private const int ParticlesEach = 100;

    private static readonly string[] Animations = ["Idle", "Run", "Attack", "Ultimate"];

    public override void Run(Report report)
    {
        var clock = new FrameClock();
        using var game = new Game(clock);
        var content = ContentFolder.Find();
        var catalogue = Catalogue.Parse(File.ReadAllText(Path.Combine(content.Downloads, Catalogue.FileName)));
        foreach (var (index, unit) in Enum.GetValues<UnitID>().Take(Rigs).Index())
        {
            // Each of the first 12 unit values needs its entry in the catalogue and its file among
            // the downloads, or the run stops here.
            var entry = catalogue.Find($"UnitView_{unit}")!;
            var bundle = new Bundle(entry.Id, File.ReadAllBytes(Path.Combine(content.Downloads, entry.FileName)));
            var view = Game.Spawn(((Template)new AssetContext(bundle, []).Asset).Instantiate());
            // The index picks the animation in turn, so heroes 0, 4 and 8 play Idle and each
            // animation has three heroes.
            view.GetComponent<SkeletonAnimation>()!.State.Set(0, Animations[index % Animations.Length], loop: true);
        }

        // More are emitted than die, so every emitter stays full.
        var sparks = new ParticleSettings
        {
            Loop = true,
            Rate = ParticlesEach * 60,
            MaxParticles = ParticlesEach,
            WorldSpace = true,
            Lifetime = (0.5f, 1),
            Speed = (4, 12),
            Gravity = 10,
            Drag = 1,
        };
        // ToList spawns the ten systems once; a lazy query would spawn others when the counts are
        // summed below.
        var emitters = Enumerable.Range(0, Emitters).Select(_ => Game.Spawn(new ParticleSystem(sparks))).ToList();

        var timing = Timing.Of(PlayFrame, runs: 5000);
        // Read after the timed frames; 10 full emitters of 100 give 1,000.
        report.Add("live_particles", emitters.Sum(emitter => emitter.Count));
        report.Add("update_ms", timing.MedianMs);
        report.Add("bytes_per_frame", timing.BytesPerRun);

        void PlayFrame()
        {
            // The clock moves first, since a tick at an unchanged timestamp would see no time
            // pass.
            clock.Frames++;
            game.Tick();
        }
    }

    /// <summary>Makes every frame a sixtieth of a second, however fast they are played.</summary>
    private sealed class FrameClock : TimeProvider
    {
        public long Frames { get; set; }

        /// <summary>
        /// Sixty counts make a second, so one more in Frames is a sixtieth.
        /// </summary>
        public override long TimestampFrequency => 60;

        public override long GetTimestamp() => Frames;
    }
}
