/*
 * Splits tagged text into plain text and a parallel list of colours, one entry per UTF-16 unit, so
 * both share the same indexes. Parse walks the tags in order, and its local Take copies the
 * stretch before each one under the colour then on top of the stack.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Kelvast.Engine.Text;

/// <summary>Reads the one markup that texts may carry: <c>&lt;color=green&gt;</c> or <c>&lt;color=#RRGGBB&gt;</c>, closed.</summary>
internal static partial class Markup
{
    /// <summary>The text without its tags, and the colour of each character that has its own.</summary>
    public static (string Text, Color?[] Colors) Parse(string source)
    {
        var text = new StringBuilder();
        var colors = new List<Color?>();
        var open = new Stack<Color?>();
        var taken = 0;
        foreach (Match tag in ColorTag().Matches(source))
        {
            // Must run before the push or pop, since this text precedes the tag. For
            // "a<color=red>b</color>", Take(1) adds "a" uncoloured, then taken becomes 1 + 11 =
            // 12, where "b" starts.
            Take(tag.Index);
            taken += tag.Length;
            // An unknown name pushes null, so its closing tag still pops its own entry.
            if (tag.Groups[1].Success)
                open.Push(Named(tag.Groups[1].Value));
            else
                open.TryPop(out _);
        }

        Take(source.Length);
        return (text.ToString(), [.. colors]);

        void Take(int end)
        {
            text.Append(source, taken, end - taken);
            // A stack enumerates from its top, so this is the innermost open colour, or null when
            // none is open.
            colors.AddRange(Enumerable.Repeat(open.FirstOrDefault(), end - taken));
            taken = end;
        }
    }

    private static Color? Named(string name) => name switch
    {
        "green" => Color.Hex(0x5BE37D),
        "red" => Color.Hex(0xFF5470),
        "yellow" => Color.Hex(0xFFD45A),
        "white" => Color.White,
        _ => Color.TryParse(name, out var color) ? color : null,
    };

    [GeneratedRegex("""<color="?([#\w]+)"?>|</color>""")]
    private static partial Regex ColorTag();
}
