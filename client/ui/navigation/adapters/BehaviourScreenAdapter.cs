/*
 * Switches a page's node on or off through one shared guard, whose success or failure result tells
 * subclasses whether to go on with their own set-up.
 */
namespace Kelvast.UI;

/// <summary>For pages that are views in the scene: shown means active.</summary>
public class BehaviourScreenAdapter : IScreenAdapter
{
    public virtual Task<NavigationMethodResult> Show(INavigationPage page) =>
        WithView(page, "Behaviour needed", view => view.SetActive(true));

    public virtual Task<NavigationMethodResult> Hide(INavigationPage page) =>
        WithView(page, "Behvaiour needed", view => view.SetActive(false));

    public virtual Task<NavigationMethodResult> Resume(INavigationPage page) => WithView(page, "Behaviour needed", _ => { });

    private static Task<NavigationMethodResult> WithView(INavigationPage page, string complaint, Action<Node> change)
    {
        // A null page, one that is no component and a destroyed one all fail this pattern, so the
        // node is only touched on a live view.
        if (page is not Component { IsAlive: true } view)
        {
            Logger.LogError(complaint);
            return Task.FromResult(NavigationMethodResult.Fail);
        }

        change(view.Node);
        return Task.FromResult(NavigationMethodResult.Success);
    }
}
