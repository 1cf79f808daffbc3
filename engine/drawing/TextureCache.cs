using SkiaSharp;

namespace Kelvast.Engine.Drawing;

/// <summary>Keeps the textures that were drawn lately on the graphics device, and frees the others when they take too much room.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>For the textures that are not on screen: the backdrop just left, and the small ones that come and go.</summary>
    private const long SpareBudget = 24L << 20;

    private readonly Dictionary<Texture, long> _lastDrawn = [];
    private readonly Dictionary<Texture, (float Scale, Task<SKImage> Pixels)> _decodingAside = [];
    private GRContext? _device;
    private long _frame;
    private bool _hasGrown;
    private bool _keepsNoSpare;

    /// <param name="device">Null when drawing without a window; the pixels then stay in ordinary memory.</param>
    public void BeginFrame(GRContext? device)
    {
        (_device, _hasGrown, _frame) = (device, false, _frame + 1);
        if (_decodingAside.Count > 0)
            HoldDecodedAside();
    }

    public void EndFrame()
    {
        if (_hasGrown || _keepsNoSpare)
            Trim();
    }

    /// <summary>Has a texture ready to be drawn, its pixels at least this scale of its size.</summary>
    public void Use(Texture texture, float scale)
    {
        if (!IsHeld(texture, scale))
        {
            texture.Load(ScaleToLoad(texture, scale), _device);
            _hasGrown = true;
        }

        _lastDrawn[texture] = _frame;
    }

    public bool IsHeld(Texture texture, float scale) => texture.IsLoaded(scale) && _lastDrawn.ContainsKey(texture);

    /// <summary>
    /// Decodes a texture on a worker, to be held from the first frame after that ends as if drawn then: it is spare from then
    /// on, and let go like any other spare texture unless it is drawn.
    /// </summary>
    public void DecodeAside(Texture texture, float scale)
    {
        if (IsHeld(texture, scale) || _decodingAside.ContainsKey(texture))
            return;

        scale = ScaleToLoad(texture, scale);
        _decodingAside[texture] = (scale, Game.RunWorker(() => texture.Decode(scale)));
    }

    /// <summary>A new scene has little use for what the last one drew: after the next frame, only what that frame drew stays.</summary>
    public void KeepNoSpare() => _keepsNoSpare = true;

    public void Dispose()
    {
        foreach (var texture in _lastDrawn.Keys)
            texture.Dispose();
        _lastDrawn.Clear();
        foreach (var (_, pixels) in _decodingAside.Values)
            pixels.ContinueWith(decoded => decoded.GetAwaiter().GetResult().Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _decodingAside.Clear();
    }

    // A backdrop is held at the size it is drawn, so a camera that closes in would decode it again at every step.
    private static float ScaleToLoad(Texture texture, float scale) => !texture.HasMipmaps && texture.IsCoarserThan(scale) ? 1 : scale;

    private void HoldDecodedAside()
    {
        foreach (var (texture, (scale, pixels)) in _decodingAside.Where(entry => entry.Value.Pixels.IsCompleted).ToList())
        {
            _decodingAside.Remove(texture);
            if (!pixels.IsCompletedSuccessfully)
            {
                Game.CurrentOrNull?.Log.Exception(pixels.Exception?.GetBaseException() ?? new TaskCanceledException(pixels));
                continue;
            }

            // Drawn meanwhile, it was decoded where it was drawn.
            var image = pixels.GetAwaiter().GetResult();
            if (IsHeld(texture, scale))
            {
                image.Dispose();
                continue;
            }

            texture.Hold(image, scale, _device);
            _lastDrawn[texture] = _frame;
            _hasGrown = true;
        }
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
