/*
 * Render sizes one buffer for all layers, then has Add mix every repeat of every layer into it
 * from its own start. Add steps through a repeat in blocks: Sweep and Envelope set the pitch,
 * filters and level for a block, and Shape gives the wave sample by sample. Phases are counted in
 * cycles, from 0 to 1, not in radians. One seeded random source serves all layers in turn, so
 * reordering layers can change the noise they get.
 */
using Kelvast.Engine.Audio;

namespace Kelvast.ContentBuilder;

/// <summary>Renders layers to mono samples. The same layers always give the same samples.</summary>
public static class Oscillator
{
    private const float Rate = AudioMixer.SampleRate;

    // Sweeps and envelopes move slowly, so they are worked out once for this many samples.
    private const int Block = 16;

    public static float[] Render(SoundLayer[] layers, float note = 1, float noteLength = 0)
    {
        // The end of each layer's last repeat. Starting at 0 with three repeats 0.1 apart, a
        // length of 0.2 and a release of 0.1, it ends at 0.5 seconds.
        var seconds = layers.Select(layer => Start(layer, layer.Times - 1) + (layer.Length ?? noteLength) + layer.Release);
        var samples = new float[(int)(seconds.DefaultIfEmpty().Max() * Rate) + 2];
        var noise = new Random(1);
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Times; i++)
            {
                var output = samples.AsSpan((int)(Start(layer, i) * Rate));
                // Rise compounds over the repeats: with 2, they sound at 1, 2 and 4 times the
                // pitch.
                Add(output, layer, note * MathF.Pow(layer.Rise, i), layer.Length ?? noteLength, noise);
            }
        }

        return samples;
    }

    private static float Start(SoundLayer layer, int repeat) => layer.At + repeat * layer.Every;

    private static void Add(Span<float> output, SoundLayer layer, float note, float length, Random noise)
    {
        var count = Math.Min(output.Length, (int)((length + layer.Release) * Rate));
        var (lowpass, highpass) = (new SweptFilter(), new SweptFilter());
        // Depth is given in radians, and dividing by Tau turns it into cycles to match the phase.
        var (fmRatio, fmDepth) = layer.Fm is [var ratio, var depth] ? (ratio, depth / MathF.Tau) : (0, 0);
        float phase = 0, detunedPhase = 0.37f, fmPhase = 0, level = 0;
        for (var start = 0; start < count; start += Block)
        {
            var time = start / Rate;
            var progress = time / Math.Max(length, 0.001f);
            var wobble = layer.Vibrato is [var speed, var reach] ? 1 + reach * MathF.Sin(MathF.Tau * speed * time) : 1;
            var step = note * Sweep(layer.Pitch, progress) * wobble / Rate;
            // The level climbs in a straight line to the envelope's value at the end of the block;
            // jumping there at once would be heard as clicks.
            var levelStep = (Envelope(layer, time + Block / Rate, length) - level) / Block;
            lowpass.Tune(Sweep(layer.Lowpass, progress) / Rate, layer.Resonance);
            highpass.Tune(Sweep(layer.Highpass, progress) / Rate, layer.Resonance);

            for (var i = start; i < Math.Min(count, start + Block); i++)
            {
                phase = (phase + step) % 1;
                fmPhase = (fmPhase + step * fmRatio) % 1;
                // Scaled by the level, so the tone grows plainer as the sound fades.
                var bend = fmDepth == 0 ? 0 : fmDepth * level * MathF.Sin(MathF.Tau * fmPhase);
                var value = Shape(layer.Wave, phase + bend, step, noise);
                if (layer.Detune != 0)
                {
                    detunedPhase = (detunedPhase + step * (1 + layer.Detune)) % 1;
                    value = (value + Shape(layer.Wave, detunedPhase + bend, step, noise)) * 0.6f;
                }

                value = layer.Lowpass.Length > 0 ? lowpass.Next(value).Low : value;
                value = layer.Highpass.Length > 0 ? highpass.Next(value).High : value;
                level += levelStep;
                value *= level;
                // Tanh keeps a driven layer within 1 before its volume. The level is already
                // applied, so quiet passages distort less than loud ones.
                output[i] += layer.Volume * (layer.Drive > 0 ? MathF.Tanh(value * (1 + layer.Drive)) : value);
            }
        }
    }

    private static float Envelope(SoundLayer layer, float time, float length)
    {
        var attack = Math.Min(1, time / Math.Max(layer.Attack, 0.0001f));
        // Falls to about 0.37 after each Decay seconds past the attack; a Decay of 0 holds full
        // level until the release.
        var decay = layer.Decay > 0 ? MathF.Exp(-Math.Max(0, time - layer.Attack) / layer.Decay) : 1;
        var release = Math.Clamp(1 - (time - length) / Math.Max(layer.Release, 0.0001f), 0, 1);
        return attack * decay * release * release;
    }

    private static float Sweep(float[] points, float progress)
    {
        if (points.Length < 2 || progress >= 1)
        {
            return points.Length == 0 ? 0 : points[^1];
        }

        var place = progress * (points.Length - 1);
        var index = (int)place;
        // Moves by equal ratios, as the ear hears pitch: halfway from 200 to 800 is 400, not 500.
        // The division means that a segment cannot start at 0. Progress of 1 or more returned
        // above, so index + 1 stays in range.
        return points[index] * MathF.Pow(points[index + 1] / points[index], place - index);
    }

    private static float Shape(Wave wave, float phase, float step, Random noise)
    {
        // The bend can push the phase below 0 or past 1. Floor brings both back into range, where
        // % would leave a negative phase negative.
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * phase),
            Wave.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
            Wave.Saw => Saw(phase, step),
            Wave.Square => Saw(phase, step) - Saw((phase + 0.5f) % 1, step),
            _ => noise.NextSingle() * 2 - 1,
        };
    }

    // The jump is rounded off over one sample on each side; a bare one folds back as harsh, unrelated tones.
    private static float Saw(float phase, float step)
    {
        // At the jump itself the correction is a full 1, so both sides meet at 0. With a step of
        // 0.1 and a phase of 0.05, after is 0.5 and -0.9 becomes -0.65.
        var after = Math.Max(0, 1 - phase / step);
        var before = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + after * after - before * before;
    }
}
