using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Draws the loaded scenes through the main camera, and finds what lies under a point.</summary>
public sealed class SceneRenderer(Game game) : IDisposable
{
    private const float InvisibleAlpha = 1 / 512f;

    // A picture's first draw at one opacity and at another can need two different shaders.
    private static readonly float[] RehearsedAlphas = [1, 0.5f, 0.5f];

    private readonly DrawList _list = new(game);
    private readonly DrawContext _context = new();
    private readonly Dictionary<Node, Action?> _rehearsals = [];
    private readonly Dictionary<Node, Action?> _finishing = [];
    private readonly Dictionary<Node, Action?> _foreseen = [];
    private readonly HashSet<Node> _hidden = [];
    private readonly List<(Texture Texture, int Reduction)> _prepared = [];
    private bool _onDevice;

    /// <summary>Everything that would be drawn, back to front. Valid until the next draw or hit test.</summary>
    public ReadOnlySpan<DrawItem> Collect() => _list.Build(_hidden);

    /// <summary>
    /// Draws a branch where nobody sees it, before the next picture, as it stands but opaque and half faded: its pictures reach the
    /// graphics device, which readies the shaders and glyphs that they need, so that its first appearance costs no more than any
    /// other frame. Until then the branch is left out of the picture and of hit tests, unless it is <paramref name="shown"/>;
    /// <paramref name="then"/> runs in the tick after. Where pictures are not drawn on a graphics device there is nothing to
    /// ready, and it runs in the next tick.
    /// </summary>
    public void Rehearse(Node branch, Action? then = null, bool shown = false)
    {
        if (!shown)
            _hidden.Add(branch);
        if (_onDevice)
            _rehearsals[branch] = then;
        else
            Finish(branch, then);
    }

    /// <summary>
    /// Has the pictures of a branch that is yet to be shown decoded on workers, at the size that they would be drawn now, and held
    /// on the graphics device from a later frame on: so a screen can open without first decoding its backdrop. The branch is
    /// left out of the picture and of hit tests until the tick after the next picture, when <paramref name="then"/> runs. The
    /// pictures count as drawn once they are held, and are let go as spare ones are unless they are drawn soon. Where pictures
    /// are not drawn on a graphics device, nothing is decoded and <paramref name="then"/> runs in the next tick.
    /// </summary>
    public void Foresee(Node branch, Action? then = null)
    {
        _hidden.Add(branch);
        if (_onDevice)
            _foreseen[branch] = then;
        else
            Finish(branch, then);
    }

    /// <summary>Whether the last picture was drawn on a graphics device, the only place where there is anything to rehearse or prepare.</summary>
    public bool OnDevice => _onDevice;

    /// <summary>Has a sprite's picture on the graphics device before the next picture, at most <paramref name="reduction"/> times smaller.</summary>
    public void Prepare(Sprite sprite, int reduction = 1)
    {
        if (_onDevice)
            _prepared.Add((sprite.Texture, reduction));
    }

    public bool IsRehearsing(Node branch) => _hidden.Contains(branch);

    /// <summary>Shows a branch again at once, unrehearsed or not, and forgets what was to follow its rehearsal.</summary>
    public void StopRehearsing(Node branch)
    {
        _rehearsals.Remove(branch);
        _foreseen.Remove(branch);
        _finishing.Remove(branch);
        _hidden.Remove(branch);
    }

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

    /// <summary>
    /// What stops the pointer anywhere within <paramref name="reach"/> screen points of a screen point along each axis, as the
    /// screen stands now, to be asked later. <paramref name="note"/> is asked now about each node that could be hit there. It
    /// takes one look at the screen, and keeps nothing that lies wholly behind a node that covers the square.
    /// </summary>
    public HitRecord<T> Record<T>(Vector2 screenPoint, float reach, Func<Node, T> note)
    {
        var (view, screenSize) = (Camera.MainView, game.Display.Size);
        var area = Box.FromCorners(
            HitRecord<T>.ToWorld(view, screenSize, screenPoint - new Vector2(reach)),
            HitRecord<T>.ToWorld(view, screenSize, screenPoint + new Vector2(reach)));
        var items = Collect();
        var entries = new List<HitRecord<T>.Entry>();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item is not { ReceivesPointer: true, Renderer: { BlocksPointer: true, LocalBounds: { } shape } renderer })
                continue;

            var toWorld = renderer.Node.WorldMatrix;
            var bounds = shape.Transform(toWorld);
            if (!bounds.OverlapBox(area) || item.Clip is { } clip && !clip.OverlapBox(area) || !Matrix3x2.Invert(toWorld, out var toLocal))
                continue;

            entries.Add(new(toLocal, shape, item.Clip, note(renderer.Node)));
            if (toWorld is { M12: 0, M21: 0 } && Encloses(bounds, area) && (item.Clip is not { } cut || Encloses(cut, area)))
                break;
        }

        return new HitRecord<T>(screenPoint, reach, view, screenSize, [.. entries]);

        static bool Encloses(Box outer, Box inner) =>
            outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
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
        _context.Begin(canvas, worldToWindow, Camera.Main?.CloseUp ?? 1);
        _onDevice = canvas.Context is GRContext;
        if (_prepared.Count > 0)
            UploadPrepared();
        if (_rehearsals.Count > 0)
            DrawRehearsals(canvas);
        if (_foreseen.Count > 0)
            DecodeForeseen();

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

    private void UploadPrepared()
    {
        foreach (var (texture, reduction) in _prepared)
            _context.Prepare(texture, reduction);
        _prepared.Clear();
    }

    // Drawn before the clear, and sent to the device before the picture is begun, so that the clear cannot discard them.
    private void DrawRehearsals(SKCanvas canvas)
    {
        foreach (ref readonly var item in _list.BuildBranches(_rehearsals.Keys.Where(branch => branch.IsAlive)))
        {
            foreach (var alpha in RehearsedAlphas)
                Draw(item with { Alpha = alpha });
        }

        (canvas.Context as GRContext)?.Flush();
        foreach (var (branch, rehearsed) in _rehearsals)
            Finish(branch, rehearsed);
        _rehearsals.Clear();
    }

    private void DecodeForeseen()
    {
        _context.DecodeAside(() =>
        {
            foreach (ref readonly var item in _list.BuildBranches(_foreseen.Keys.Where(branch => branch.IsAlive)))
                Draw(item with { Alpha = 1 });
        });

        foreach (var (branch, then) in _foreseen)
            Finish(branch, then);
        _foreseen.Clear();
    }

    private void Finish(Node branch, Action? rehearsed)
    {
        _finishing[branch] = rehearsed;
        game.MainThread.Post(() =>
        {
            if (!_finishing.Remove(branch, out var then))
                return;

            _hidden.Remove(branch);
            then?.Invoke();
        });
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
