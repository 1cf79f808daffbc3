/*
 * Compiles a rig source into skeleton data for the engine and keeps the vector picture behind each
 * sprite. The constructor works in a fixed order: bones are numbered first, slots look up those
 * numbers and fill _pictures, and poses are compiled against the finished bones and slots.
 * Afterwards Rasterise turns the pictures into sprites, while Draw paints them directly for a
 * posed skeleton. Both look at the same _pictures, whose keys are the sprite names stored in the
 * slots' attachments.
 */
using System.Numerics;
using Kelvast.Engine.Skeletons;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>A rig compiled from its sources, with its parts still as vectors so that it can be drawn at any size.</summary>
public sealed class BuiltRig
{
    public const string ShadowSlot = "Slot_Shadow";

    private readonly Dictionary<string, SKPicture> _pictures = [];
    private readonly RigDrawings _drawings;
    private readonly PartRecorder _recorder;
    private readonly BoneTable _bones;

    private BuiltRig(ContentSources sources, string path)
    {
        Source = RigSource.Load(sources, path);
        _drawings = new RigDrawings(sources, Source);
        _recorder = new PartRecorder(sources, Source, _drawings);
        _bones = new BoneTable(Source);

        // Slots without pictures are dropped here, and sockets follow the rest. The position in
        // this array is the slot's index for pose channels and for drawing, so it must not change
        // once PoseCompiler has received it.
        SlotData[] slots = [.. SlotOrder().Select(PictureSlot).Where(slot => slot.Pictures.Length > 0), .. Source.Sockets.Select(Socket)];
        var poses = new PoseCompiler(Source, _bones, slots);
        var data = new SkeletonData
        {
            PixelsPerUnit = Source.PixelsPerUnit,
            Bones = [.. _bones.Bones],
            Slots = slots,
            SetupPose = poses.SetupPose,
            Animations =
            [
                .. Source.Animations.Where(clip => clip.Value is not null).Select(clip => poses.Compile(clip.Key, clip.Value!, false)),
                .. Source.Overlays.Select(clip => poses.Compile(clip.Key, clip.Value, true)),
            ],
        };
        // The bounds are measured by a skeleton that itself needs the data, so they can only be
        // added in a second step.
        Data = data with { Bounds = new Skeleton(data).MeasureBounds() };
    }

    public RigSource Source { get; }

    public SkeletonData Data { get; }

    /// <exception cref="ContentException">Something in the sources is missing or malformed.</exception>
    public static BuiltRig Build(ContentSources sources, string path)
    {
        try
        {
            return new BuiltRig(sources, path);
        }
        catch (Exception error) when (error is InvalidDataException or FormatException or ArgumentException
            or Newtonsoft.Json.JsonException or System.Xml.XmlException)
        {
            throw new ContentException(path, $"In this rig or its bases, {error.Message}");
        }
    }

    /// <summary>A group of an inked drawing that no slot shows, such as an icon.</summary>
    public SKPicture? FindDrawing(string id) => _drawings.Find(id) is { } group ? _recorder.RecordInked(group, id) : null;

    public IEnumerable<SpritePicture> Rasterise() => _pictures.Select(part =>
    {
        // Placement made the box a whole number of texture pixels, so rounding here merely removes
        // floating-point error. Scaling comes before the shift, which is therefore given in
        // drawing pixels.
        var box = Placement(part.Value);
        var scale = Source.Sharpness;
        return SpritePicture.Draw(part.Key, (int)MathF.Round(box.Width * scale), (int)MathF.Round(box.Height * scale), canvas =>
        {
            canvas.Scale(scale);
            canvas.DrawPicture(part.Value, -box.X, -box.Y);
        });
    });

    /// <summary>Draws a posed skeleton of this rig in the drawing's own pixels.</summary>
    public void Draw(SKCanvas canvas, Skeleton skeleton, Func<SlotData, bool>? include = null)
    {
        foreach (var (index, slot) in Data.Slots.Index())
        {
            // Slots are painted in array order, so later ones cover earlier ones. Without a filter
            // the invocation yields null, which differs from false, and the slot is drawn.
            if (skeleton.PictureOf(index) is { } picture && include?.Invoke(slot) != false)
            {
                var matrix = Rig.ToSkia(skeleton.BoneMatrix(slot.Bone));
                // The paint fades the picture as a whole, so overlapping shapes inside it do not
                // show through each other. An opaque slot passes no paint.
                var alpha = skeleton.AlphaOf(index);
                using var faded = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
                canvas.DrawPicture(_pictures[picture.Sprite], in matrix, alpha < 1 ? faded : null);
            }
        }
    }

    private List<string> SlotOrder()
    {
        List<string> order = [.. Source.Slots.Keys];
        foreach (var (name, slot) in Source.Slots.Where(slot => slot.Value.Behind is not null))
        {
            // The name is removed before its target is looked up, so the index is already right
            // for the shortened list, and a slot placed behind itself is reported as missing. With
            // body, arm, cape and the cape behind body, the result is cape, body, arm, painted in
            // that order.
            order.Remove(name);
            var index = order.IndexOf(slot.Behind!);
            order.Insert(index >= 0 ? index : throw new InvalidDataException($"there is no slot \"{slot.Behind}\""), name);
        }

        return order;
    }

    private SlotData PictureSlot(string name)
    {
        var slot = Source.Slots[name];
        var bone = _bones.IndexOf(slot.Bone ?? name);
        // A drawing with the slot's own name wins over the part that the slot asks for.
        var part = _drawings.Find(name) is null ? slot.Part ?? name : name;
        var pictures = new List<PictureAttachment>();
        foreach (var (variant, group) in _drawings.PicturesOf(part))
        {
            // The plain picture has an empty variant, so "mouth." is trimmed to "mouth", while the
            // variant "shout" gives "mouth.shout".
            var sprite = $"{name}.{variant}".TrimEnd('.');
            _pictures[sprite] = _recorder.Record(group, part, _bones.RestPosition(bone), slot.Far);
            pictures.Add(new PictureAttachment(variant, sprite, Placement(_pictures[sprite])));
        }

        return new SlotData(name, bone, [.. pictures]);
    }

    private SlotData Socket(KeyValuePair<string, JArray> socket)
    {
        // The pattern accepts exactly three elements that are not null.
        if (socket.Value is not [{ } bone, { } x, { } y])
        {
            throw new InvalidDataException($"the socket \"{socket.Key}\" must be [bone, x, y]");
        }

        var point = new PointAttachment("Socket_" + socket.Key, new Vector2((float)x, (float)y));
        return new SlotData("Slot_" + socket.Key, _bones.IndexOf((string)bone!), [], point);
    }

    /// <summary>The picture's box, grown to whole texture pixels.</summary>
    private PixelBox Placement(SKPicture picture)
    {
        var (box, scale) = (picture.CullRect, Source.Sharpness);
        // At a sharpness of 2.2, a width of 10.3 is 22.66 texture pixels, which becomes 23, or
        // about 10.45 in the drawing. The left and top edges stay put.
        return new PixelBox(box.Left, box.Top, MathF.Ceiling(box.Width * scale) / scale, MathF.Ceiling(box.Height * scale) / scale);
    }
}
