/*
 * Read descends from a group through nested groups and uses, carrying the transform, colours and
 * classes gathered on the way in an Inherited value. At each leaf, Outline makes the path in the
 * element's own coordinates, and Shape resolves its colours and moves it into place. The resulting
 * list keeps document order, on which InkPainter depends for layering and for matching markings to
 * their base. Anything outside the supported subset of SVG throws instead of being skipped.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Reads a group of an inked drawing as a flat list of shapes.</summary>
internal sealed partial class InkReader(RigDrawings drawings, Palette palette)
{
    private const float LineWidth = 3.5f;
    private const int MaxDepth = 16;

    public List<InkShape> Read(XElement group, SKMatrix matrix)
    {
        var shapes = new List<InkShape>();
        Read(group, new Inherited(matrix, null, null, LineWidth, InkStyle.None, 1, 0), shapes);
        return shapes;
    }

    private void Read(XElement element, Inherited outer, List<InkShape> shapes)
    {
        // The nearest fill, stroke and width win, while classes add up, so a child cannot drop one
        // set on its group. Opacities multiply: 0.5 inside 0.5 gives 0.25. PreConcat makes the
        // element's own transform act before its parents'.
        var own = new Inherited(
            outer.Matrix.PreConcat(Transform(element)),
            Text(element, "fill") ?? outer.Fill,
            Text(element, "stroke") ?? outer.Stroke,
            Number(element, "stroke-width", outer.StrokeWidth),
            outer.Style | Style(element),
            outer.Opacity * Number(element, "opacity", 1),
            outer.Depth + 1);
        // Catches a part that reaches itself through uses, which would recurse without end. Plain
        // nesting counts too, so the seventeenth level fails even without a loop.
        if (own.Depth > MaxDepth)
        {
            throw new InvalidDataException("a part uses itself");
        }

        switch (element.Name.LocalName)
        {
            case "g":
                foreach (var child in element.Elements())
                {
                    Read(child, own, shapes);
                }

                break;
            case "use":
                var id = Text(element, "href")?.TrimStart('#') ?? "";
                var offset = SKMatrix.CreateTranslation(Number(element, "x"), Number(element, "y"));
                // The part may come from any drawing that Find knows. Its own transform acts
                // first, then the x and y given here, then the transform of the use.
                var used = drawings.Find(id) ?? throw new InvalidDataException($"no drawing has the part \"{id}\"");
                Read(used, own with { Matrix = own.Matrix.PreConcat(offset) }, shapes);
                break;
            default:
                shapes.Add(Shape(Outline(element), own));
                break;
        }
    }

    private InkShape Shape(SKPath path, Inherited own)
    {
        var stroke = palette[own.Stroke ?? "ink"];
        // A missing fill means no fill, unlike plain SVG, where it would be black.
        SKColor? fill = own.Fill is null or "none" ? null : palette[own.Fill];
        // Thickened before the transform, so a rod's width scales with it: width 10 under scale(2)
        // becomes 20, while an ordinary line keeps its 10. With the stroke colour as its fill, the
        // painter then shades and outlines it as a solid shape.
        if (own.Style.HasFlag(InkStyle.Rod))
        {
            using var pen = InkPainter.Pen(stroke, own.StrokeWidth);
            using var thick = pen.GetFillPath(path, 8);
            // Simplify merges overlapping parts, so the ink outline does not run through the
            // inside of the rod. The copy is needed when it returns null, because thick is
            // disposed on leaving this block.
            path = thick.Simplify() ?? new SKPath(thick);
            fill = stroke;
        }

        path.Transform(own.Matrix);
        return new InkShape(path, fill, stroke, own.StrokeWidth, own.Style, own.Opacity);
    }

    private static SKPath Outline(XElement element)
    {
        if (element.Name.LocalName == "path")
        {
            var data = Text(element, "d");
            return SKPath.ParseSvgPathData(data ?? "") ?? throw new InvalidDataException($"the path \"{data}\" is malformed");
        }

        using var builder = new SKPathBuilder();
        switch (element.Name.LocalName)
        {
            case "rect":
                var box = SKRect.Create(Number(element, "x"), Number(element, "y"), Number(element, "width"), Number(element, "height"));
                builder.AddRoundRect(box, Number(element, "rx"), Number(element, "rx"));
                break;
            case "circle" or "ellipse":
                // A circle has only r, which serves as both radii; an ellipse's rx and ry take
                // precedence over it.
                var (rx, ry) = (Number(element, "rx", Number(element, "r")), Number(element, "ry", Number(element, "r")));
                builder.AddOval(SKRect.Create(Number(element, "cx") - rx, Number(element, "cy") - ry, 2 * rx, 2 * ry));
                break;
            default:
                throw new InvalidDataException($"an inked drawing cannot hold <{element.Name.LocalName}>");
        }

        return builder.Detach();
    }

    /// <summary>
    /// Commas are how Enum.TryParse separates flags, so "in thin" becomes In and Thin together. One
    /// unknown word fails the whole attribute.
    /// </summary>
    private static InkStyle Style(XElement element) => Text(element, "class") switch
    {
        null => InkStyle.None,
        var names when Enum.TryParse<InkStyle>(names.Replace(' ', ','), ignoreCase: true, out var style) => style,
        var names => throw new InvalidDataException($"there is no class \"{names}\""),
    };

    private static SKMatrix Transform(XElement element)
    {
        var matrix = SKMatrix.Identity;
        foreach (Match step in TransformStep().Matches(Text(element, "transform") ?? ""))
        {
            var numbers = step.Groups[2].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
            // Steps are read left to right, yet the last acts first, as in SVG: "translate(10 0)
            // rotate(90)" takes (1, 0) to (0, 1) and then to (10, 1). Other argument counts, such
            // as a translate with one number, are refused.
            matrix = matrix.PreConcat((step.Groups[1].Value, numbers) switch
            {
                ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
                ("scale", [var both]) => SKMatrix.CreateScale(both, both),
                ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
                ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
                ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
                _ => throw new InvalidDataException($"an inked drawing cannot use the transform \"{step.Value}\""),
            });
        }

        return matrix;
    }

    private static string? Text(XElement element, string name) => element.Attribute(name)?.Value;

    private static float Number(XElement element, string name, float fallback = 0) =>
        Text(element, name) is { } text ? Parse(text) : fallback;

    /// <summary>
    /// The invariant culture keeps "0.5" the same number on machines whose locale writes a decimal
    /// comma.
    /// </summary>
    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(\w+)\(([^)]*)\)")]
    private static partial Regex TransformStep();

    private readonly record struct Inherited(
        SKMatrix Matrix, string? Fill, string? Stroke, float StrokeWidth, InkStyle Style, float Opacity, int Depth);
}
