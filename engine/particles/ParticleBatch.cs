/*
 * Turns live particles into Skia atlas calls of 32 pictures each. Draw computes one placement and
 * one colour for each particle, with ColorOf mixing the colour, and reuses the three arrays from
 * batch to batch. All particles share one sprite, so the source rectangles are filled once a call.
 */
using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.Particles;

/// <summary>Draws a system's particles a batch at a time, from arrays that it keeps.</summary>
internal sealed class ParticleBatch
{
    // Skia draws whole arrays, so the unused end of the last batch is filled with pictures of no size.
    private const int BatchSize = 32;

    private readonly SKRect[] _sources = new SKRect[BatchSize];
    private readonly SKRotationScaleMatrix[] _placements = new SKRotationScaleMatrix[BatchSize];
    private readonly SKColor[] _colors = new SKColor[BatchSize];

    public void Draw(DrawContext context, ParticleSystem system, Sprite sprite, float scale)
    {
        var settings = system.Settings;
        var paint = context.Picture(system.Color, system.Look with { Additive = settings.Additive || system.Look.Additive });
        // Source width over the largest drawn width: 64 wide at a size of 2 and a scale of 1 gives
        // 32. Growth from SizeOverLife is not counted.
        var view = context.Use(sprite.Texture, sprite.Source.Width / (settings.Size.Max * scale));
        var source = view.Map(sprite.Source);
        // Skia's y axis points down, so the pivot's height is flipped, as are the turn and the y
        // position below.
        var pivot = new Vector2(sprite.Pivot.X * source.Width, (1 - sprite.Pivot.Y) * source.Height);
        Array.Fill(_sources, source);

        var particles = system.Particles;
        for (var first = 0; first < particles.Length; first += BatchSize)
        {
            var count = Math.Min(BatchSize, particles.Length - first);
            for (var i = 0; i < count; i++)
            {
                ref readonly var particle = ref particles[first + i];
                var size = particle.Size * scale * (settings.SizeOverLife?.Evaluate(particle.Age) ?? 1);
                var turn = particle.Rotation + (settings.AlignToVelocity ? particle.Velocity.Angle() : 0);
                _placements[i] = SKRotationScaleMatrix.CreateDegrees(
                    size / source.Width, -turn, particle.Position.X, -particle.Position.Y, pivot.X, pivot.Y);
                _colors[i] = ColorOf(particle, settings).ToSkia();
            }

            // Without this, placements of the batch before would be drawn again: 70 particles
            // leave 6 for the third batch and 26 entries to clear.
            Array.Clear(_placements, count, BatchSize - count);
            context.Canvas.DrawAtlas(view.Image, _sources, _placements, _colors, SKBlendMode.Modulate, view.Sampling, paint);
        }
    }

    private static Color ColorOf(in Particle particle, ParticleSettings settings)
    {
        var color = particle.Color * (settings.ColorOverLife?.Evaluate(particle.Age) ?? Color.White);
        // Alpha is multiplied, not replaced: 0.5 in the colour and 0.5 on the curve give 0.25.
        return color.WithAlpha(color.A * settings.AlphaOverLife.Evaluate(particle.Age));
    }
}
