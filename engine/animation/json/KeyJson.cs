/*
 * Turns one template value into timed keys for clips. Numbers, Flags and Colors share Rows, which
 * splits the JSON into time, value and ease, and each then checks the type of its values. Flags
 * and Colors drop the ease. Bad input throws the exception that Malformed builds, which names the
 * JSON path.
 */
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Animation;

/// <summary>Reads keys as templates write them: a bare value, or a list of [seconds, value] and [seconds, value, "ease"].</summary>
public static class KeyJson
{
    public static CurveKey[] Numbers(JToken json) =>
        [.. Rows(json).Select(row => new CurveKey(row.Time, Number(row.Value), row.Ease))];

    public static (float Time, bool On)[] Flags(JToken json) => [.. Rows(json).Select(row => (row.Time, Flag(row.Value)))];

    public static (float Time, Color Color)[] Colors(JToken json) => [.. Rows(json).Select(row => (row.Time, Color(row.Value)))];

    public static Color Color(JToken json) =>
        json.Type == JTokenType.String && Engine.Color.TryParse((string)json!, out var color) ? color : throw Malformed(json, "a colour");

    /// <summary>
    /// The finite check also rejects numbers too large for a float, such as 1e39.
    /// </summary>
    public static float Number(JToken json) =>
        json.Type is JTokenType.Integer or JTokenType.Float && float.IsFinite((float)json) ? (float)json : throw Malformed(json, "a number");

    public static InvalidDataException Malformed(JToken json, string expected) => new($"'{json.Path}' must be {expected}.");

    private static bool Flag(JToken json) => json.Type == JTokenType.Boolean ? (bool)json : throw Malformed(json, "true or false");

    /// <summary>
    /// A non-empty array is read as a list of rows, so a lone key needs outer brackets: [[0.5, 10]]
    /// is one key, but [0.5, 10] fails because 0.5 is not a row. An empty array passes as a bare
    /// value, which the value readers reject.
    /// </summary>
    private static IEnumerable<(float Time, JToken Value, Ease Ease)> Rows(JToken json) => json switch
    {
        JArray { Count: > 0 } rows => rows.Select(Row),
        _ => [(0, json, Ease.Linear)],
    };

    private static (float Time, JToken Value, Ease Ease) Row(JToken json) => json switch
    {
        JArray and [{ } time, { } value] => (Number(time), value, Ease.Linear),
        JArray and [{ } time, { } value, JValue { Value: string name }] when Easing.TryParse(name, out var ease) =>
            (Number(time), value, ease),
        _ => throw Malformed(json, "[seconds, value] or [seconds, value, ease]"),
    };
}
