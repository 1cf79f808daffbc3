using Kelvast.Engine.Audio;

namespace Kelvast.ContentBuilder;

/// <summary>Turns a recipe into a clip, and refuses one that is silent or too loud.</summary>
public static class Synthesiser
{
    /// <summary>In dBFS: the headroom that lets sounds overlap without clipping.</summary>
    public const float HighestPeak = -3;

    private const float LowestPeak = -40;
    private const float Inaudible = 0.0005f;

    /// <exception cref="InvalidDataException">The recipe is faulty; the message says how.</exception>
    public static AudioClip Render(string name, SoundRecipe recipe, IReadOnlyDictionary<string, SoundLayer[]> instruments)
    {
        if (recipe.Peak > HighestPeak)
        {
            throw new InvalidDataException($"its peak of {recipe.Peak} dBFS would clip; the most is {HighestPeak}");
        }

        var score = new Score(recipe, instruments);
        PlacedSound[] sounds = [new(0, Oscillator.Render(recipe.Layers), 1, 0), .. recipe.Tracks.SelectMany(score.Play)];
        float[][] channels = score.LoopLength > 0
            ? [.. Enumerable.Range(0, 2).Select(side => Fold(Mix(sounds, recipe.Room, side), score.LoopLength))]
            : [Mix(sounds, recipe.Room, 0)];

        var peak = channels.Max(channel => Math.Max(channel.Max(), -channel.Min()));
        if (!float.IsFinite(peak) || peak < Inaudible || recipe.Peak < LowestPeak)
        {
            throw new InvalidDataException("it is silent");
        }

        var length = score.LoopLength > 0
            ? score.LoopLength
            : Array.FindLastIndex(channels[0], sample => MathF.Abs(sample) > peak * Inaudible) + 1;
        var gain = MathF.Pow(10, recipe.Peak / 20) / peak * short.MaxValue;
        var samples = new short[length * channels.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(channels[i % channels.Length][i / channels.Length] * gain);
        }

        return new AudioClip(name, samples, channels.Length);
    }

    private static float[] Mix(PlacedSound[] sounds, float room, int side)
    {
        var mix = new float[sounds.Max(sound => sound.Start + sound.Samples.Length) + Reverb.Tail];
        foreach (var (start, samples, volume, pan) in sounds)
        {
            var gain = volume * MathF.Sqrt(1 + Math.Clamp(side == 0 ? -pan : pan, -1, 1));
            for (var i = 0; i < samples.Length; i++)
            {
                mix[start + i] += samples[i] * gain;
            }
        }

        if (room > 0)
        {
            Reverb.Apply(mix, room, side);
        }

        return mix;
    }

    // What rings on past the end of a loop is heard at its start, so the two join without a click.
    private static float[] Fold(float[] samples, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < samples.Length; i++)
        {
            loop[i % length] += samples[i];
        }

        return loop;
    }
}
