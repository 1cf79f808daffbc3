namespace Kelvast.UI;

/// <summary>A screen or popup as its navigator sees it. Every hook may answer follow-up steps, which run next.</summary>
public interface INavigationPage
{
    bool IsVisible { get; }

    /// <summary>False for an overlay, under which the page before stays visible.</summary>
    bool HidePrevious { get; }

    /// <summary>The data is null when the page returns because the one above it has finished.</summary>
    Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data);

    Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data);

    Task<NavigationMethodResult> OnBeforeHide();

    Task<NavigationMethodResult> OnAfterHide();

    /// <summary>The overlay above this page is closing.</summary>
    Task<NavigationMethodResult> OnBeforeResume();

    Task<NavigationMethodResult> OnAfterResume();
}

public interface IBackHandler
{
    /// <summary>Answers true when it has used the back key.</summary>
    Task<bool> OnBack();
}
