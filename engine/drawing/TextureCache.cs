using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Keeps the textures that were drawn lately on the graphics device, and frees the stalest when they take too much room.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Room for a battle, or for the home screen and a few pages beside it.</summary>
    private const long Budget = 64L << 20;

    private readonly Dictionary<Texture, long> _lastDrawn = [];
    private GRContext? _device;
    private long _frame;
    private bool _hasGrown;

    /// <param name="device">Null when drawing without a window; the pixels then stay in ordinary memory.</param>
    public void BeginFrame(GRContext? device)
    {
        if (_hasGrown)
            Trim();
        (_device, _hasGrown) = (device, false);
        _frame++;
    }

    /// <summary>Has a texture ready to be drawn, at most this many times smaller than it is.</summary>
    public void Use(Texture texture, int reduction)
    {
        if (!texture.IsLoaded(reduction) || !_lastDrawn.ContainsKey(texture))
        {
            texture.Load(reduction, _device);
            _hasGrown = true;
        }

        _lastDrawn[texture] = _frame;
    }

    public void Dispose()
    {
        foreach (var texture in _lastDrawn.Keys)
            texture.Dispose();
        _lastDrawn.Clear();
    }

    // What the last frame drew always stays, whatever its size: freeing it would only have it decoded again.
    private void Trim()
    {
        var excess = _lastDrawn.Keys.Sum(texture => texture.HeldBytes) - Budget;
        foreach (var (texture, frame) in _lastDrawn.OrderBy(entry => entry.Value).ToList())
        {
            if (frame == _frame || (excess <= 0 && texture.HeldBytes > 0))
                continue;

            excess -= texture.HeldBytes;
            texture.Dispose();
            _lastDrawn.Remove(texture);
        }
    }
}
