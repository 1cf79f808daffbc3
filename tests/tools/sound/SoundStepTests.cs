/*
 * Builds a single sound effect from a recipe and checks that it either becomes a bundle or is
 * refused with exactly one problem.
 */
namespace Kelvast.ContentBuilder.Tests;

public class SoundStepTests
{
    private const string Tone = """ "layers": [{ "wave": "sine", "pitch": [440], "length": 0.05 }] """;

    /// <summary>
    /// A null reason marks the accepted recipe. The same tone passes at a peak of -3, clips at -2
    /// and counts as silent at -60; an unknown setting such as "loudness" is refused by name.
    /// </summary>
    [Theory]
    [InlineData($""" "peak": -3, {Tone}""", null)]
    [InlineData($""" "peak": -2, {Tone}""", "would clip")]
    [InlineData($""" "peak": -60, {Tone}""", "silent")]
    [InlineData(""" "layers": [] """, "silent")]
    [InlineData(""" "tracks": [{ "instrument": "kazoo", "notes": ["C4"] }] """, "no instrument 'kazoo'")]
    [InlineData($""" "loudness": 1, {Tone}""", "loudness")]
    public void A_silent_clipping_or_misspelt_sound_is_refused(string recipe, string? reason)
    {
        using var workshop = new Workshop()
            .Write("sound/instruments.json", "{}")
            .Write("sound/effects/test.json", $$"""{ "Ping": { {{recipe}} } }""");

        var content = workshop.Build(otherSteps: new SoundStep());

        Assert.Equal(reason is null, content.Bundles.ContainsKey("Sfx_Ping"));
        if (reason is not null)
            Assert.Contains(reason, Assert.Single(content.Problems).Format(""));
    }
}
