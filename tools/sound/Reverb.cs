using Kelvast.Engine.Audio;

namespace Kelvast.ContentBuilder;

/// <summary>A small hall made of damped, overlapping echoes.</summary>
internal static class Reverb
{
    /// <summary>The samples that the echoes need to die away.</summary>
    public const int Tail = AudioMixer.SampleRate;

    private const float Feedback = 0.76f;
    private const float Brightness = 0.55f;

    /// <summary>Adds the echoes in place. Each channel has its own delays, which gives the hall its width.</summary>
    public static void Apply(float[] samples, float amount, int channel)
    {
        var wet = new float[samples.Length];
        foreach (var delay in (int[])[1123, 1301, 1493, 1667])
        {
            var line = new float[delay + channel * 46];
            var dulled = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                ref var slot = ref line[i % line.Length];
                wet[i] += slot / 4;
                dulled += (slot - dulled) * Brightness;
                slot = samples[i] + dulled * Feedback;
            }
        }

        Smear(wet, 557);
        Smear(wet, 227);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += wet[i] * amount;
        }
    }

    private static void Smear(float[] samples, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[i % delay];
            line[i % delay] = samples[i] + delayed / 2;
            samples[i] = delayed - line[i % delay] / 2;
        }
    }
}
