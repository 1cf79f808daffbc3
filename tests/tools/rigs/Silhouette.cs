using Kelvast.Engine.Skeletons;
using SkiaSharp;

namespace Kelvast.ContentBuilder.Tests;

/// <summary>The solid pixels of a posed rig, with its origin in the middle of the grid.</summary>
internal sealed class Silhouette
{
    private const int Side = 256;
    private const float Scale = 0.25f;

    /// <summary>A line thinner than a pixel breaks into specks, which are no open joint.</summary>
    private const int Specks = 3;

    private readonly HashSet<int> _pixels = [];

    public Silhouette(BuiltRig rig, Skeleton pose, Func<string, bool> showsSlot)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(Side / 2f, Side / 2f);
        canvas.Scale(Scale);
        rig.Draw(canvas, pose, slot => slot.Name != BuiltRig.ShadowSlot && showsSlot(slot.Name));
        var alphas = bitmap.GetPixelSpan();
        for (var i = 0; i < alphas.Length; i++)
        {
            if (alphas[i] > 127)
                _pixels.Add(i);
        }
    }

    /// <summary>How far its lowest point is below the ground, in the drawing's pixels.</summary>
    public float Depth => (_pixels.Max() / Side + 1 - Side / 2) / Scale;

    public bool IsOnePiece()
    {
        HashSet<int> unreached = [.. _pixels];
        var frontier = new Stack<int>(unreached.Skip(unreached.Count / 2).Take(1));
        while (frontier.TryPop(out var pixel))
        {
            foreach (var step in (ReadOnlySpan<int>)[0, -1, 1, -Side, Side, -Side - 1, -Side + 1, Side - 1, Side + 1])
            {
                if (unreached.Remove(pixel + step))
                    frontier.Push(pixel + step);
            }
        }

        return unreached.Count <= Specks;
    }

    /// <summary>The share of their joint area that both cover.</summary>
    public float Likeness(Silhouette other)
    {
        var shared = _pixels.Count(other._pixels.Contains);
        return (float)shared / (_pixels.Count + other._pixels.Count - shared);
    }
}
