/*
 * Builds a scene with one lamp whose shape lives in a separate parts file, and checks its
 * placement, its dependence on that file and the refusal of faulty attributes.
 */
namespace Kelvast.ContentBuilder.Tests;

public class SceneryStepTests
{
    [Fact]
    public void Layers_are_placed_in_world_units_and_follow_their_shared_parts()
    {
        using var workshop = WithLamp("""transform="translate(30 10)" data-part="Foreground" """);
        var content = workshop.Build(otherSteps: new SceneryStep());

        var part = content.Open("Yard").ReadJson()["children"]![0]!;
        Assert.Equal("Foreground", (string?)part["name"]);
        // With the origin at (10, 50) and 10 drawing units to a world unit, (30, 10) becomes (30 -
        // 10) / 10 = 2 across and (50 - 10) / 10 = 4 up, as y is flipped.
        Assert.Equal([2, 4], part["children"]![0]!["position"]!.Values<float>());

        // Only the parts file changes, so the new hash shows that a scene is rebuilt when a file
        // it refers to changes.
        var redrawn = workshop.Write("world/parts.svg", Parts("blue")).Build(otherSteps: new SceneryStep());
        Assert.NotEqual(content.Bundles["Yard"].Sha256, redrawn.Bundles["Yard"].Sha256);
    }

    [Theory]
    [InlineData("""transform="scale(2)" """, "can only be translate")]
    [InlineData("""data-sway="4 0" """, "a time above 0")]
    [InlineData("""data-weather="Hail" """, "has no 'Hail'")]
    public void A_faulty_layer_fails_the_build(string attributes, string reason)
    {
        using var workshop = WithLamp(attributes);

        Assert.Contains(reason, Assert.Single(workshop.Build(otherSteps: new SceneryStep()).Problems).Format(""));
    }

    /// <summary>
    /// The attributes go on the lamp's group. The weather file is empty, so no weather name can be
    /// found in it.
    /// </summary>
    private static Workshop WithLamp(string attributes) => new Workshop()
        .Write("world/weather.json", "{}")
        .Write("world/parts.svg", Parts("red"))
        .Write("world/yard/Yard.svg", Workshop.Sheet(
            $"""<g id="Lamp" {attributes}><use href="../parts.svg#lamp"/></g>""", """data-origin="10 50" data-unit="10" """));

    private static string Parts(string fill) => Workshop.Sheet($"""<defs><circle id="lamp" r="8" fill="{fill}"/></defs>""");
}
