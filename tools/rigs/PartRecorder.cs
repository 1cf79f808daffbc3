/*
 * Makes the vector picture of a part with its joint at the origin, from either of two kinds of
 * drawing. Inked groups are read and painted anew with the part's fit, while plain ones are
 * fetched by id from the sheets loaded in the constructor. Record then applies the shift and the
 * far-side tint to both kinds alike.
 */
using System.Numerics;
using System.Xml.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Records the groups of a rig's drawings as vector pictures around their joints.</summary>
internal sealed class PartRecorder
{
    private static readonly SKColor FarSide = new(0xD6, 0xCB, 0xE2);

    private readonly RigSource _source;
    private readonly InkReader _ink;
    private readonly Dictionary<string, SvgDrawing> _plain = [];

    public PartRecorder(ContentSources sources, RigSource source, RigDrawings drawings)
    {
        _source = source;
        _ink = new InkReader(drawings, new Palette(source.Colours));
        var sheets = source.Files.Select(file => file + ".svg").Where(path => !source.Inked && sources.Exists(path));
        foreach (var drawing in sheets.SelectMany(path => SvgSheet.Load(sources, path).Drawings))
        {
            // Files list the bases first, so a rig's own drawing replaces an inherited one of the
            // same name.
            _plain[drawing.Name] = drawing;
        }
    }

    public SKPicture RecordInked(XElement group, string part)
    {
        // The first number scales x and the last scales y, so a single number scales both.
        var fit = _source.Fit.GetValueOrDefault(part, [1]);
        return InkPainter.Record(_ink.Read(group, SKMatrix.CreateScale(fit[0], fit[^1])));
    }

    /// <param name="joint">Where the part's bone stands, which a part drawn in place is moved back from.</param>
    public SKPicture Record(XElement group, string part, Vector2 joint, bool isFar)
    {
        var id = group.Attribute("id")!.Value;
        using var picture = _source.Inked
            ? RecordInked(group, part)
            : _plain.GetValueOrDefault(id)?.Record() ?? throw new InvalidDataException($"the part \"{id}\" is no top-level group");
        var shift = SKMatrix.CreateTranslation(_source.Inked ? 0 : -joint.X, _source.Inked ? 0 : -joint.Y);

        using var recorder = new SKPictureRecorder();
        // Modulate multiplies the channels, leaving about 84% of red, 80% of green and 89% of
        // blue.
        using var darker = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(FarSide, SKBlendMode.Modulate) };
        // The extra pixel on each side leaves room for soft edges, and it counts towards the
        // sprite's size because Placement reads this rectangle.
        recorder.BeginRecording(SKRect.Inflate(shift.MapRect(picture.CullRect), 1, 1))
            .DrawPicture(picture, in shift, isFar ? darker : null);
        return recorder.EndRecording();
    }
}
