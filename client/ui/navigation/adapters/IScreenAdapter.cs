namespace Kelvast.UI;

/// <summary>How a navigator puts its pages on screen and takes them off.</summary>
public interface IScreenAdapter
{
    Task<NavigationMethodResult> Show(INavigationPage page);

    Task<NavigationMethodResult> Hide(INavigationPage page);

    Task<NavigationMethodResult> Resume(INavigationPage page);
}
