/*
 * Records whether the game is in its main menu or in a battle when OnSceneLoaded is called, and
 * passes links on to the device.
 */
namespace Kelvast.UI;

// PENDING: navigation
public sealed class RootNavigator : TemplateSingleton<RootNavigator>
{
    public interface IListener
    {
        void OnSceneLoaded();
    }

    public Navigator Navigator { get; } = new();

    /// <summary>
    /// Holds the enum's zero value until OnSceneLoaded first runs.
    /// </summary>
    public SceneLoader.SceneType CurrentScene { get; private set; }

    public ScreenFadingMessage OnScreenMessage { get; } = new();

    public void AddListener(IListener listener) { }

    public Task<List<NavigationOperation>> OnSceneLoaded(IRootNavigatorScneLoadingData? sceneLoadingData)
    {
        // The presence of a MenuManager decides: with one this is the main menu, without one it
        // counts as a battle. The loading data has no say in it.
        CurrentScene = Game.Scenes.Find<MenuManager>() is null ? SceneLoader.SceneType.Battle : SceneLoader.SceneType.MainMenu;
        return Task.FromResult<List<NavigationOperation>>([]);
    }

    public Task Clear() => Task.CompletedTask;

    public void OpenUrl(string? url) => Game.Device.OpenUrl(url);

    public Task ShowCommonPopup(CommonPopup.BeforeShowData data) => Task.CompletedTask;

    public Task ShowConnectionErrorPopup() => Task.CompletedTask;

    public Task ShowAppRatingPopup() => Task.CompletedTask;

    public Task LoadIdleRewardPopup() => Task.CompletedTask;
}

public interface IRootNavigatorScneLoadingData;

public sealed class RootNavigatorMenuSceneLoadingData : IRootNavigatorScneLoadingData
{
    public MenuManager.AfterShowData? menuManagerAfterShowData;
}
