/*
 * Mixes sound into a plain array and reads the samples, so that no audio device is needed. The
 * clip is one constant level, which makes each expected sample simple arithmetic on that level.
 */
using Kelvast.Engine.Audio;

namespace Kelvast.Engine.Tests;

public sealed class MixerTests
{
    private const float Level = 0.25f;

    private static readonly AudioClip Hum = new("Hum", [.. Enumerable.Repeat((short)(Level * 32768), 500)], 1, AudioMixer.SampleRate);

    /// <summary>
    /// Decibels of group and master add up: -20 is a tenth, -20 and -20 a hundredth, and -80 counts
    /// as silence.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Level), InlineData(-20, 0, Level / 10), InlineData(-20, -20, Level / 100), InlineData(-80, 0, 0)]
    public void A_loop_follows_the_decibels_of_its_group_and_the_master_and_ends_with_its_node(float group, float master, float expected)
    {
        using var stage = new Stage();
        var mixer = stage.Game.Audio;
        var source = Game.Spawn(new AudioSource { Clip = Hum, Loop = true, Group = mixer.Group("Music") });
        source.Play();

        Assert.True(mixer.SetFloat("Volume_Music", group) && mixer.SetFloat("Volume_Master", master));
        // The last of 2000 frames lies well past the clip's 500, so a sound there proves the loop.
        Assert.Equal(expected, Mix(mixer, frames: 2000)[^1], tolerance: 1e-4f);

        source.Node.SetActive(false);
        Assert.Equal(0, Mix(mixer, frames: 2000)[^1]);
    }

    /// <summary>
    /// Two shots sum to 0.5. Five would reach 1.25, yet must stay below 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0.49f, 0.51f), InlineData(5, 0.9f, 0.999f)]
    public void One_shots_add_up_but_never_clip(int count, float least, float most)
    {
        using var stage = new Stage();
        var source = Game.Spawn(new AudioSource());
        for (var i = 0; i < count; i++)
            source.PlayOneShot(Hum);

        Assert.InRange(Mix(stage.Game.Audio, frames: 1000).Max(), least, most);
        Assert.False(source.IsPlaying);
    }

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var samples = new float[frames * AudioMixer.Channels];
        mixer.Mix(samples);
        return samples;
    }
}
