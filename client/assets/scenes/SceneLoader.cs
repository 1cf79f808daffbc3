/*
 * Turns each request for a scene into a SceneLoadingOperation, wrapped in a procedure that is
 * handed to ApplicationOperationManager. sceneLoadingRoutine watches the latest procedure and
 * stays set until that one is done, which is what IsLoadingScene and WaitUntilLoaded go by. The
 * main-menu methods pack the page to open, and its data, into loading data for the root navigator;
 * a battle is given its data by a callback instead. A scene that arrives while no switch is under
 * way goes to the navigator through AdoptScene.
 */
using System.Collections;

namespace Kelvast.Assets;

/// <summary>The only way between the connection, main-menu and battle scenes. Switches run behind the loading overlay.</summary>
public sealed class SceneLoader : SingletonBehaviour<SceneLoader>
{
    private Routine? sceneLoadingRoutine;

    public enum SceneType { None, Battle, MainMenu, ConnectionScreen }

    public bool IsLoadingScene => sceneLoadingRoutine != null;

    public static string GetSceneName(SceneType sceneType) => sceneType switch
    {
        SceneType.Battle => "Battle",
        SceneType.MainMenu => "MainMenu",
        SceneType.ConnectionScreen => "Connection",
        _ => "",
    };

    public override void Init()
    {
        base.Init();
        Game.Scenes.Loaded += OnSceneLoaded;
    }

    public void LoadConnectionScreen() => LoadScene(SceneType.ConnectionScreen);

    public void LoadMainMenuFromConnectionScene() =>
        LoadMainMenu(typeof(HomeMenu), new HomeMenu.AfterShowData { menuType = typeof(SagaMapMenu) }, additive: true);

    /// <summary>
    /// The lookup is inside the callback because this battle's manager exists only once its scene
    /// has loaded.
    /// </summary>
    public void LoadBattleScene(BattleSceneInitData data) =>
        LoadScene(SceneType.Battle, () => Game.Scenes.Find<BattleSceneManager>()?.Init(data) ?? Task.CompletedTask);

    /// <summary>Opens the screen that the battle came from, with the battle's outcome.</summary>
    public void LoadMainMenuFromBattle(BattleSceneFinalData battleSceneFinalData) =>
        LoadMainMenu(battleSceneFinalData.menuSectionAfterLoad, AfterBattleData(battleSceneFinalData));

    /// <summary>Completes as soon as the switch has been asked for. The callback is not used.</summary>
    public Task QuitBattleScene(Type? menuSectionAfterLoad = null, Action? onSceneLoaded = null)
    {
        LoadMainMenu(menuSectionAfterLoad ?? typeof(SagaMapMenu), null);
        return Task.CompletedTask;
    }

    public void LoadScene(
        SceneType sceneType, Func<Task>? onSceneLoaded = null, bool additive = false, IRootNavigatorScneLoadingData? loadingData = null) =>
        LoadScene(GetSceneName(sceneType), onSceneLoaded, additive, loadingData);

    /// <summary>A switch that is under way still runs; this one is queued behind it.</summary>
    public void LoadScene(
        string sceneName, Func<Task>? onSceneLoaded = null, bool additive = false, IRootNavigatorScneLoadingData? loadingData = null)
    {
        var mode = additive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        var procedure = NavigationProcedures.StoppingAtFailure(new SceneLoadingOperation(sceneName, onSceneLoaded, loadingData, mode));
        ApplicationOperationManager.Instance.WaitFor(procedure);
        // The older watcher is stopped, or it would clear the field when its own switch ends. With
        // A running and B queued, IsLoadingScene thus stays true until B is done.
        StopRoutine(sceneLoadingRoutine);
        sceneLoadingRoutine = StartRoutine(Watch(procedure));
    }

    /// <summary>Completes once no switch is under way, and so after the new scene's first pages have been shown.</summary>
    public async Task WaitUntilLoaded()
    {
        while (IsLoadingScene)
            await Game.NextFrame();
    }

    public void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        // During a switch of this loader SceneLoadingOperation calls the navigator itself, so
        // handing the scene over here too would do it twice.
        if (!IsLoadingScene)
            AdoptScene().Forget();
    }

    /// <summary>
    /// Picks the data by the page to open. The tower and the arena log an error when theirs is
    /// missing, while the campaign map then gets null without one, as other pages do.
    /// </summary>
    private static IAfterShowData? AfterBattleData(BattleSceneFinalData final)
    {
        if (final.menuSectionAfterLoad == typeof(TowerModeMenu))
            return new TowerModeMenu.AfterShowData(Expect<TowerModeBattleData>(final, "Tower Battle Type Data is Null"), final.IsWin);
        if (final.menuSectionAfterLoad == typeof(ArenaModeMenu))
            return new ArenaModeMenu.AfterShowData(Expect<ArenaModeBattleTypeData>(final, "Arena mode battle type data is null"));
        if (final.menuSectionAfterLoad == typeof(SagaMapMenu) && final.battleTypeData is SagaMapBattleTypeData battle)
            return new SagaMapMenu.AfterShowData(battle);
        return null;
    }

    private static T? Expect<T>(BattleSceneFinalData final, string errorWhenMissing) where T : class
    {
        // Logged and passed on as null, not thrown, so a mismatch does not stop the return to the
        // menu here.
        if (final.battleTypeData is not T)
            Logger.LogError(errorWhenMissing);
        return final.battleTypeData as T;
    }

    private void LoadMainMenu(Type? section, IAfterShowData? sectionData, bool additive = false)
    {
        var menuData = new MenuManager.AfterShowData { menuType = section, menuTypeAfterShowData = sectionData };
        LoadScene(SceneType.MainMenu, null, additive, new RootNavigatorMenuSceneLoadingData { menuManagerAfterShowData = menuData });
    }

    private IEnumerator Watch(NavigationProcedures procedure)
    {
        do
        {
            // Waits a frame before the first check, so that even for a procedure done at once the
            // field is cleared after LoadScene has set it, not before.
            yield return null;
        }
        while (!procedure.IsDone);

        sceneLoadingRoutine = null;
    }

    /// <summary>Hands over a scene that was loaded without this loader, such as the first of a run.</summary>
    private async Task AdoptScene()
    {
        // Found before the waits and checked again after them, since the scene may be gone by the
        // time the navigator's steps are done.
        var battle = Game.Scenes.Find<BattleSceneManager>();
        var steps = await RootNavigator.Instance.OnSceneLoaded(null);
        await ApplicationOperationManager.Instance.WaitForDone(NavigationProcedures.StoppingAtFailure(steps));
        if (battle is { IsAlive: true })
            await battle.Init(await TestBattle.Create());
    }
}
