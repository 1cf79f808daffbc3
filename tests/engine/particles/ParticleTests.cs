/*
 * Checks how many particles a system emits, how long it plays and in which space it keeps them, by
 * running a Stage and reading the live particles.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Engine.Tests;

public sealed class ParticleTests
{
    [Fact]
    public void A_loop_emits_at_its_rate_until_stopped_and_plays_until_its_last_particle_dies()
    {
        using var stage = new Stage();
        var system = Game.Spawn(new ParticleSystem(new() { Burst = 5, Rate = 10, Duration = 1, Loop = true, Lifetime = 3, Gravity = 10 }));

        stage.Run(1.55f);
        // Bursts at 0 and 1 seconds give 10, and 1.55 seconds at 10 a second give 15. With a
        // lifetime of 3, none has died yet.
        Assert.Equal(2 * 5 + 15, system.Count);
        Assert.Equal(-15, system.Particles.ToArray().Min(particle => particle.Velocity.Y), tolerance: 0.5f);

        system.Stop();
        stage.Run(2);
        Assert.True(system.IsPlaying);
        // The last particle was born near 1.5 seconds and dies near 4.5; this run ends at 4.65.
        stage.Run(1.1f);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(true, 30), InlineData(false, 0)]
    public void Particles_are_kept_in_the_space_asked_for_and_within_their_limit(bool worldSpace, float x)
    {
        using var stage = new Stage();
        var system = Game.Spawn(new ParticleSystem(new() { Burst = 50, MaxParticles = 8, WorldSpace = worldSpace }));
        // The node moves before the first step, so the burst leaves from 30. After the second
        // move, world positions stay at 30 and local ones at 0.
        system.Node.Position2D = new Vector2(30, 0);
        stage.Step();
        system.Node.Position2D = new Vector2(90, 0);
        stage.Step();

        Assert.Equal(Enumerable.Repeat(x, 8), system.Particles.ToArray().Select(particle => particle.Position.X));
    }
}
