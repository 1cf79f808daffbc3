using Kelvast.Engine.Drawing;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Content;

/// <summary>Reads the fields of a template. A missing field has a default; one of the wrong shape is an error that names it.</summary>
public static class JsonFields
{
    /// <summary>A text, which is required unless it has a fallback.</summary>
    public static string Text(this JObject json, string name, string? fallback = null) => json[name] switch
    {
        { Type: JTokenType.String } text => (string)text!,
        null when fallback != null => fallback,
        _ => throw Malformed(json, name, "a text"),
    };

    public static bool Flag(this JObject json, string name, bool fallback = false) => json[name] switch
    {
        null => fallback,
        { Type: JTokenType.Boolean } flag => (bool)flag,
        _ => throw Malformed(json, name, "true or false"),
    };

    public static int Int(this JObject json, string name, int fallback = 0) => json[name] switch
    {
        null => fallback,
        JValue { Value: long number and >= int.MinValue and <= int.MaxValue } => (int)number,
        _ => throw Malformed(json, name, "a whole number"),
    };

    public static float Float(this JObject json, string name, float fallback = 0) => Numbers(json, name) switch
    {
        null => fallback,
        [var number] => number,
        _ => throw Malformed(json, name, "a number"),
    };

    /// <summary>[x, y], or one number for both.</summary>
    public static Vector2 Vector2(this JObject json, string name, Vector2 fallback = default) => Numbers(json, name) switch
    {
        null => fallback,
        [var both] => new Vector2(both),
        [var x, var y] => new Vector2(x, y),
        _ => throw Malformed(json, name, "[x, y]"),
    };

    public static Vector3 Vector3(this JObject json, string name) => Numbers(json, name) switch
    {
        null => default,
        [var x, var y] => new Vector3(x, y, 0),
        [var x, var y, var z] => new Vector3(x, y, z),
        _ => throw Malformed(json, name, "[x, y] or [x, y, z]"),
    };

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; white unless there is a fallback.</summary>
    public static Color Color(this JObject json, string name, Color? fallback = null)
    {
        if (json[name] == null)
            return fallback ?? Engine.Color.White;
        return Engine.Color.TryParse(json.Text(name), out var color) ? color : throw Malformed(json, name, "a colour");
    }

    /// <summary>A member of an enumeration, by name in any letter case.</summary>
    public static T Choice<T>(this JObject json, string name, T fallback = default) where T : struct, Enum
    {
        if (json[name] == null)
            return fallback;
        return Enum.TryParse<T>(json.Text(name), ignoreCase: true, out var choice) && Enum.IsDefined(choice)
            ? choice
            : throw Malformed(json, name, $"one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    public static IEnumerable<JObject> Objects(this JObject json, string name) => json[name] switch
    {
        null => [],
        JArray items when items.All(item => item is JObject) => items.Cast<JObject>(),
        _ => throw Malformed(json, name, "a list of objects"),
    };

    /// <summary>Gives a renderer the fields that all of them have: layer, order, color and additive.</summary>
    public static T Style<T>(this JObject json, T renderer) where T : Renderer
    {
        renderer.SortingLayer = json.Text("layer", renderer.SortingLayer);
        renderer.SortingOrder = json.Int("order", renderer.SortingOrder);
        renderer.Color = json.Color("color", renderer.Color);
        renderer.Look = renderer.Look with { Additive = json.Flag("additive", renderer.Look.Additive) };
        return renderer;
    }

    /// <summary>Null when the field is missing, empty when it is anything but finite numbers.</summary>
    private static float[]? Numbers(JObject json, string name)
    {
        if (json[name] is not { } value)
            return null;
        JToken[] items = value is JArray array ? [.. array] : [value];
        var valid = items.All(item => item.Type is JTokenType.Integer or JTokenType.Float && float.IsFinite((float)item));
        return valid ? Array.ConvertAll(items, item => (float)item) : [];
    }

    private static InvalidDataException Malformed(JObject json, string name, string expected) =>
        new($"'{(json.Path == "" ? name : $"{json.Path}.{name}")}' must be {expected}.");
}
