using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>A layered SVG of the world, with the shared parts that it refers to copied in.</summary>
internal sealed partial class SceneryPicture
{
    public const string PartsFile = "parts.svg";

    public SceneryPicture(ContentSources sources, string path, string[] libraries)
    {
        var document = Parse(sources, path);
        foreach (var library in libraries)
            document.Add(Parse(sources, library).Elements(document.Name.Namespace + "defs"));

        Root = XElement.Parse(document.ToString(SaveOptions.DisableFormatting), LoadOptions.SetLineInfo);
        Sheet = new SvgSheet(path, document.ToString(SaveOptions.DisableFormatting));
        Unit = Sheet.Numbers(Root, "data-unit", 1)?[0] ?? 1;
    }

    public XElement Root { get; }

    public SvgSheet Sheet { get; }

    /// <summary>SVG units to one unit of the world.</summary>
    public float Unit { get; }

    /// <summary>Where a picture may take parts from: its own folder and the one above.</summary>
    public static string[] Libraries(string path)
    {
        var folder = ContentSources.FolderOf(path);
        return [$"{folder}/{PartsFile}", $"{ContentSources.FolderOf(folder)}/{PartsFile}"];
    }

    public XElement ElementOf(SvgDrawing layer) =>
        Root.Elements().FirstOrDefault(element => element.Attribute("id")?.Value == layer.Name)
        ?? throw Sheet.Error(Root, "A picture of the world needs at least one top-level group with an id.");

    /// <summary>A layer pivots on its own origin, even when it is cut to a box.</summary>
    public SpritePicture Rasterise(SvgDrawing layer) =>
        Sheet.Numbers(ElementOf(layer), "data-box", 4) is [var left, var top, var width, var height]
            ? layer.Rasterise() with { Pivot = new Vector2(-left / width, (top + height) / height) }
            : layer.Rasterise();

    /// <summary>Where a layer's own origin lies in the world, measured from the picture's data-origin with y up.</summary>
    public Vector2 PositionOf(XElement layer)
    {
        var origin = Sheet.Numbers(Root, "data-origin", 2) is [var x, var y] ? new Vector2(x, y) : default;
        var placed = Translation().Match(layer.Attribute("transform")?.Value ?? "translate(0 0)");
        if (!placed.Success)
            throw Sheet.Error(layer, "A layer's transform can only be translate(x y).");
        return new Vector2(Number(1) - origin.X, origin.Y - Number(2)) / Unit;

        float Number(int group) => float.Parse(placed.Groups[group].Value, CultureInfo.InvariantCulture);
    }

    private static XElement Parse(ContentSources sources, string path)
    {
        try
        {
            return XElement.Parse(PartsReference().Replace(sources.ReadText(path), "#"), LoadOptions.PreserveWhitespace);
        }
        catch (XmlException error)
        {
            throw new ContentException(path, error.Message, error.LineNumber);
        }
    }

    [GeneratedRegex(@"(?:\.\./)?parts\.svg#")]
    private static partial Regex PartsReference();

    [GeneratedRegex(@"^translate\((-?\d*\.?\d+)[ ,]+(-?\d*\.?\d+)\)$")]
    private static partial Regex Translation();
}
