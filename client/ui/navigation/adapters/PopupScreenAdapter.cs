namespace Kelvast.UI;

/// <summary>For popups and sub-pages inside a section, which leave the resource bar and the camera as they are.</summary>
public sealed class PopupScreenAdapter : BehaviourScreenAdapter
{
    public override async Task<NavigationMethodResult> Show(INavigationPage page)
    {
        var result = await base.Show(page);
        if (result.IsSuccessful && page is MenuSection { IsAlive: true } section)
            section.SetRootCanvasCamera(Camera.Main);
        return result;
    }
}
