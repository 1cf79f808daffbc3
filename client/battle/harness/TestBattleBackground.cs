using Kelvast.Engine.Platform;

namespace Kelvast.Battles;

/// <summary>Tries out a painted environment: the L key reads Background.png and Foreground.png anew from a folder.</summary>
public sealed class TestBattleBackground(string folder) : Harness
{
    public SpriteRenderer background { get; } = new() { SortingOrder = -100 };

    public SpriteRenderer foreground { get; } = new() { SortingOrder = 100 };

    public override void OnText(string text)
    {
        if (text is not ("l" or "L"))
            return;

        Reload(background, "Background.png");
        Reload(foreground, "Foreground.png");
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        Node.Holding(background, foreground);
    }

    private void Reload(SpriteRenderer plane, string fileName)
    {
        // Read as every file of the data folder is, so that a pipe there holds nothing up.
        if (AtomicFile.ReadIfPresent(Path.Combine(folder, fileName)) is not { } picture)
            return;

        var (texture, frame) = (Texture.FromEncoded(picture), Camera.Main!.VisibleBox);
        plane.Sprite?.Texture.Dispose();
        plane.Sprite = new Sprite(texture) { PixelsPerUnit = texture.Width / frame.Width };
        plane.Node.Position2D = frame.Position;
    }
}
