/*
 * Checks shipped clips by their raw samples: how long the music runs, how its peak compares with
 * that of the effects, and how far the wave jumps where a track starts over.
 */
using Kelvast.Engine.Audio;

namespace Kelvast.Tests;

public sealed class ShippedSoundTests
{
    private static readonly string[] Effects = ["Tap", "Refusal", "Coins", "LevelUp", "Summon", "Punch", "Shot", "Ultimate", "Victory", "Defeat"];

    [Theory, InlineData("Music_SagaMap"), InlineData("Music_Base"), InlineData("Music_Battle")]
    public void Music_loops_without_a_click_and_sits_below_the_effects(string id)
    {
        using var game = TestGame.Start();
        var music = BuiltIn.Load<AudioClip>(id);

        Assert.InRange(music.Length, 30, 120);
        Assert.All(Effects, effect => Assert.InRange(Peak(BuiltIn.Load<AudioClip>($"Sfx_{effect}")), Peak(music) + 1, short.MaxValue * 0.71f));
        for (var channel = 0; channel < music.Channels; channel++)
        {
            // The channels are interleaved, so in stereo the first sample pairs with the second to
            // last and the second with the last.
            var seam = music.Samples[channel] - music.Samples[^(music.Channels - channel)];
            Assert.InRange(Math.Abs(seam), 0, Peak(music) / 20);
        }
    }

    /// <summary>
    /// Widened to int first, since Math.Abs throws on the lowest short, -32768.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.Samples.ToArray().Max(sample => Math.Abs((int)sample));
}
