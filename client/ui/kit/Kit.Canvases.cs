namespace Kelvast.UI;

public static partial class Kit
{
    /// <summary>The height of the battle field's frame in view units, over that of a screen in pixels.</summary>
    private const float FieldUnitsPerPixel = 57.5f / 1080;

    /// <summary>Interface that covers the screen, whatever the camera shows.</summary>
    public static Canvas ScreenCanvas(string layer, params ReadOnlySpan<Node?> children) =>
        new Canvas { FillsScreen = true, SortingLayer = layer }.Holding(children);

    /// <summary>Interface that stands on the battle field, measured in pixels like any other.</summary>
    public static Canvas FieldCanvas(int order, params ReadOnlySpan<Node?> children) =>
        new Canvas { SortingOrder = order }.Scaled(FieldUnitsPerPixel).Holding(children);
}
