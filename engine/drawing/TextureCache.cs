using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Keeps the textures that were drawn lately on the graphics device, and frees the others when they take too much room.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>For the textures that are not on screen: the backdrop just left, and the small ones that come and go.</summary>
    private const long SpareBudget = 24L << 20;

    private readonly Dictionary<Texture, long> _lastDrawn = [];
    private GRContext? _device;
    private long _frame;
    private bool _hasGrown;
    private bool _keepsNoSpare;

    /// <param name="device">Null when drawing without a window; the pixels then stay in ordinary memory.</param>
    public void BeginFrame(GRContext? device) => (_device, _hasGrown, _frame) = (device, false, _frame + 1);

    public void EndFrame()
    {
        if (_hasGrown || _keepsNoSpare)
            Trim();
    }

    /// <summary>Has a texture ready to be drawn, its pixels at least this scale of its size.</summary>
    public void Use(Texture texture, float scale)
    {
        if (!texture.IsLoaded(scale) || !_lastDrawn.ContainsKey(texture))
        {
            // A backdrop is held at the size it is drawn, so a camera that closes in would decode it again at every step.
            if (!texture.HasMipmaps && texture.IsCoarserThan(scale))
                scale = 1;
            texture.Load(scale, _device);
            _hasGrown = true;
        }

        _lastDrawn[texture] = _frame;
    }

    /// <summary>A new scene has little use for what the last one drew: after the next frame, only what that frame drew stays.</summary>
    public void KeepNoSpare() => _keepsNoSpare = true;

    public void Dispose()
    {
        foreach (var texture in _lastDrawn.Keys)
            texture.Dispose();
        _lastDrawn.Clear();
    }

    // Large and stale goes first: a small texture gives back little, and is often wanted again soon.
    private void Trim()
    {
        var spare = _lastDrawn.Where(entry => entry.Value < _frame).OrderBy(entry => entry.Key.HeldBytes * (_frame - entry.Value)).ToList();
        var (kept, budget) = (0L, _keepsNoSpare ? 0 : SpareBudget);
        _keepsNoSpare = false;
        foreach (var (texture, _) in spare)
        {
            if (texture.HeldBytes > 0 && kept + texture.HeldBytes <= budget)
            {
                kept += texture.HeldBytes;
                continue;
            }

            texture.Dispose();
            _lastDrawn.Remove(texture);
        }
    }
}
