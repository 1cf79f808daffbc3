/*
 * Runs as a step of SceneLoader's procedure: the scene is loaded, the root navigator is told, and
 * the steps it answers go into Result, with the caller's callback, if there is one, as the last of
 * them.
 */
namespace Kelvast.Assets;

/// <summary>Loads a scene, hands over to the root navigator, and has the steps that it answers run next.</summary>
public sealed class SceneLoadingOperation(
    string sceneName, Func<Task>? onSceneLoaded, IRootNavigatorScneLoadingData? loadingData, SceneLoadMode loadSceneMode)
    : NavigationOperation
{
    private double _progress;

    public override double Progress => _progress;

    public override int EstimatedWeight => 10;

    public override async Task Start()
    {
        var scenes = Game.Current.Scenes;
        // Read before the load, while the old scene is still the active one.
        var previous = scenes.Active;
        var scene = await scenes.LoadAsync(sceneName, loadSceneMode, progress => _progress = progress);
        if (loadSceneMode == SceneLoadMode.Additive)
        {
            // An additive load leaves the old scene in place, so the new one is made active first
            // and the old one then unloaded.
            scenes.Active = scene;
            scenes.Unload(previous);
        }

        var steps = await RootNavigator.Instance.OnSceneLoaded(loadingData);
        if (onSceneLoaded != null)
            steps.Add(new SimpleNavigationOperation(RunCallback, estimatedWeight: 1));
        Result = new NavigationMethodResult(steps);
    }

    private async Task<NavigationMethodResult> RunCallback()
    {
        await onSceneLoaded!();
        return NavigationMethodResult.Success;
    }
}
