/*
 * Feeds damaged or unexpected text to SharedJson and checks that reading ends in a value, null or
 * a JsonException. Samples gathers valid texts with their types from JsonFormTests,
 * ProfileFormTests and the small game data; two tests then cut, extend or alter each of them. The
 * others deal with type names inside the text, which TypeNames.Resolve must turn into a type or
 * null, and with nesting deep enough to exhaust a recursive reader.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Serilization;
using KelvastShared.Tests.Progression;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static KelvastShared.Tests.JsonFormTests;

namespace KelvastShared.Tests;

/// <summary>Text from a broken or ill-meaning peer gives a record, null or a <see cref="JsonException"/>, and nothing else.</summary>
public class HostileJsonTests
{
    /// <summary>
    /// Covers each JSON kind, with numbers too large for a long and one too large for a float.
    /// Json.NET accepts the apostrophes around text as they are.
    /// </summary>
    private static readonly string[] WrongValues = ["null", "true", "-1", "1e40", "99999999999999999999", "'text'", "[]", "[null]", "{}"];

    /// <summary>
    /// A record added to JsonFormTests.Texts is taken up here too, so it must also survive the
    /// cutting and the wrong values.
    /// </summary>
    private static IEnumerable<(Type Type, string Text)> Samples =>
    [
        .. Texts.Select(entry => (entry.Value.GetType(), Json(entry.Text))),
        (typeof(UserProfile), ProfileFormTests.FullProfile),
        (typeof(SagaMapConfig), SharedJson.Serialize(new SmallGameData().Get<SagaMapConfig>())),
        (typeof(Level), SharedJson.Serialize(SmallGameData.LevelAgainst("L", UnitID.Bane, 1))),
    ];

    /// <summary>
    /// The names mix platform types, arrays, malformed names and classes of the library itself, so
    /// being in the KelvastShared namespace is not enough to be resolved.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo"), InlineData("System.Diagnostics.Process, System.Diagnostics.Process"), InlineData("System.Type")]
    [InlineData("System.Collections.Generic.List`1[System.String]"), InlineData("System.String[][]"), InlineData("[]"), InlineData("")]
    [InlineData("KelvastShared.Battle"), InlineData("KelvastShared.Boxer[]"), InlineData("KelvastShared.BattleSimulator")]
    [InlineData("KelvastShared.GameDataContainer"), InlineData("KelvastShared.Localization"), InlineData("KelvastShared.RandomGenerator")]
    [InlineData("KelvastShared.SharedLogger"), InlineData("KelvastShared.Meta.Metagame"), InlineData("KelvastShared.Meta.GachaComponent")]
    public void A_type_name_that_is_no_record_builds_nothing(string name)
    {
        // The response itself must still be read, with only its data left null. The Data object
        // carries members that a builder of such types could have picked up.
        var text = Json("{'DataType':'" + name + "','Data':{'fileName':'x','gameDataType':'System.IO.FileInfo'}}");

        Assert.Null(TypeNames.Resolve(name));
        Assert.Null(SharedJson.Deserialize<MetagameOperationResponse>(text)!.responseData);
    }

    [Fact]
    public void Every_document_argument_and_result_can_be_named()
    {
        string[] endings = ["Arg", "Args", "Argument", "Result", "Evaluation", "ResponseData", "Operation", "Config", "Item"];
        // Payload types are found by the ending of their name, so a new exported class with one of
        // these endings must be resolvable by its full name or this test fails.
        var payloads = typeof(Fix).Assembly.GetExportedTypes().Where(type => !type.IsAbstract && endings.Any(type.Name.EndsWith));

        Assert.All(
            [.. payloads, .. Configs.AVAILABLE_DATA_TYPES, typeof(Level), typeof(Fix), typeof(Gender), typeof(Hero[])],
            type => Assert.Same(type, TypeNames.Resolve(type.FullName)));
    }

    [Fact]
    public void A_text_that_is_cut_short_or_runs_on_is_an_error() => Assert.All(Samples, sample =>
    {
        Assert.ThrowsAny<JsonException>(() => SharedJson.Deserialize(sample.Text + "}", sample.Type));
        // Lengths start at 1 because an empty text is no error: it reads as null, as JsonFormTests
        // shows. A shorter piece of an object lacks at least its closing brace.
        for (var length = 1; length < sample.Text.Length; length++)
            Assert.ThrowsAny<JsonException>(() => SharedJson.Deserialize(sample.Text[..length], sample.Type));
    });

    [Fact]
    public void A_value_of_the_wrong_kind_is_read_or_refused_wherever_it_stands() => Assert.All(Samples, sample =>
    {
        // The array gives the sample's outermost value a parent, without which Json.NET cannot
        // replace it. That value is then reached as element 0.
        var root = new JArray(JToken.Parse(sample.Text));
        // Properties are passed over because only their values can be swapped for another value.
        foreach (var token in root.Descendants().Where(token => token is not JProperty).ToList())
        {
            foreach (var wrong in WrongValues.Select(JToken.Parse))
            {
                // A new copy for each wrong value keeps it to one change at a time and leaves the
                // paths of root valid.
                var changed = root.DeepClone();
                changed.SelectToken(token.Path)!.Replace(wrong);

                var error = Record.Exception(() => SharedJson.Deserialize(changed[0]!.ToString(), sample.Type));
                Assert.True(error is null or JsonException, $"{wrong} at {token.Path} of {sample.Type.Name}: {error}");
            }
        }
    });

    [Theory]
    [InlineData(typeof(UserProfile), "{'unknown':"), InlineData(typeof(Vec), "{'z':"), InlineData(typeof(Cost), "{'resourceData':")]
    [InlineData(typeof(MetagameOperationResult), "{'Status':0,'ResultTypeName':'KelvastShared.Meta.MetagameOperationResult','Result':")]
    public void A_very_deep_text_is_an_error(Type type, string opening)
    {
        // Unbounded recursion would overflow the stack, which .NET code cannot catch, so a failure
        // here could end the whole test run.
        const int Depth = 100_000;
        // Each opening leaves one brace open and the tail closes as many, so the text is well
        // formed and only its depth can be refused.
        var text = string.Concat(Enumerable.Repeat(Json(opening), Depth)) + "null" + new string('}', Depth);

        Assert.ThrowsAny<JsonException>(() => SharedJson.Deserialize(text, type));
    }
}
