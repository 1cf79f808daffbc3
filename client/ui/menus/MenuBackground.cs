namespace Kelvast.UI;

/// <summary>Marks the part of a menu's world that must be seen on a display of any shape.</summary>
public sealed class MenuBackground : CommonBehaviour
{
    public Box fitBox { get; set; } = new(default, Canvas.ReferenceSize);

    public MenuBackgroundExtendParams extendParams { get; set; } = new();

    /// <summary>The smallest box of the camera's shape that holds the fit box.</summary>
    public Box GetCameraBox(float cameraAspect)
    {
        var size = fitBox.Aspect > cameraAspect
            ? new Vector2(fitBox.Width, fitBox.Width / cameraAspect)
            : new Vector2(fitBox.Height * cameraAspect, fitBox.Height);
        var direction = new Vector2(Towards(extendParams.right, extendParams.left), Towards(extendParams.top, extendParams.bottom));
        return new Box(fitBox.Position + direction * (size - fitBox.Size) / 2, size);
    }

    private static int Towards(bool positive, bool negative) => positive == negative ? 0 : positive ? 1 : -1;
}

/// <summary>The sides on which more than the fit box may be shown.</summary>
public sealed record MenuBackgroundExtendParams(bool top = true, bool bottom = true, bool right = true, bool left = true);
