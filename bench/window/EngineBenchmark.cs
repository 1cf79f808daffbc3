/*
 * Times frames of a generated scene against a replay of that scene's recorded draws, and reports
 * both medians and their ratio. Populate must run before the first timing, and the BareFrame is
 * recorded only after it, so the replay shows the scene as the timed frames left it. Orbit keeps
 * the sprites moving while the engine's frames run; in the replay nothing moves.
 */
using System.Numerics;
using Kelvast.Desktop;
using Kelvast.Engine;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Text;
using SkiaSharp;

namespace Kelvast.Bench;

/// <summary>What the scene tree adds to bare drawing: 2,000 nodes, of which 300 are moving sprites and 60 are texts.</summary>
public sealed class EngineBenchmark : Benchmark
{
    private const int Nodes = 2000;
    private const int Sprites = 300;
    private const int Texts = 60;
    private const int Frames = 600;

    public override void Run(Report report)
    {
        using var window = new GameWindow(nameof(EngineBenchmark), new WindowSize(1280, 720));
        using var game = new Game(TimeProvider.System);
        using var loop = new WindowLoop(window, game);
        Populate();

        var engine = Timing.Of(PlayFrame, Frames);
        using var recorded = new BareFrame(loop);
        var bare = Timing.Of(recorded.Draw, Frames);

        report.Add("frame_ms", engine.MedianMs);
        report.Add("bare_frame_ms", bare.MedianMs);
        report.Add("frame_ratio", engine.MedianMs / bare.MedianMs);
        report.Add("bytes_per_frame", engine.BytesPerRun);

        void PlayFrame()
        {
            loop.HandleEvents();
            loop.Tick();
            loop.Draw();
        }
    }

    private static void Populate()
    {
        var random = new Random(1);
        var sprite = new Sprite(new Texture(Disc()));
        List<Node> tree = [Game.Spawn(new Node("Root"))];
        // The list starts with the root and stops at 2000 - 300 - 60 = 1640 nodes, so the sprites
        // and texts below bring the scene to 2000. Only nodes in this list can become parents,
        // which keeps sprites and texts leaves. The fixed seed repeats the same layout on each
        // run.
        while (tree.Count < Nodes - Sprites - Texts)
            tree.Add(Hang(new Node("Branch")));

        for (var i = 0; i < Sprites; i++)
            Hang(new SpriteRenderer { Sprite = sprite }.Node).AddComponent(new Orbit(Anywhere(), phase: i));

        for (var i = 0; i < Texts; i++)
        {
            var text = Hang(new Label { Text = $"Hero {i} strikes", Outline = 0.08f }.Node);
            (text.Size, text.Position2D) = (new Vector2(320, 48), Anywhere());
        }

        Vector2 Anywhere() => new(random.Next(-900, 900), random.Next(-500, 500));

        Node Hang(Node node)
        {
            tree[random.Next(tree.Count)].AddChild(node);
            return node;
        }
    }

    /// <summary>
    /// The circle's radius of 46 around 48 leaves two pixels of margin for the smoothed edge. The
    /// snapshot stays valid after its surface is disposed.
    /// </summary>
    private static SKImage Disc()
    {
        using var surface = SKSurface.Create(new SKImageInfo(96, 96));
        using var paint = new SKPaint { Color = SKColors.Orange, IsAntialias = true };
        surface.Canvas.DrawCircle(48, 48, 46, paint);
        return surface.Snapshot();
    }

    private sealed class Orbit(Vector2 centre, float phase) : Component
    {
        private float _angle = phase;

        protected override void Update()
        {
            _angle += Time.DeltaTime;
            // The position is worked out afresh from the centre, so it cannot drift off the
            // circle: centre (100, 50) at angle 0 gives (160, 50).
            Node.Position2D = centre + 60 * new Vector2(MathF.Cos(_angle), MathF.Sin(_angle));
            Node.Rotation = float.RadiansToDegrees(_angle);
        }
    }
}
