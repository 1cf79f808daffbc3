using System.Numerics;
using Kelvast.Engine;
using Kelvast.Engine.Content;
using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Plays a template in a game of its own and takes pictures of it.</summary>
public sealed class TemplatePreview : IDisposable
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly string[] EngineComponents = ["SpriteRenderer", "SortingGroup", "Animator", "ParticleSystem"];

    private readonly SteppedClock _clock = new();
    private readonly Game _game;
    private readonly Camera _camera;
    private readonly Node _instance;

    private TemplatePreview(string id, BuiltContent content)
    {
        _game = new Game(_clock) { Random = new Random(1) };
        _game.Set(new BuiltInContent(content.Output));
        _camera = Game.Spawn(new Camera { Background = Color.Hex(0x262348) });

        // The client's own components only add behaviour, and the builder does not know them.
        var context = new AssetContext(content.Open(id), []);
        var json = context.Bundle.ReadJson();
        foreach (var component in json.SelectTokens("$..components[*]").ToList())
        {
            if (!EngineComponents.Contains(component.Value<string>("type")))
                component.Remove();
        }

        _instance = Game.Spawn(new Template(json, context).Instantiate());
    }

    /// <summary>All of the template's first picture, and what lies over it, a second after it starts.</summary>
    public static SKImage Still(string id, BuiltContent content, int longestSide = 1600, Action<Node>? prepare = null)
    {
        using var preview = new TemplatePreview(id, content);
        prepare?.Invoke(preview._instance);
        var view = preview._instance.GetComponentInChildren<SpriteRenderer>()!.WorldBounds;
        preview.RunUntil(1);
        return preview.Shoot(view, longestSide);
    }

    /// <summary>The first second of an effect, in a row of pictures.</summary>
    public static SKImage Strip(string id, BuiltContent content)
    {
        using var preview = new TemplatePreview(id, content);
        var reach = content.Open(id).ReadJson().Vector2("size", new Vector2(24));
        return ContactSheet.Draw(((float[])[0.03f, 0.1f, 0.2f, 0.35f, 0.6f, 1]).Select(time =>
        {
            preview.RunUntil(time);
            return ($"{id} {time} s", preview.Shoot(new Box(default, reach), 300));
        }));
    }

    public void Dispose() => _game.Dispose();

    private void RunUntil(float seconds)
    {
        while (_game.Frame.Total < seconds)
        {
            _clock.Ticks += FrameLength.Ticks;
            _game.Tick();
        }
    }

    // The display shows nothing narrower than 4:3, so a taller view is drawn wide and cut down.
    private SKImage Shoot(Box view, int longestSide)
    {
        var size = view.Size * (longestSide / Math.Max(view.Width, view.Height));
        var wide = (int)Math.Max(size.X, size.Y * 4 / 3 + 1);
        var tall = (int)Math.Max(size.Y, size.X / 2);
        _game.Display.Resize(wide, tall);
        _camera.OrthographicSize = view.Height / 2 * tall / size.Y;
        _camera.Node.Position2D = view.Position;

        using var surface = SKSurface.Create(new SKImageInfo(wide, tall));
        _game.Draw(surface.Canvas);
        return surface.Snapshot(SKRectI.Create((wide - (int)size.X) / 2, (tall - (int)size.Y) / 2, (int)size.X, (int)size.Y));
    }

    private sealed class SteppedClock : TimeProvider
    {
        public long Ticks { get; set; }

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Ticks;
    }
}
