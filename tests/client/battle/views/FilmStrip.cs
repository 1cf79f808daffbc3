/*
 * Renders a stage whenever the next set time is reached and copies each picture into one sheet,
 * which Save writes out; the caller keeps calling TakeIfDue until IsComplete.
 */
using SkiaSharp;

namespace Kelvast.Tests.Battles;

/// <summary>Pictures of the field at set times, in two rows.</summary>
public sealed class FilmStrip(params float[] times) : IDisposable
{
    public const int FrameWidth = 800;
    public const int FrameHeight = 450;

    private const int Columns = 4;

    /// <summary>Leaves out the controls along the top of the screen.</summary>
    private static readonly SKRect Field = new(0, 50, FrameWidth, FrameHeight);

    /// <summary>
    /// Rows are rounded up: five times give (5 + 3) / 4 = 2 rows, each 400 high.
    /// </summary>
    private readonly SKBitmap _sheet = new(Columns * FrameWidth, (times.Length + Columns - 1) / Columns * (int)Field.Height);
    private int _taken;

    public bool IsComplete => _taken == times.Length;

    public void TakeIfDue(Stage stage, float time)
    {
        // Takes at most one picture a call, in the order of the times, which must therefore
        // ascend. Checking IsComplete first keeps the index in range.
        if (IsComplete || time < times[_taken])
            return;

        using var frame = stage.Render();
        using var image = SKImage.FromBitmap(frame);
        using var canvas = new SKCanvas(_sheet);
        var place = SKRect.Create(_taken % Columns * Field.Width, _taken / Columns * Field.Height, Field.Width, Field.Height);
        canvas.DrawImage(image, Field, place, SKSamplingOptions.Default);
        _taken++;
    }

    public void Save(string relativePath) => Stage.SavePicture(_sheet, relativePath);

    public void Dispose() => _sheet.Dispose();
}
