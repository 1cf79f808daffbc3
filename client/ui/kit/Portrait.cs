namespace Kelvast.UI;

/// <summary>A picture in a frame of its rarity's colours: the body of every hero, item and reward tile.</summary>
/// <param name="fillsFrame">True for a face that reaches the frame's edges; false for an icon that floats inside it.</param>
public sealed class Portrait(float width, float height, bool fillsFrame = false) : CommonBehaviour
{
    public Panel Frame { get; } = Surface(Theme.PlainFrame);

    public Image Image { get; } = new();

    protected override Node Build()
    {
        if (fillsFrame)
            (Image.Mode, Image.CornerRadius) = (ImageMode.Cover, Theme.Corner - Theme.Line);
        return Frame.Sized(width, height).Holding(Image.Stretched(fillsFrame ? Theme.Line : width * 0.12f));
    }
}
