/*
 * Adds section set-up to showing and resuming: the base call activates or checks the view first,
 * then one shared step takes its result and hands it back unchanged.
 */
namespace Kelvast.UI;

/// <summary>For full sections: also sets the resource bar up and fits the camera to the section's background.</summary>
public sealed class MenuSectionAdapter : BehaviourScreenAdapter
{
    public const float CAMERA_Z = MenuCamera.CAMERA_Z;

    public override async Task<NavigationMethodResult> Show(INavigationPage page) => await Present(page, await base.Show(page), fit: true);

    public override async Task<NavigationMethodResult> Resume(INavigationPage page) =>
        await Present(page, await base.Resume(page), fit: false);

    public void FitCamera(MenuBackground? menuBackground)
    {
        if (!menuBackground.Exists())
            return;

        if (Camera.Main is { } camera)
            MenuCamera.FitBox(camera, menuBackground.GetCameraBox(camera.Aspect));
        else
            Logger.LogError("Can not find camera");
    }

    private async Task<NavigationMethodResult> Present(INavigationPage page, NavigationMethodResult result, bool fit)
    {
        // A failed result or a page that is no live section leaves the resource bar and camera
        // untouched.
        if (!result.IsSuccessful || page is not MenuSection { IsAlive: true } section)
            return result;

        await section.ConfigResourceBar();
        if (fit)
            FitCamera(section.MenuBackground);
        // Runs on resume too, where the camera keeps its present position and size.
        section.SetRootCanvasCamera(Camera.Main);
        return result;
    }
}
