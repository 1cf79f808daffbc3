/*
 * Parses an SVG file, checks its ids and splits it into drawings, which call back into the sheet
 * as they rasterise. Numbers reads their settings, Isolate cuts out a small document for the SVG
 * parser, and Error ties a failure to a line of the file. The constructor fills the id table
 * before any drawing is made, and Isolate depends on it to follow references.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>
/// An SVG file as sprites. Every top-level group with an id is one sprite, drawn in its own coordinates: its transform
/// only places it on the sheet. A file without such groups is one sprite named after the file.
/// </summary>
public sealed partial class SvgSheet
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly string _path;
    private readonly XElement _root;
    private readonly Dictionary<string, XElement> _byId = [];

    public SvgSheet(string path, string text)
    {
        _path = path;
        try
        {
            // Line info has to be asked for here, or Error would have no line numbers to report.
            _root = XElement.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new ContentException(path, error.Message, error.LineNumber);
        }

        if (_root.Name != Svg + "svg")
            throw new ContentException(path, $"The root must be <svg xmlns=\"{Svg}\">.");
        foreach (var element in _root.Descendants())
        {
            if (element.Attribute("id")?.Value is { } id && !_byId.TryAdd(id, element))
                throw Error(element, $"The id '{id}' is used twice.");
        }

        // Only direct children of the root count, so a group with an id deeper down is part of a
        // sprite and not one itself.
        var groups = _root.Elements(Svg + "g").Where(group => group.Attribute("id") != null).ToList();
        Drawings = groups.Count > 0
            ? [.. groups.Select(group => new SvgDrawing(this, group.Attribute("id")!.Value, group))]
            : [new SvgDrawing(this, ContentSources.NameOf(path), _root)];
    }

    public IReadOnlyList<SvgDrawing> Drawings { get; }

    public static SvgSheet Load(ContentSources sources, string path) => new(path, sources.ReadText(path));

    /// <inheritdoc cref="SvgDrawing.Rasterise"/>
    public List<SpritePicture> Rasterise(float scale = 1, float svgUnitsPerUnit = 1) =>
        [.. Drawings.Select(drawing => drawing.Rasterise(scale, svgUnitsPerUnit))];

    internal ContentException Error(XElement element, string reason) => new(_path, reason, ((IXmlLineInfo)element).LineNumber);

    /// <summary>The numbers of an attribute of the element or, failing that, of the sheet.</summary>
    internal float[]? Numbers(XElement element, string name, params int[] allowedCounts)
    {
        // An attribute on the element wins even when it is empty, so data-box="" on a group turns
        // off the sheet's own data-box for that group.
        if ((element.Attribute(name) ?? _root.Attribute(name))?.Value is not { Length: > 0 } text)
            return null;
        var words = text.Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        // A word that is no number becomes NaN, so that the check below rejects the whole
        // attribute instead of losing a word. "24px 32" gives 24 and 32.
        var numbers = words.Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var n) ? n : float.NaN).ToArray();
        return allowedCounts.Contains(numbers.Length) && numbers.All(float.IsFinite)
            ? numbers
            : throw Error(element, $"{name} must be {string.Join(" or ", allowedCounts)} numbers.");
    }

    /// <summary>A document of just one drawing and what it refers to; parsing the whole sheet for each would be slow.</summary>
    internal string Isolate(XElement drawing, SKRect view)
    {
        // The other root attributes are kept because the drawing may rely on them, such as
        // namespace prefixes or an inherited fill. The size comes from the view instead.
        var inherited = _root.Attributes().Where(attribute => attribute.Name.LocalName is not ("viewBox" or "width" or "height"));
        var document = new XElement(_root.Name, inherited,
            new XAttribute("width", view.Width),
            new XAttribute("height", view.Height),
            new XAttribute("viewBox", FormattableString.Invariant($"{view.Left} {view.Top} {view.Width} {view.Height}")));

        XElement[] styles = [.. _root.Descendants(Svg + "style")];
        // Style sheets apply without being referred to by id, so they are always included, and
        // their own references are followed too. For a whole-file drawing the list is not used,
        // but this call still rejects undefined ids.
        var used = ReferencedFrom([drawing, .. styles]);
        if (drawing == _root)
        {
            document.Add(_root.Nodes());
        }
        else
        {
            // An element inside another used one is already copied along with it, and a second
            // copy would repeat its id. This also leaves out whatever lies within the drawing
            // itself.
            var outermost = used.Where(element => element != drawing && !element.Ancestors().Any(used.Contains));
            document.Add(new XElement(Svg + "defs", outermost.Select(Unplaced)), Unplaced(drawing));
        }
        return document.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// Works on a copy, so the sheet stays intact for its other drawings. The parent must be read
    /// from the element, as the copy has none. Transforms deeper inside are part of the picture and
    /// stay.
    /// </summary>
    private XElement Unplaced(XElement element)
    {
        var copy = new XElement(element);
        if (element.Parent == _root && element.Name == Svg + "g")
            copy.Attribute("transform")?.Remove();
        return copy;
    }

    /// <summary>
    /// The list grows while it is walked, which is why this is an index loop: references of
    /// references are found in turn. The Contains check keeps elements that refer to each other
    /// from looping forever.
    /// </summary>
    private List<XElement> ReferencedFrom(List<XElement> found)
    {
        for (var i = 0; i < found.Count; i++)
        {
            foreach (Match match in Reference().Matches(found[i].ToString(SaveOptions.DisableFormatting)))
            {
                var id = match.Groups["id"].Value;
                if (!_byId.TryGetValue(id, out var target))
                    throw Error(found[i], $"Refers to '#{id}', which the file does not define.");
                if (!found.Contains(target))
                    found.Add(target);
            }
        }
        return found;
    }

    /// <summary>
    /// Matches references within the file, such as url(#glow), url('#glow') and href="#glow", also
    /// behind a prefix as in xlink:href.
    /// </summary>
    [GeneratedRegex("""(?:url\(['"]?|href=")#(?<id>[^)'"]+)""")]
    private static partial Regex Reference();
}
