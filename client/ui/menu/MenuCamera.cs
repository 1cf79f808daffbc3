/*
 * Frames a menu scene by turning a box, given directly or computed from a background, into camera
 * zoom and position.
 */
namespace Kelvast.UI;

/// <summary>The camera of a menu scene.</summary>
public sealed class MenuCamera : Component
{
    public const float CAMERA_Z = -20;

    private Camera _cameraComponent = null!;

    public static void FitBox(Camera camera, Box box)
    {
        // Orthographic size is half the visible height, so a box 1080 high gives 540.
        camera.OrthographicSize = box.Height / 2;
        camera.Node.Position = box.Position.WithZ(CAMERA_Z);
    }

    public void FitBox(Box box) => FitBox(_cameraComponent, box);

    public void Fit(MenuBackground? menuBackground)
    {
        if (menuBackground.Exists())
            FitBox(menuBackground.GetCameraBox(_cameraComponent.Aspect));
    }

    protected override void OnAttached() => _cameraComponent = Node.GetOrAddComponent<Camera>().With(it => it.Background = Theme.Ink);
}
