/*
 * Yields one looping Animator for each attribute of a layer that Motion knows. Motion pairs the
 * attribute with the property to animate and a function that turns its two numbers into keys, each
 * a time, a value and sometimes an easing. Run, Flash and Swing build these keys over one period,
 * from time 0 to the given seconds.
 */
using System.Xml.Linq;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Turns a layer's motion attributes, each "amount seconds", into looping animators.</summary>
internal static class LayerMotion
{
    public static IEnumerable<JObject> Animators(SceneryPicture picture, XElement layer)
    {
        foreach (var attribute in layer.Attributes())
        {
            // Motion returns null for other attributes, such as id or transform, and null does not
            // match the pattern.
            if (Motion(attribute.Name.LocalName, picture.Unit) is not var (property, keys))
                continue;

            var numbers = picture.Sheet.Numbers(layer, attribute.Name.LocalName, 2);
            // Only the time is checked for its sign; a negative amount is accepted and makes a
            // swing, travel or spin start the other way.
            if (numbers is not [var amount, > 0 and var seconds])
                throw picture.Sheet.Error(layer, $"{attribute.Name} must be an amount and a time above 0.");
            yield return new JObject
            {
                ["type"] = "Animator",
                ["loop"] = true,
                ["keys"] = new JObject { [""] = new JObject { [property] = keys(amount, seconds) } },
            };
        }
    }

    /// <summary>
    /// Distances are divided by unit to turn SVG units into world units, while degrees, scale and
    /// alpha are used as they are. A blink of "0.2 4" swings around 0.6 by 0.4: alpha is 0.6 at 0
    /// s, 1 at 1 s, 0.2 at 3 s and 0.6 again at 4 s. A flash of "1 5" has keys at 0, 4, 4.1, 4.3,
    /// 4.4 and 5 s, so its length must be below the period for the times to rise.
    /// </summary>
    private static (string Property, Func<float, float, JArray> Keys)? Motion(string attribute, float unit) => attribute switch
    {
        "data-drift" => ("x", (reach, seconds) => Swing(0, reach / unit, seconds)),
        "data-bob" => ("y", (reach, seconds) => Swing(0, reach / unit, seconds)),
        "data-sway" => ("rotate", (degrees, seconds) => Swing(0, degrees, seconds)),
        "data-pulse" => ("scale", (fraction, seconds) => Swing(1, fraction, seconds)),
        "data-blink" => ("alpha", (lowest, seconds) => Swing((1 + lowest) / 2, (1 - lowest) / 2, seconds)),
        "data-flash" => ("alpha", Flash),
        "data-travel" => ("x", (distance, seconds) => Run(distance / unit, seconds)),
        "data-spin" => ("rotate", Run),
        _ => null,
    };

    /// <summary>
    /// The loop jumps from end back to 0, so a spin joins up without a visible step only if end is
    /// a multiple of 360.
    /// </summary>
    private static JArray Run(float end, float seconds) => new(new JArray(0, 0), new JArray(seconds, end));

    /// <summary>Two strokes, as of lightning, and darkness for the rest of the period.</summary>
    private static JArray Flash(float length, float seconds) => new(
        new JArray(0, 0),
        new JArray(seconds - length, 0),
        new JArray(seconds - length * 0.9f, 1),
        new JArray(seconds - length * 0.7f, 0.3f),
        new JArray(seconds - length * 0.6f, 1),
        new JArray(seconds, 0));

    /// <summary>One period of a sine wave around the middle.</summary>
    private static JArray Swing(float middle, float reach, float seconds) => new(
        new JArray(0, middle),
        new JArray(seconds * 0.25f, middle + reach, "outSine"),
        new JArray(seconds * 0.75f, middle - reach, "inOutSine"),
        new JArray(seconds, middle, "inSine"));
}
