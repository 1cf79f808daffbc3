/*
 * Builds one small cinematic and then variants of it with a single reference broken. The intact
 * source must give one bundle per language, and each broken one a problem that names the source
 * file. Both tests go through the same studio of texts and one rig, so a reference resolves only
 * if that studio supplies it.
 */
namespace Kelvast.ContentBuilder.Tests;

public sealed class CinematicStepTests
{
    private const string Source = "cinematics/Walk.json";

    /// <summary>
    /// Each name in here is matched by something in the studio or by a node of the cinematic
    /// itself; changing one side alone breaks the intact case.
    /// </summary>
    private const string Walk = """
        { "needs": ["Rig_Box"],
          "children": [
            { "name": "Hero", "components": [{ "type": "Prop", "template": "Rig_Box" }] },
            { "name": "Caption", "components": [{ "type": "LocalizedSubtitleTrack", "clips": [{ "localizationKey": "Place" }] }] }],
          "components": [{ "type": "SequenceDirector", "keys": { "Caption": { "x": 1 } }, "events": [
            { "target": "Hero", "call": "Play", "text": "Open" }, { "call": "ShowNextSubtitle" }, { "call": "HideSubtitle" }] }] }
        """;

    [Fact]
    public void Each_language_gets_a_cinematic_with_its_own_captions()
    {
        using var workshop = Studio(Walk);
        var content = Build(workshop);

        Assert.Empty(content.Problems);
        Assert.All(["En", "Fa"], language =>
        {
            Assert.Equal(language, (string?)content.Open($"Cin_Walk_{language}").ReadJson().SelectToken("$..testLanguage"));
            Assert.Equal(["Rig_Box"], content.Bundles[$"Cin_Walk_{language}"].Needs);
        });
    }

    /// <summary>
    /// A name must match exactly one node: 'Title' matches none, while the second 'Hero' makes two.
    /// Turning HideSubtitle into another ShowNextSubtitle asks for a second line,
    /// Cinematic_Temple_1, but the studio has only Cinematic_Temple_0.
    /// </summary>
    [Theory]
    [InlineData("[\"Rig_Box\"]", "[]", "The prop Rig_Box")]
    [InlineData("\"Caption\": {", "\"Title\": {", "one node named 'Title'")]
    [InlineData("\"name\": \"Caption\"", "\"name\": \"Hero\"", "one node named 'Hero'")]
    [InlineData("\"Open\"", "\"Dance\"", "Hero has no animation 'Dance'")]
    [InlineData("\"Place\"", "\"Palace\"", "The text Palace")]
    [InlineData("HideSubtitle", "ShowNextSubtitle", "The text Cinematic_Temple_1")]
    [InlineData("\"HideSubtitle\"", "\"PlaySFX\", \"sound\": \"Sfx_Lost\"", "Sfx_Lost")]
    public void A_cinematic_that_calls_for_something_missing_fails_the_build(string sound, string broken, string reason)
    {
        using var workshop = Studio(Walk.Replace(sound, broken));

        Assert.Contains(Build(workshop).Problems, problem => problem.File == Source && problem.Reason.Contains(reason));
    }

    private static BuiltContent Build(Workshop workshop) => workshop.Build("cache", new RigStep(), new CinematicStep());

    /// <summary>
    /// The rig knows only the animation Open, and both captions have an En and a Fa text.
    /// </summary>
    private static Workshop Studio(string cinematic) => new Workshop()
        .Write(Source, cinematic)
        .Write("text/Narrative_Cinematic/lines.csv", "Key,En,Fa\nPlace,Hill,تپه\nCinematic_Temple_0,Hello,سلام\n")
        .Write("rigs/Rig_Box.svg", Workshop.Square("box"))
        .Write("rigs/Rig_Box.json", """{ "bones": {"box": {}}, "slots": {"box": {}}, "animations": {"Open": [[0, ""], [1, ""]]} }""");
}
