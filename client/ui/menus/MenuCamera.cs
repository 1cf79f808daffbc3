/*
 * Places the orthographic camera on its own node so that it shows a given box; attaching fetches
 * or adds that camera, so it must come before a fit.
 */
namespace Kelvast.UI;

/// <summary>A camera that fits itself to a menu's background.</summary>
public sealed class MenuCamera : CommonBehaviour
{
    public const float CAMERA_Z = -20;

    private Camera _cameraComponent = null!;

    public void Fit(MenuBackground? menuBackground)
    {
        if (menuBackground != null)
            FitBox(menuBackground.GetCameraBox(_cameraComponent.Aspect));
    }

    public void FitBox(Box box)
    {
        // Orthographic size is half the visible height, so a box 10 high gives 5.
        _cameraComponent.OrthographicSize = box.Height / 2;
        Node.Position = new Vector3(box.Position, CAMERA_Z);
    }

    protected override void OnAttached() => _cameraComponent = Node.GetOrAddComponent<Camera>();
}
