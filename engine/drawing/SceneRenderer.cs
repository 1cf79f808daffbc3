using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Draws the loaded scenes through the main camera, and finds what lies under a point.</summary>
public sealed class SceneRenderer(Game game) : IDisposable
{
    private const float InvisibleAlpha = 1 / 512f;

    private readonly DrawList _list = new(game);
    private readonly DrawContext _context = new();

    /// <summary>Everything that would be drawn, back to front. Valid until the next draw or hit test.</summary>
    public ReadOnlySpan<DrawItem> Collect() => _list.Build();

    /// <summary>The nearest node that stops the pointer at a screen point.</summary>
    public Node? HitTest(Vector2 screenPoint)
    {
        var point = Camera.ScreenToWorld(screenPoint, Camera.MainView);
        var items = Collect();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (IsHit(items[i], point))
                return items[i].Renderer.Node;
        }

        return null;
    }

    /// <summary>Every node that would stop the pointer at a screen point, nearest first.</summary>
    public List<Node> HitTestAll(Vector2 screenPoint)
    {
        var point = Camera.ScreenToWorld(screenPoint, Camera.MainView);
        return [.. Collect().ToArray().Reverse().Where(item => IsHit(item, point)).Select(item => item.Renderer.Node).Distinct()];
    }

    public void Dispose() => _context.Dispose();

    /// <inheritdoc cref="TextureCache.KeepNoSpare"/>
    internal void KeepNoSpareTextures() => _context.KeepNoSpareTextures();

    internal void Draw(SKCanvas canvas)
    {
        var view = Camera.MainView;
        var viewport = game.Display.Viewport;
        var scale = viewport.Height / view.Height;
        var worldToWindow = Matrix3x2.CreateTranslation(-view.Position)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(viewport.MidX, viewport.MidY);
        _context.Begin(canvas, worldToWindow);

        canvas.Clear((Camera.Main?.Background ?? Color.Black).ToSkia());
        var outermost = canvas.Save();
        canvas.ClipRect(viewport);
        var unclipped = canvas.Save();
        Box? clip = null;
        foreach (ref readonly var item in Collect())
        {
            if (item.Alpha < InvisibleAlpha || IsOutside(item.Renderer, item.Clip ?? view))
                continue;

            if (item.Clip != clip)
                ReplaceClip(canvas, unclipped, (clip = item.Clip)?.Transform(worldToWindow));
            Draw(item);
        }

        canvas.RestoreToCount(outermost);
        _context.End();
    }

    private static bool IsHit(in DrawItem item, Vector2 point) =>
        item is { ReceivesPointer: true, Renderer.BlocksPointer: true }
        && (item.Clip?.OverlapPoint(point) ?? true)
        && Matrix3x2.Invert(item.Renderer.Node.WorldMatrix, out var toLocal)
        && item.Renderer.Contains(Vector2.Transform(point, toLocal));

    private static bool IsOutside(Renderer renderer, Box visible) =>
        renderer.LocalBounds is { } bounds && !bounds.Transform(renderer.Node.WorldMatrix).OverlapBox(visible);

    private static void ReplaceClip(SKCanvas canvas, int unclipped, Box? pixels)
    {
        canvas.RestoreToCount(unclipped);
        canvas.Save();
        if (pixels is { Min: var min, Max: var max })
            canvas.ClipRect(new SKRect(min.X, min.Y, max.X, max.Y));
    }

    private void Draw(in DrawItem item)
    {
        (_context.Alpha, _context.Greyed) = (MathF.Min(1, item.Alpha), item.Greyed);
        _context.SetTransform(item.Renderer.Node.WorldMatrix);
        try
        {
            item.Renderer.Draw(_context);
        }
        catch (Exception error)
        {
            // It would fail again on every frame.
            item.Renderer.Enabled = false;
            game.Log.Exception(error);
        }
    }
}
