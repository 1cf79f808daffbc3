/*
 * Lays out labelled cells, each a rig with a posed skeleton, on contact sheets. Poses, Cast and
 * CloseUps choose the cells, their scale and the point in a cell where the rig's origin goes, and
 * Grid paints them row by row. PoseAt supplies the skeletons that are caught in mid-animation.
 * CastSheets calls Poses from several threads, so these methods keep their skeletons and Skia
 * objects local to the call.
 */
using Kelvast.Engine.Skeletons;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Pictures for whoever draws rigs: every animation as a row of poses, and the whole cast side by side.</summary>
public static class RigSheets
{
    /// <summary>Pixels on a 1080p screen to a unit of the battle field.</summary>
    private const float BattleScale = 1080 / 57.5f;

    private const int PosesPerRow = 10;
    private const int CastColumns = 9;
    /// <summary>
    /// The longest step by which PoseAt advances a skeleton.
    /// </summary>
    private const float Step = 1 / 60f;

    private static readonly SKColor Ground = new(0x6A, 0x5C, 0x8C);

    public static SKImage Poses(BuiltRig rig)
    {
        var box = rig.Data.Bounds;
        // The bounds may fill 130 pixels in height or 162.5 in width, whichever is reached first.
        // A box 200 wide and 100 high is scaled by 0.8125.
        var scale = 130 / MathF.Max(box.Height, box.Width * 0.8f);
        // Centres the bounds at x = 90 with their lower edge at 172, which leaves the top of the
        // cell to the label.
        var origin = new SKPoint(90 - (box.X + box.Width / 2) * scale, 172 - (box.Y + box.Height) * scale);
        var cells = rig.Data.Animations.SelectMany(clip => Enumerable.Range(0, PosesPerRow).Select(column =>
        {
            // Ten columns span nine intervals, so the first shows the start and the last the very
            // end.
            var time = clip.Duration * column / (PosesPerRow - 1);
            return new Cell(column == 0 ? clip.Name : $"{time:0.00}", rig, PoseAt(rig, clip, time), scale);
        }));
        return Grid([.. cells], PosesPerRow, new SKSizeI(192, 180), origin, silhouettes: false);
    }

    public static SKImage Cast(IReadOnlyList<(string Name, BuiltRig Rig)> cast, bool silhouettes)
    {
        // Dividing by PixelsPerUnit brings rigs drawn at different resolutions to their relative
        // sizes in battle. At 25 pixels to a unit the scale is about 0.75.
        var cells = cast.Select(unit => new Cell(unit.Name, unit.Rig, new Skeleton(unit.Rig.Data), BattleScale / unit.Rig.Data.PixelsPerUnit));
        return Grid([.. cells], Math.Min(CastColumns, cast.Count), new SKSizeI(280, 350), new SKPoint(125, 330), silhouettes);
    }

    /// <summary>A few rigs large, each above the moments at which its attack and its ultimate land.</summary>
    public static SKImage CloseUps(IReadOnlyList<(string Name, BuiltRig Rig)> cast)
    {
        var size = new SKSizeI(400, 440);
        var standing = cast.Select(unit => new Cell(unit.Name, unit.Rig, new Skeleton(unit.Rig.Data), 1));
        var cells = standing.Concat(new[] { "Attack", "Ultimate" }.SelectMany(name => cast.Select(unit =>
        {
            // Each rig must have both animations, with at least one event in each, as the first
            // event sets the moment shown.
            var clip = unit.Rig.Data.FindAnimation(name)!;
            return new Cell(name, unit.Rig, PoseAt(unit.Rig, clip, clip.Events[0].Time), 0.8f);
        })));
        return Grid([.. cells], cast.Count, size, new SKPoint(170, 420), silhouettes: false);
    }

    /// <summary>Plays up to the time rather than jumping there, so that trailing bones swing as they would.</summary>
    public static Skeleton PoseAt(BuiltRig rig, SkeletonClip clip, float time)
    {
        var skeleton = new Skeleton(rig.Data);
        var tracks = new SkeletonTracks(skeleton);
        tracks.Set(0, clip.Name, loop: false);
        // At time zero the loop below does not run, so this call has to apply the clip's first
        // pose.
        tracks.Apply();
        for (var left = time; left > 0; left -= Step)
        {
            // The last step is cut to what is left: 0.04 is played as two full steps and one of
            // about 0.007.
            tracks.Update(MathF.Min(left, Step));
        }

        return skeleton;
    }

    private static SKImage Grid(List<Cell> cells, int columns, SKSizeI size, SKPoint origin, bool silhouettes)
    {
        // Rounds up, so 23 cells in 9 columns take 3 rows. The column count must be at least 1,
        // and an empty list still gets one row.
        var rows = Math.Max(1, (cells.Count + columns - 1) / columns);
        using var surface = SKSurface.Create(new SKImageInfo(columns * size.Width, rows * size.Height));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var label = new SKPaint { Color = silhouettes ? SKColors.Gray : SKColors.White, IsAntialias = true };
        using var floor = new SKPaint { Color = SKColors.Black.WithAlpha(60) };
        using var black = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.Black, SKBlendMode.SrcIn) };
        var canvas = surface.Canvas;
        canvas.Clear(silhouettes ? SKColors.White : Ground);
        foreach (var (index, cell) in cells.Index())
        {
            // Setting the matrix, rather than multiplying it, discards the previous cell's shift
            // and scale. Label and floor are drawn before the rig's scale applies, so they look
            // the same in every cell.
            canvas.SetMatrix(SKMatrix.CreateTranslation(index % columns * size.Width, index / columns * size.Height));
            canvas.DrawText(cell.Label, 6, 18, SKTextAlign.Left, font, label);
            canvas.DrawRect(0, origin.Y, size.Width, 1, floor);
            canvas.Translate(origin);
            canvas.Scale(cell.Scale);
            // The layer collects the whole rig, and on Restore the filter turns it black while
            // keeping its alpha. The ground shadow is left out, as it would blacken too and blur
            // the outline.
            _ = silhouettes ? canvas.SaveLayer(black) : canvas.Save();
            cell.Rig.Draw(canvas, cell.Skeleton, slot => !silhouettes || slot.Name != BuiltRig.ShadowSlot);
            canvas.Restore();
        }

        // The snapshot stays valid after the surface is disposed, and it belongs to the caller.
        return surface.Snapshot();
    }

    private sealed record Cell(string Label, BuiltRig Rig, Skeleton Skeleton, float Scale);
}
