/*
 * Paints a rig's still pictures from one skeleton that no animation moves. Head, Card and Avatar
 * all call Frame to set the canvas so that the face lands at a chosen point and size, then let the
 * rig draw itself through a slot filter. Emblem needs no skeleton and scales a given picture into
 * a rimmed disc. Whatever belongs to the canvas rather than the rig, such as a clip or backdrop,
 * must come before Frame.
 */
using System.Numerics;
using Kelvast.Engine.Skeletons;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Cuts a unit's head, card and avatar from its rig, and frames the emblem of its ultimate.</summary>
internal sealed class Portraits(BuiltRig rig)
{
    private const int Side = 224;
    private const int CardWidth = 300;
    private const int CardHeight = 384;

    /// <summary>An emblem is drawn within this distance of its origin.</summary>
    private const float EmblemRadius = 64;

    private readonly Skeleton _skeleton = new(rig.Data);
    private readonly int _head = rig.Data.IndexOfBone("head");
    private readonly SKColor _theme = new Palette(rig.Source.Colours)["theme"];

    public SpritePicture Head(string name) => SpritePicture.Draw(name, Side, Side, canvas =>
    {
        Frame(canvas, new SKPoint(Side / 2f, Side * 0.55f), Side);
        rig.Draw(canvas, _skeleton, slot => IsOnHead(slot.Bone));
    });

    /// <summary>Head and shoulders on a clear ground: the card's frame supplies the colour of its rarity.</summary>
    public SpritePicture Card(string name) => SpritePicture.Draw(name, CardWidth, CardHeight, canvas =>
    {
        // The face lands at (150, 165), and its portrait square is 276 pixels wide.
        Frame(canvas, new SKPoint(CardWidth / 2f, CardHeight * 0.43f), CardWidth * 0.92f);
        rig.Draw(canvas, _skeleton, slot => slot.Name != BuiltRig.ShadowSlot);
    });

    public SpritePicture Avatar(string name) => SpritePicture.Draw(name, Side, Side, canvas =>
    {
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(Side, Side), Side * 0.14f), antialias: true);
        PaintBackdrop(canvas);
        Frame(canvas, new SKPoint(Side / 2f, Side * 0.52f), Side);
        rig.Draw(canvas, _skeleton, slot => slot.Name != BuiltRig.ShadowSlot);
    });

    public SpritePicture Emblem(string name, SKPicture emblem) => SpritePicture.Draw(name, Side, Side, canvas =>
    {
        const float RimWidth = 10;
        // The box runs from 5 to 219, and a radius of 112 exceeds half its width, so Skia reduces
        // it and the shape is a circle.
        var disc = new SKRoundRect(SKRect.Inflate(SKRect.Create(Side, Side), -RimWidth / 2, -RimWidth / 2), Side / 2f);
        canvas.Save();
        canvas.ClipRoundRect(disc, antialias: true);
        PaintBackdrop(canvas);
        canvas.Translate(Side / 2f, Side / 2f);
        // An emblem point 64 from the origin lands 112 pixels from the centre, a scale of 1.75.
        canvas.Scale(Side / 2f / EmblemRadius);
        canvas.DrawPicture(emblem);
        // This lifts the clip as well, which would otherwise cut off the outer half of the rim's
        // stroke.
        canvas.Restore();
        using var rim = InkPainter.Pen(Palette.Ink, RimWidth);
        canvas.DrawRoundRect(disc, rim);
    });

    private void PaintBackdrop(SKCanvas canvas)
    {
        // The theme gives hue and saturation, but its lightness is replaced, so light and dark
        // themes get equally bright backdrops.
        _theme.ToHsl(out var hue, out var saturation, out _);
        SKColor[] colours = [SKColor.FromHsl(hue, saturation, 72), SKColor.FromHsl(hue, saturation * 0.8f, 30)];
        using var glow = SKShader.CreateRadialGradient(new SKPoint(Side / 2f, Side * 0.4f), Side * 0.7f, colours, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawPaint(paint);
    }

    /// <summary>Puts the face at a point of the canvas, with its portrait square as wide as given.</summary>
    private void Frame(SKCanvas canvas, SKPoint centre, float width)
    {
        var head = _skeleton.BoneMatrix(_head);
        var face = Vector2.Transform(new Vector2(rig.Source.Portrait), head);
        canvas.Translate(centre);
        // The root of the determinant is the head's own scale. With a portrait width of 100, a
        // determinant of 4 and a target width of 224, the canvas scales by 1.12.
        canvas.Scale(width / (rig.Source.Portrait[2] * MathF.Sqrt(head.GetDeterminant())));
        canvas.Translate(-face.X, -face.Y);
    }

    /// <summary>
    /// Climbs the parents until it meets the head or passes a root, whose parent is -1.
    /// </summary>
    private bool IsOnHead(int bone) => bone == _head || (bone >= 0 && IsOnHead(rig.Data.Bones[bone].Parent));
}
