using Kelvast.Engine.Text;
using SkiaSharp;

namespace Kelvast.Engine.Testing;

public partial class Stage
{
    /// <summary>The repository's "artifacts" folder, under which every test assembly is built.</summary>
    public static string ArtifactsFolder { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    /// <summary>Draws the current frame; ten times slower than the window, so only when a picture is wanted.</summary>
    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(Game.Display.WindowSize.Width, Game.Display.WindowSize.Height);
        using var canvas = new SKCanvas(bitmap);
        Game.Draw(canvas);
        return bitmap;
    }

    /// <summary>Saves the current frame as a PNG at a path below the artifacts folder.</summary>
    public Stage SavePicture(string relativePath)
    {
        using var bitmap = Render();
        SavePicture(bitmap, relativePath);
        return this;
    }

    public static void SavePicture(SKBitmap bitmap, string relativePath)
    {
        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))!;
        var path = Path.Combine(ArtifactsFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // Several tests may show the same page at once.
        var temporary = $"{path}.{Guid.NewGuid():N}";
        File.WriteAllBytes(temporary, png.ToArray());
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The texts on and below a node, joined by spaces.</summary>
    public string TextOf(string path) => string.Join(' ', Find(path).GetComponentsInChildren<Label>().Select(label => label.Text));
}
