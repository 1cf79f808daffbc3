namespace Kelvast.UI;

/// <summary>The sides on which more than the fit box may be shown.</summary>
public sealed record MenuBackgroundExtendParams(bool top = true, bool bottom = true, bool right = true, bool left = true);

/// <summary>Marks the part of a background that must be visible on every shape of window.</summary>
public sealed class MenuBackground : Component
{
    public Box fitBox { get; set; } = new(default, Canvas.ReferenceSize);

    public MenuBackgroundExtendParams extendParams { get; set; } = new();

    /// <summary>The smallest box of the camera's shape around the fit box. Room allowed on one side only all goes there.</summary>
    public Box GetCameraBox(float cameraAspect)
    {
        var size = fitBox.Aspect > cameraAspect
            ? fitBox.Size with { Y = fitBox.Width / cameraAspect }
            : fitBox.Size with { X = fitBox.Height * cameraAspect };
        var direction = new Vector2(Towards(extendParams.right, extendParams.left), Towards(extendParams.top, extendParams.bottom));
        return new Box(fitBox.Position + direction * (size - fitBox.Size) / 2, size);
    }

    private static float Towards(bool positive, bool negative) => positive == negative ? 0 : positive ? 1 : -1;
}
